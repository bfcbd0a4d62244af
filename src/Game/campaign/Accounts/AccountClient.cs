using System.Globalization;
using System.Net.Http;
using Hexfront.Game.Campaign.Online;

namespace Hexfront.Game.Campaign.Accounts;

/// <summary>
/// Form posts to the account server ("/login.php", "/newacct.php", "/updateacct.php" under its base address),
/// through the game's checked HTTP client. Fields go in the request body, never in the address, so no name or
/// password ends up in a log line about the request.
/// </summary>
public static class AccountClient
{
    /// <summary>Settings key of the account server's base address (HTTPS); empty means no account service.</summary>
    public const string ServerKey = "AccountServer";

    /// <summary>Posts the fields to base + path and returns the reply's text; a task failing with <see cref="WebRequestException"/> on any transport fault.</summary>
    public static Task<string> PostAsync(string baseAddress, string path, IReadOnlyList<KeyValuePair<string, string>> fields)
    {
        if (!OnlineAddress.TryParse(baseAddress, out var address, out var reason))
            return Task.FromException<string>(new WebRequestException("account server address refused: " + reason));
        var request = new HttpRequestMessage(HttpMethod.Post, OnlineAddress.Join(address, path))
        {
            Content = new FormUrlEncodedContent(fields),
        };
        return Task.Run(async () =>
        {
            using (request) return await WebClient.SendForTextAsync(request).ConfigureAwait(false);
        });
    }

    /// <summary>A whole-number reply (white space around it allowed), or null for anything else.</summary>
    public static int? ReadCode(string reply) =>
        int.TryParse(reply.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int code) ? code : null;
}
