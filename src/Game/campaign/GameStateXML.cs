using System.Text;
using System.Xml;
using System.Xml.Serialization;
using Hexfront.Engine;

namespace Hexfront.Game.Campaign;

/// <summary>
/// Text and XML of the saved battle: UTF-8 conversion, XML of a record by its type name, and whole-file reads and
/// writes in the game's data folder. The reader is closed to everything a save never needs (document type
/// declarations, entities, outside resources) and to files too large to be a save.
/// </summary>
public static class GameStateXML
{
    /// <summary>Far above any real save (a unit entry is about 200 bytes); a larger file is refused unread.</summary>
    public const int MaxFileBytes = 1 << 20;

    // Only record types the game writes may be named; a type name from anywhere else finds nothing.
    private static readonly Dictionary<string, Type> recordTypes = new() { [nameof(ManagerData)] = typeof(ManagerData) };
    private static readonly Dictionary<Type, XmlSerializer> serializers = [];
    private static readonly UTF8Encoding Utf8WithMark = new(encoderShouldEmitUTF8Identifier: true);
    private static readonly UTF8Encoding Utf8Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static string UTF8ByteArrayToString(byte[] characters) => Utf8Strict.GetString(characters);

    public static byte[] StringToUTF8ByteArray(string pXmlString) => Utf8Strict.GetBytes(pXmlString);

    /// <summary>
    /// The XML of <paramref name="pObject"/> as the record type <paramref name="typeName"/>: UTF-8 with its mark
    /// (kept as the text's first character), the declaration, no indentation.
    /// </summary>
    public static string SerializeObject(object pObject, string typeName)
    {
        var serializer = SerializerFor(typeName) ?? throw new ArgumentException($"'{typeName}' is not a saved record type", nameof(typeName));
        using var buffer = new MemoryStream();
        var settings = new XmlWriterSettings { Encoding = Utf8WithMark, Indent = false };
        using (var writer = XmlWriter.Create(buffer, settings)) serializer.Serialize(writer, pObject);
        return UTF8ByteArrayToString(buffer.ToArray());
    }

    /// <summary>
    /// The record of type <paramref name="myType"/> read from <paramref name="pXmlizedString"/>. Throws
    /// <see cref="InvalidDataException"/> for text that is not such a record or that asks for a document type.
    /// </summary>
    public static object DeserializeObject(string pXmlizedString, string myType)
    {
        var serializer = SerializerFor(myType) ?? throw new ArgumentException($"'{myType}' is not a saved record type", nameof(myType));
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = MaxFileBytes,
            MaxCharactersFromEntities = 0,
            CloseInput = true,
        };
        try
        {
            using var reader = XmlReader.Create(new MemoryStream(StringToUTF8ByteArray(pXmlizedString)), settings);
            return serializer.Deserialize(reader) ?? throw new InvalidDataException("the file holds no record");
        }
        catch (Exception e) when (e is InvalidOperationException or XmlException or EncoderFallbackException or ArgumentException)
        {
            // The serializer wraps the reader's complaint; the inner one names the line.
            throw new InvalidDataException((e.InnerException ?? e).Message, e);
        }
    }

    /// <summary>The full path of a file in the game's data folder.</summary>
    public static string PathOf(string _FileName) => Path.Combine(XdgPaths.DataHome, _FileName);

    /// <summary>Writes the text to the data-folder file as a whole: a kill mid-write leaves the old file.</summary>
    public static void CreateXML(string _FileName, string _data) => AtomicFile.WriteAllText(PathOf(_FileName), _data);

    /// <summary>
    /// The whole text of the data-folder file, a leading byte-order mark skipped. Throws
    /// <see cref="IOException"/> when it is missing, unreadable, too large or not UTF-8.
    /// </summary>
    public static string LoadXML(string _FileName)
    {
        string path = PathOf(_FileName);
        byte[] bytes;
        using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read))
        {
            if (stream.Length > MaxFileBytes) throw new IOException($"'{path}' is {stream.Length} bytes, more than a save can be");
            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        try { return FileText(bytes); }
        catch (InvalidDataException e) { throw new IOException($"'{path}' {e.Message}", e); }
    }

    /// <summary>The text of a file's bytes: strict UTF-8, a leading byte-order mark skipped.</summary>
    public static string FileText(byte[] bytes)
    {
        if (bytes.Length > MaxFileBytes) throw new InvalidDataException($"is {bytes.Length} bytes, more than a save can be");
        int start = bytes.AsSpan().StartsWith(Utf8WithMark.Preamble) ? Utf8WithMark.Preamble.Length : 0;
        try { return Utf8Strict.GetString(bytes, start, bytes.Length - start); }
        catch (DecoderFallbackException e) { throw new InvalidDataException($"is not UTF-8 text: {e.Message}", e); }
    }

    private static XmlSerializer? SerializerFor(string typeName)
    {
        if (!recordTypes.TryGetValue(typeName, out var type)) return null;
        lock (serializers)
        {
            if (!serializers.TryGetValue(type, out var s)) serializers[type] = s = new XmlSerializer(type);
            return s;
        }
    }
}
