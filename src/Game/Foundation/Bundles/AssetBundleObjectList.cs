using Motra.Bundles;
using Motra.Objects;

namespace Salovy.Game.Foundation.Bundles;

/// <summary>A bundle asset holding an ordered list of other assets of its bundle (templates, textures).</summary>
public class AssetBundleObjectList : DataAsset
{
    public List<EngineObject> ObjectList = [];
}
