/*
 * Turns objects into XML text or files and back with XmlSerializer. SerializeXmlToFile saves the
 * text made by SerializeXml; reading from bytes, text or a file ends in Read, which sets the
 * parser's limits, while an XmlNode is deserialized directly. Failures in serialising and parsing
 * are caught and logged, so callers must check for null.
 */
using System.Text;
using System.Xml;
using System.Xml.Serialization;
using Motra.Platform;

namespace Pombel.Orvo;

/// <summary>XML serialisation of objects to text or file and back. Errors are logged and give null.</summary>
public static class XmlUtility
{
    private static readonly UTF8Encoding Utf8NoBom = new(false);

    public static string? SerializeXml(object o)
    {
        try
        {
            using var writer = new Utf8StringWriter();
            // The serializer is built for the run-time type, not a declared base type. A null
            // object throws on GetType inside the try, so it too is logged and gives null.
            new XmlSerializer(o.GetType()).Serialize(writer, o);
            return writer.ToString();
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex);
            return null;
        }
    }

    public static void SerializeXmlToFile(string? path, object o)
    {
        if (string.IsNullOrEmpty(path))
        {
            return;
        }

        // The text is complete before the file is touched, so a failed serialisation leaves an
        // existing file as it was.
        var text = SerializeXml(o);
        if (text is null)
        {
            return;
        }

        try
        {
            CreateParentDirectory(path);
            File.WriteAllText(path, text, Utf8NoBom);
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex);
        }
    }

    public static void CreateParentDirectory(string path) => PqFileUtil.CreateParentDirectory(path);

    public static T? DeserializeXml<T>(byte[] bytes)
        where T : class
    {
        try
        {
            // UTF-8 is assumed unless the bytes open with a byte-order mark, which then decides
            // the encoding.
            using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, true);
            return Read<T>(reader.ReadToEnd());
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex);
            return null;
        }
    }

    public static T? DeserializeXml<T>(string text)
        where T : class
    {
        try
        {
            return Read<T>(text);
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex);
            return null;
        }
    }

    public static T? DeserializeXml<T>(XmlNode node)
        where T : class
    {
        try
        {
            using var reader = new XmlNodeReader(node);
            return Cast<T>(new XmlSerializer(typeof(T)).Deserialize(reader));
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex);
            return null;
        }
    }

    /// <summary>
    /// A missing file gives null without a log entry, while a failed read throws, since it happens
    /// outside the try.
    /// </summary>
    public static T? DeserializeXmlFromFile<T>(string path)
        where T : class =>
        File.Exists(path) ? DeserializeXml<T>(File.ReadAllText(path, Encoding.UTF8)) : null;

    private static T Read<T>(string text)
        where T : class
    {
        // Outside text: no document type definitions and no external entities, so it cannot reach files or expand.
        using var reader = XmlReader.Create(new StringReader(text), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
        return Cast<T>(new XmlSerializer(typeof(T)).Deserialize(reader));
    }

    /// <summary>
    /// A null or mistyped result becomes an exception, so the calling method logs it before
    /// returning null.
    /// </summary>
    private static T Cast<T>(object? value)
        where T : class =>
        value as T ?? throw new InvalidCastException("the XML holds no " + typeof(T).FullName);
}
