namespace Pombel.Orvo;

/// <summary>Holder of the framework's compressed-file helpers, reached as <c>Orvo.Compress</c>.</summary>
public static partial class Orvo
{
}
