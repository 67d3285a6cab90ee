using Motra.Routines;

namespace Motra.Bundles;

/// <summary>A background bundle load; <see cref="AssetBundle"/> is set (or stays null on failure) when it is done.</summary>
public sealed class AssetBundleCreateRequest : AsyncOperation
{
    internal AssetBundleCreateRequest(string path)
    {
        Path = path;
    }

    public string Path { get; }

    public AssetBundle? AssetBundle { get; private set; }

    internal void Finish(AssetBundle? bundle)
    {
        AssetBundle = bundle;
        Complete();
    }
}
