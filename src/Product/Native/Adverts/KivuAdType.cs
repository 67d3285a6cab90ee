namespace Pombel.Product;

/// <summary>Holds no kinds of its own: the advert kinds are <see cref="AdKind"/>; the name stays for older modules.</summary>
#pragma warning disable CA1052 // an empty class by design, not a holder of statics
public class KivuAdType
{
}
#pragma warning restore CA1052
