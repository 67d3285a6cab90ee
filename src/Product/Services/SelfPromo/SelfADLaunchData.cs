namespace Pombel.Product.Hubbo;

/// <summary>What an app opened by a promotion was opened with.</summary>
#pragma warning disable SA1401, CA1051, SA1307, IDE1006
public sealed class SelfADLaunchData
{
    public string? fromAppKey;

    public string? subPackageName;
}
