using Motra.Platform;
using Pombel.Orvo;
using Pombel.Product;

namespace Salovy.Game.Flow.Download;

/// <summary>The child packages' folder of an example host app: under the app's data on international channels, else in the maker folder.</summary>
public sealed class SubPackagePathGetterExample : ISubPackagePathGetter
{
    public string GetPath() => BasicEntryInternalExt.IsChannelInternational()
        ? PathUtil.Build(Application.PersistentDataPath, "subpkg")
        : PathUtil.Build(KivuAndroid.GetSDCardPombelPath() ?? Application.PersistentDataPath, "3dsubpkg/example");
}
