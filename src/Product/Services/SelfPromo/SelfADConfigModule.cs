namespace Pombel.Product.Hubbo;

/// <summary>One promotable module of an app.</summary>
#pragma warning disable SA1401, CA1051, SA1307, IDE1006
public sealed class SelfADConfigModule
{
    public string? name;
}
