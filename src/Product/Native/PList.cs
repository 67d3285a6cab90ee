using System.Globalization;
using System.Xml;

namespace Pombel.Product;

/// <summary>
/// A property list (the XML dictionary format) read into a dictionary of texts, numbers, bools, nested lists and
/// arrays. The document-type line such files carry is allowed but never resolved, nor any external entity.
/// </summary>
public sealed class PList : Dictionary<string, object?>
{
    public PList()
        : base(StringComparer.Ordinal)
    {
    }

    public void Load(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        Load(stream);
    }

    public void Load(string path)
    {
        using var stream = File.OpenRead(path);
        Load(stream);
    }

    public void Load(Stream stream)
    {
        Clear();
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Ignore,
            XmlResolver = null,
            IgnoreComments = true,
            IgnoreWhitespace = true,
        };
        using var reader = XmlReader.Create(stream, settings);
        var document = new XmlDocument { XmlResolver = null };
        document.Load(reader);
        var dict = document.DocumentElement is { Name: "plist" } plist ? plist["dict"] : null;
        Fill(this, dict ?? throw new FormatException("a property list needs a plist element holding a dict"));
    }

    private static void Fill(PList target, XmlElement dict)
    {
        var children = dict.ChildNodes.OfType<XmlElement>().ToList();
        if (children.Count % 2 != 0)
        {
            throw new FormatException("a property-list dict holds keys and values in pairs");
        }

        for (var i = 0; i < children.Count; i += 2)
        {
            target[children[i].InnerText] = Value(children[i + 1]);
        }
    }

    private static object? Value(XmlElement element)
    {
        switch (element.Name)
        {
            case "string":
                return element.InnerText;
            case "integer":
                return int.Parse(element.InnerText, NumberStyles.Integer, CultureInfo.InvariantCulture);
            case "real":
                return float.Parse(element.InnerText, NumberStyles.Float, CultureInfo.InvariantCulture);
            case "true":
                return true;
            case "false":
                return false;
            case "dict":
                var nested = new PList();
                Fill(nested, element);
                return nested;
            case "array":
                return element.ChildNodes.OfType<XmlElement>().Select(Value).ToList();
            default:
                throw new ArgumentException("Unsupported", nameof(element));
        }
    }
}
