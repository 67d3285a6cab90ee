using System.Text;

namespace Pombel.Orvo;

/// <summary>An in-memory writer that reports UTF-8, so XML written through it declares UTF-8.</summary>
public sealed class Utf8StringWriter : StringWriter
{
    public override Encoding Encoding => Encoding.UTF8;
}
