using System.Net.Http;
using System.Text;

namespace Hexfront.Game.Campaign.Online;

/// <summary>
/// The game's HTTP client: one shared <see cref="HttpClient"/>, every request bounded in time and in the size of
/// its reply, every address checked by <see cref="OnlineAddress"/> first.
/// </summary>
public static class WebClient
{
    /// <summary>The longest a request may take before it counts as failed.</summary>
    public static TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>Text replies larger than this are refused.</summary>
    public const int MaxTextReply = 64 * 1024;

    private static readonly Lazy<HttpClient> shared = new(() => new HttpClient(new SocketsHttpHandler
    {
        // A redirect could lead off the checked address; none is followed.
        AllowAutoRedirect = false,
        ConnectTimeout = TimeSpan.FromSeconds(5),
    })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    });

    /// <summary>The client every request goes through; timeouts are per request.</summary>
    public static HttpClient Client => shared.Value;

    /// <summary>A token that cancels after the request timeout.</summary>
    public static CancellationTokenSource TimeoutToken(CancellationToken outer = default)
    {
        var cts = CancellationTokenSource.CreateLinkedTokenSource(outer);
        cts.CancelAfter(Timeout);
        return cts;
    }

    /// <summary>Sends a request and reads a text reply of at most <see cref="MaxTextReply"/> bytes.</summary>
    public static async Task<string> SendForTextAsync(HttpRequestMessage request, CancellationToken outer = default)
    {
        if (request.RequestUri is not { } uri || !OnlineAddress.IsAllowed(uri, out var reason))
            throw new WebRequestException("refused address: " + (request.RequestUri is { } u ? OnlineAddress.ForLog(u) : "none"));
        using var cts = TimeoutToken(outer);
        try
        {
            using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) throw new WebRequestException("the server answered " + (int)response.StatusCode);
            if (response.Content.Headers.ContentLength is > MaxTextReply) throw new WebRequestException("the reply is too large");
            await using var body = await response.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
            var bytes = await ReadBoundedAsync(body, MaxTextReply, cts.Token).ConfigureAwait(false);
            return Encoding.UTF8.GetString(bytes);
        }
        catch (OperationCanceledException) when (!outer.IsCancellationRequested)
        {
            throw new WebRequestException("the server did not answer in time");
        }
        catch (HttpRequestException ex)
        {
            throw new WebRequestException("no connection (" + (ex.HttpRequestError) + ")");
        }
    }

    /// <summary>Reads a whole stream of at most <paramref name="limit"/> bytes.</summary>
    public static async Task<byte[]> ReadBoundedAsync(Stream body, int limit, CancellationToken token)
    {
        using var memory = new MemoryStream();
        var buffer = new byte[8192];
        int read;
        while ((read = await body.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
        {
            if (memory.Length + read > limit) throw new WebRequestException("the reply is too large");
            memory.Write(buffer, 0, read);
        }
        return memory.ToArray();
    }
}

/// <summary>A request that failed: refused address, no connection, timeout, bad status or oversized reply. The message names no secret.</summary>
public sealed class WebRequestException(string message) : Exception(message);
