namespace Pombel.Product.Hubbo;

/// <summary>One spoken line of a prompt.</summary>
#pragma warning disable SA1401, CA1051, SA1307, IDE1006
public sealed class SelfADOutputDataAudio
{
    public string content = string.Empty;

    public string url = string.Empty;
}
