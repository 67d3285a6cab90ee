using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Pombel.Product;

namespace Salovy.Game.Foundation.Ads;

/// <summary>
/// The game scenes' advert entry: a speck nobody can see (fully transparent) just in front of the camera that draws the
/// scene, on a layer that camera draws, so the entry learns the scene is on screen when the camera first sees it.
/// </summary>
public static class AdvertEntryBuilder
{
    public const string ObjectName = "ShowInsertADEntry";

    public static ShowInsertADEntry Place(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var speck = new SceneObject(ObjectName) { Layer = LowestLayer(camera.CullingMask) };
        var at = camera.Transform.Position + (camera.Transform.Forward * (camera.NearClipPlane + 1f));
        speck.Transform.SetParent(camera.Transform, false);
        speck.Transform.Position = at;
        speck.AddComponent<MeshFilter>().SharedMesh = MeshFactory.Sphere(0.01f, 4, 2);
        speck.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Find(Shader.Unlit))
        {
            Name = ObjectName,
            RenderQueue = 3000,
            BlendMode = BlendMode.Alpha,
            Color = new Color(1f, 1f, 1f, 0f),
        };
        return speck.AddComponent<ShowInsertADEntry>();
    }

    private static int LowestLayer(int mask)
    {
        for (var layer = 0; layer < 32; layer++)
        {
            if ((mask & (1 << layer)) != 0)
            {
                return layer;
            }
        }

        return 0;
    }
}
