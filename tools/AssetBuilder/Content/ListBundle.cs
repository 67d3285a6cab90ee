using Motra.Bundles;
using Motra.Objects;
using Motra.Rendering;
using Salovy.Game.Foundation.Bundles;

namespace Salovy.AssetBuilder.Content;

/// <summary>A bundle that holds one asset list: its models as templates and its textures under "list/name", then the list itself.</summary>
public static class ListBundle
{
    public static BundleWriter Of(string prefix, string list, IReadOnlyList<EngineObject> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        var a = new BundleAssembler(new BundleWriter(), prefix);
        foreach (var item in items)
        {
            switch (item)
            {
                case SceneObject template:
                    a.AddTemplate($"{list}/{template.Name}", template);
                    break;
                case Texture2D texture:
                    a.AddTexture($"{list}/{texture.Name}", texture);
                    break;
            }
        }

        a.AddDataAsset(list, new AssetBundleObjectList { Name = list, ObjectList = [.. items] });
        return a.Writer;
    }
}
