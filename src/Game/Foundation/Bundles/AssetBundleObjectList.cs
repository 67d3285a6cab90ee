using Motra.Bundles;
using Motra.Objects;
using Motra.Rendering;

namespace Salovy.Game.Foundation.Bundles;

/// <summary>A bundle asset holding an ordered list of other assets of its bundle (templates, textures).</summary>
public class AssetBundleObjectList : DataAsset
{
    public List<EngineObject> ObjectList = [];

    /// <summary>The first element that matches, or null.</summary>
    public EngineObject? Find(Predicate<EngineObject> math) => ObjectList.Find(math);

    /// <summary>Every match in list order as a texture; a match that is no texture leaves an empty entry.</summary>
    public Texture2D?[] FindAllTextures(Predicate<EngineObject> math) => [.. ObjectList.Where(o => math(o)).Select(o => o as Texture2D)];

    /// <summary>The first match as an object template, or null when there is none or it is no template.</summary>
    public SceneObject? FindTemplate(Predicate<EngineObject> math) => Find(math) as SceneObject;

    /// <summary>The position of the item in the list; 0 when it is not there.</summary>
    public int GetIndex(EngineObject item) => Math.Max(0, ObjectList.IndexOf(item));
}
