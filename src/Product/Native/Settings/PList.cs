using System.Globalization;
using System.Xml;

namespace Pombel.Product;

/// <summary>
/// A property list (the XML dictionary format) read into a dictionary of texts, numbers, bools, nested lists and
/// arrays. The document-type line such files carry is allowed but never resolved, nor any external entity. Nesting is
/// bounded by <see cref="MaxDepth"/>: a deeper file is refused before it is read into a tree, so no input can exhaust
/// the stack of the walk that turns the tree into values.
/// </summary>
public sealed class PList : Dictionary<string, object?>
{
    /// <summary>The deepest element nesting read; real tip lists nest four deep.</summary>
    public const int MaxDepth = 64;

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
        ArgumentNullException.ThrowIfNull(stream);
        Clear();
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        CheckDepth(copy);
        copy.Position = 0;
        using var reader = XmlReader.Create(copy, Settings());
        var document = new XmlDocument { XmlResolver = null };
        document.Load(reader);
        var dict = document.DocumentElement is { Name: "plist" } plist ? plist["dict"] : null;
        Fill(this, dict ?? throw new FormatException("a property list needs a plist element holding a dict"));
    }

    private static XmlReaderSettings Settings() => new()
    {
        DtdProcessing = DtdProcessing.Ignore,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreWhitespace = true,
    };

    /// <summary>One streaming pass that holds no tree: a file nested past <see cref="MaxDepth"/> is a format error.</summary>
    private static void CheckDepth(MemoryStream bytes)
    {
        bytes.Position = 0;
        using var reader = XmlReader.Create(bytes, Settings());
        while (reader.Read())
        {
            if (reader.Depth > MaxDepth)
            {
                throw new FormatException("a property list nested deeper than " + MaxDepth + " levels");
            }
        }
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
