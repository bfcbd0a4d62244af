using System.Globalization;
using System.IO.Compression;
using System.Net.Http;
using System.Security.Cryptography;

namespace Hexfront.Game.Campaign.Online;

/// <summary>
/// The client of the update service. <see cref="Check"/> blocks; the downloads and the unpacking return at once
/// and report through the callbacks set at that time (progress in percent, done, error), on a pool thread.
/// The patch is checked against the manifest's SHA-256 before anything is unpacked, and no archive entry may
/// land outside the target folder. Nothing here touches the engine.
/// </summary>
public sealed class PatchUpdater
{
    public const string ManifestPath = "manifest.json";
    /// <summary>A download that receives nothing for this long fails.</summary>
    public static TimeSpan StallTimeout { get; set; } = TimeSpan.FromSeconds(15);

    private readonly Uri baseAddress;
    private readonly string currentVersion;
    private readonly string targetFolder;
    private readonly CancellationTokenSource stop = new();
    private UpdateManifest? manifest;
    private string? archivePath;

    public PatchUpdater(Uri baseAddress, string currentVersion, string targetFolder)
    {
        this.baseAddress = baseAddress;
        this.currentVersion = currentVersion;
        this.targetFolder = Path.GetFullPath(targetFolder);
    }

    /// <summary>Debug output of the service (progress lines in the log); off by default.</summary>
    public bool Debug { get; set; }
    public Action<Exception>? OnError { get; set; }
    public Action? OnDone { get; set; }
    public Action<double>? OnProgress { get; set; }

    public string AvailableVersion => manifest?.Version ?? "";
    public double PatchSize => manifest?.Size ?? 0;
    public string ReleaseNotes { get; private set; } = "";

    /// <summary>Asks the server: 0 up to date, 1 a newer version is available, -1 when the current version cannot be compared. Throws on failure.</summary>
    public int Check()
    {
        var text = WebClient.SendForTextAsync(new HttpRequestMessage(HttpMethod.Get, OnlineAddress.Join(baseAddress, ManifestPath)), stop.Token)
            .GetAwaiter().GetResult();
        manifest = UpdateManifest.Parse(text);
        if (!Version.TryParse(currentVersion, out var current)) return -1;
        return Version.Parse(manifest.Version) > current ? 1 : 0;
    }

    /// <summary>Fetches the release notes (a manifest without notes has none).</summary>
    public void DownloadReleaseNotes() => Run(async () =>
    {
        if (Manifest.Notes.Length > 0)
            ReleaseNotes = (await WebClient.SendForTextAsync(new HttpRequestMessage(HttpMethod.Get, Resolve(Manifest.Notes)), stop.Token).ConfigureAwait(false)).Trim();
    });

    /// <summary>Downloads the patch into the target folder and checks its size and SHA-256 hash.</summary>
    public void DownloadPatch() => Run(async () =>
    {
        var m = Manifest;
        Directory.CreateDirectory(targetFolder);
        string part = Path.Combine(targetFolder, "patch-" + m.Version + ".zip.part");
        try
        {
            await DownloadTo(Resolve(m.Patch), part, m).ConfigureAwait(false);
            archivePath = Path.ChangeExtension(part, null);
            File.Move(part, archivePath, overwrite: true);
        }
        finally
        {
            if (File.Exists(part)) File.Delete(part);
        }
    });

    private async Task DownloadTo(Uri uri, string file, UpdateManifest m)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, uri);
        using var headers = WebClient.TimeoutToken(stop.Token);
        HttpResponseMessage response;
        try { response = await WebClient.Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, headers.Token).ConfigureAwait(false); }
        catch (OperationCanceledException) { throw new UpdateException("the update server did not answer in time"); }
        catch (HttpRequestException ex) { throw new UpdateException("no connection to the update server (" + ex.HttpRequestError + ")"); }
        using (response)
        {
            if (!response.IsSuccessStatusCode) throw new UpdateException("the update server answered " + (int)response.StatusCode);
            using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            await using (var body = await response.Content.ReadAsStreamAsync(stop.Token).ConfigureAwait(false))
            await using (var output = new FileStream(file, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var buffer = new byte[64 * 1024];
                long total = 0;
                while (true)
                {
                    using var stall = CancellationTokenSource.CreateLinkedTokenSource(stop.Token);
                    stall.CancelAfter(StallTimeout);
                    int read;
                    try { read = await body.ReadAsync(buffer, stall.Token).ConfigureAwait(false); }
                    catch (OperationCanceledException) { throw new UpdateException("the patch download stalled"); }
                    if (read == 0) break;
                    total += read;
                    if (total > m.Size) throw new UpdateException("the patch is larger than the manifest says");
                    hash.AppendData(buffer, 0, read);
                    await output.WriteAsync(buffer.AsMemory(0, read), stop.Token).ConfigureAwait(false);
                    OnProgress?.Invoke(100.0 * total / m.Size);
                }
                if (total != m.Size) throw new UpdateException("the patch is smaller than the manifest says");
            }
            string actual = Convert.ToHexStringLower(hash.GetHashAndReset());
            if (actual != m.Sha256) throw new UpdateException("the patch does not match the manifest's SHA-256 hash");
            if (Debug) Hexfront.Engine.Log.Info("[Updater] patch " + m.Version + " verified");
        }
    }

    /// <summary>Unpacks the verified patch into the target folder; every entry is checked before the first is written.</summary>
    public void Unpack() => Run(() =>
    {
        if (archivePath is null || !File.Exists(archivePath)) throw new UpdateException("no verified patch to unpack");
        using var zip = OpenArchive(archivePath);
        var plan = PlanExtraction(zip, targetFolder);
        for (int i = 0; i < plan.Count; i++)
        {
            var (entry, destination) = plan[i];
            if (destination.EndsWith(Path.DirectorySeparatorChar)) Directory.CreateDirectory(destination);
            else
            {
                Directory.CreateDirectory(Path.GetDirectoryName(destination)!);
                entry.ExtractToFile(destination, overwrite: true);
            }
            OnProgress?.Invoke(100.0 * (i + 1) / plan.Count);
        }
        return Task.CompletedTask;
    });

    private static ZipArchive OpenArchive(string path)
    {
        try { return ZipFile.OpenRead(path); }
        catch (InvalidDataException) { throw new UpdateException("the patch is not a valid archive"); }
    }

    /// <summary>
    /// Where each entry goes; throws when one would leave the folder (an absolute name, "..", a drive) or when the
    /// archive unpacks to more than the largest patch size.
    /// </summary>
    public static List<(ZipArchiveEntry Entry, string Destination)> PlanExtraction(ZipArchive zip, string folder)
    {
        string root = Path.GetFullPath(folder);
        if (!root.EndsWith(Path.DirectorySeparatorChar)) root += Path.DirectorySeparatorChar;
        var plan = new List<(ZipArchiveEntry, string)>();
        long unpacked = 0;
        foreach (var entry in zip.Entries)
        {
            string name = entry.FullName.Replace('\\', '/');
            if (name.Length == 0 || name.StartsWith('/') || Path.IsPathRooted(name) || name.Contains(':'))
                throw new UpdateException("the patch holds an entry outside its folder: " + Printable(entry.FullName));
            string destination = Path.GetFullPath(Path.Combine(root, name));
            bool isFolder = name.EndsWith('/');
            if (!destination.StartsWith(root, StringComparison.Ordinal) || (!isFolder && destination.Length == root.Length))
                throw new UpdateException("the patch holds an entry outside its folder: " + Printable(entry.FullName));
            unpacked += entry.Length;
            if (unpacked > UpdateManifest.MaxPatchSize) throw new UpdateException("the patch unpacks to more than the largest allowed size");
            plan.Add((entry, isFolder && !destination.EndsWith(Path.DirectorySeparatorChar) ? destination + Path.DirectorySeparatorChar : destination));
        }
        return plan;
    }

    private static string Printable(string s) => new(s.Take(80).Select(c => char.IsControl(c) ? '?' : c).ToArray());

    /// <summary>Ends the update: the downloaded archive is removed, the unpacked files stay.</summary>
    public void Finish()
    {
        if (archivePath is not null && File.Exists(archivePath)) File.Delete(archivePath);
        archivePath = null;
    }

    /// <summary>Stops a running download or request.</summary>
    public void Cancel() => stop.Cancel();

    private UpdateManifest Manifest => manifest ?? throw new UpdateException("no update was found to download");

    private Uri Resolve(string reference)
    {
        var uri = Uri.TryCreate(reference, UriKind.Absolute, out var absolute) ? absolute : OnlineAddress.Join(baseAddress, reference);
        if (!OnlineAddress.IsAllowed(uri, out var reason)) throw new UpdateException("the update manifest names a refused address (" + reason + ")");
        return uri;
    }

    /// <summary>Runs one step on the pool; done or error is reported with the callbacks set when it started.</summary>
    private void Run(Func<Task> step)
    {
        var done = OnDone;
        var error = OnError;
        _ = Task.Run(async () =>
        {
            try { await step().ConfigureAwait(false); }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                error?.Invoke(ex is UpdateException or WebRequestException ? ex : new UpdateException(Describe(ex)));
                return;
            }
            done?.Invoke();
        });
    }

    private static string Describe(Exception ex) => ex switch
    {
        IOException => "the patch could not be written (" + ex.GetType().Name + ")",
        UnauthorizedAccessException => "the patch folder may not be written",
        _ => "the update failed (" + ex.GetType().Name + ")",
    };

    /// <summary>Formats a number for the screen's texts without the player's culture.</summary>
    internal static string Plain(double value) => value.ToString(CultureInfo.InvariantCulture);
}
