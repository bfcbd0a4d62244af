using System.Text.Json;

namespace Hexfront.Game.Campaign.Online;

/// <summary>
/// What the update server says about the newest version, read from "manifest.json" under its base address:
/// <c>{"version": "1.2.0", "size": 123456, "sha256": "…64 hex digits…", "patch": "patch-1.2.0.zip", "notes": "notes-1.2.0.txt"}</c>.
/// "patch" and "notes" are addresses relative to the base (or absolute, under the same HTTPS rule).
/// </summary>
public sealed record UpdateManifest(string Version, long Size, string Sha256, string Patch, string Notes)
{
    /// <summary>Largest patch the game accepts.</summary>
    public const long MaxPatchSize = 1L << 30;

    /// <summary>Reads and checks a manifest; throws <see cref="UpdateException"/> naming what is wrong.</summary>
    public static UpdateManifest Parse(string json)
    {
        JsonElement root;
        try { root = JsonDocument.Parse(json).RootElement; }
        catch (JsonException) { throw new UpdateException("the update manifest is not valid JSON"); }
        if (root.ValueKind != JsonValueKind.Object) throw new UpdateException("the update manifest is not an object");
        string version = Text(root, "version");
        if (!System.Version.TryParse(version, out _)) throw new UpdateException("the update manifest's version is not a version number");
        if (!root.TryGetProperty("size", out var sizeEl) || !sizeEl.TryGetInt64(out long size) || size <= 0 || size > MaxPatchSize)
            throw new UpdateException("the update manifest's size is missing or out of range");
        string hash = Text(root, "sha256").ToLowerInvariant();
        if (hash.Length != 64 || !hash.All(Uri.IsHexDigit)) throw new UpdateException("the update manifest's sha256 is not 64 hex digits");
        string notes = root.TryGetProperty("notes", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "";
        return new UpdateManifest(version, size, hash, Text(root, "patch"), notes);
    }

    private static string Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var e) && e.ValueKind == JsonValueKind.String && e.GetString() is { Length: > 0 } s
            ? s : throw new UpdateException("the update manifest has no " + name);
}

/// <summary>An update step that failed; the message is fit for the screen and the log.</summary>
public sealed class UpdateException(string message) : Exception(message);
