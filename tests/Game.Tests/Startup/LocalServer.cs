using System.Net;
using System.Net.Sockets;

namespace Hexfront.Game.Tests.Startup;

/// <summary>
/// A small HTTP server on 127.0.0.1 for the update and account tests. The handler answers each request with a
/// status and a body, or with null to never answer (the request hangs until the server stops).
/// </summary>
public sealed class LocalServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Func<HttpListenerRequest, string, (int Status, byte[] Body)?> handler;
    private readonly List<HttpListenerContext> held = [];

    /// <summary>Every request's path and form body, in order.</summary>
    public List<(string Path, string Body)> Requests { get; } = [];

    public LocalServer(Func<HttpListenerRequest, string, (int Status, byte[] Body)?> handler)
    {
        this.handler = handler;
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        BaseAddress = $"http://127.0.0.1:{port}/";
        listener.Prefixes.Add(BaseAddress);
        listener.Start();
        _ = Task.Run(Serve);
    }

    public string BaseAddress { get; }

    public static (int, byte[]) Text(string text, int status = 200) => (status, System.Text.Encoding.UTF8.GetBytes(text));

    private async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await listener.GetContextAsync(); }
            catch (Exception) { return; }
            string body;
            using (var reader = new StreamReader(context.Request.InputStream)) body = await reader.ReadToEndAsync();
            lock (Requests) Requests.Add((context.Request.Url!.AbsolutePath, body));
            var answer = handler(context.Request, body);
            if (answer is not { } a) { lock (held) held.Add(context); continue; }
            context.Response.StatusCode = a.Status;
            context.Response.ContentLength64 = a.Body.Length;
            try
            {
                await context.Response.OutputStream.WriteAsync(a.Body);
                context.Response.Close();
            }
            catch (Exception) { }
        }
    }

    public void Dispose()
    {
        try { listener.Stop(); listener.Close(); }
        catch (ObjectDisposedException) { }
    }
}
