namespace Hexfront.Game.Campaign.Online;

/// <summary>
/// The one rule for every address the game talks to: HTTPS only. Plain HTTP is refused, except to the loopback
/// address 127.0.0.1 when the tests have opened that door for their local servers.
/// </summary>
public static class OnlineAddress
{
    /// <summary>Lets plain HTTP reach 127.0.0.1; only the tests set it.</summary>
    internal static bool AllowLoopbackHttp { get; set; }

    /// <summary>Reads a base address; false with a reason for an empty, malformed or unsafe one.</summary>
    public static bool TryParse(string? text, out Uri address, out string reason)
    {
        address = null!;
        if (string.IsNullOrWhiteSpace(text)) { reason = "no address set"; return false; }
        if (!Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri)) { reason = "not an address"; return false; }
        if (!IsAllowed(uri, out reason)) return false;
        address = uri;
        return true;
    }

    /// <summary>Whether an absolute address may be used, with the reason when not.</summary>
    public static bool IsAllowed(Uri uri, out string reason)
    {
        reason = "";
        if (!uri.IsAbsoluteUri) { reason = "not an absolute address"; return false; }
        // A name and password in the address would travel and be logged with it.
        if (uri.UserInfo.Length > 0) { reason = "addresses may not carry a user name or password"; return false; }
        if (uri.Scheme == Uri.UriSchemeHttps) return true;
        if (uri.Scheme == Uri.UriSchemeHttp && AllowLoopbackHttp && uri.Host == "127.0.0.1") return true;
        reason = "only https addresses are allowed";
        return false;
    }

    /// <summary>The base address joined with a path such as "/login.php", keeping any path the base has.</summary>
    public static Uri Join(Uri baseAddress, string path)
    {
        var b = baseAddress.AbsoluteUri;
        if (!b.EndsWith('/')) b += "/";
        return new Uri(new Uri(b), path.TrimStart('/'));
    }

    /// <summary>An address as it may appear in the log: scheme, host and port only.</summary>
    public static string ForLog(Uri uri) => uri.IsAbsoluteUri ? uri.GetLeftPart(UriPartial.Authority) : "(relative address)";
}
