namespace Pombel.Product.Hubbo;

/// <summary>A spoken line of a server record.</summary>
#pragma warning disable SA1401, CA1051, SA1307, IDE1006
public sealed class SelfADServerAudio
{
    public string? url;

    public string? content;

    public string? name;
}
