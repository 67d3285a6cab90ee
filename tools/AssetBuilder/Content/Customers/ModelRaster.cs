using System.Numerics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.AssetBuilder.Art;
using Salovy.Game.Foundation.Rendering;

namespace Salovy.AssetBuilder.Content.Customers;

/// <summary>
/// Feeds built models (inactive templates as the bundles hold them) to the toon rasteriser: every shown mesh renderer
/// with its materials read the way the game's shaders read them, skinned meshes in their bind pose.
/// </summary>
public static class ModelRaster
{
    /// <summary>A visited object and its world matrix.</summary>
    public readonly record struct Visit(Transform Transform, Matrix4x4 World);

    /// <summary>
    /// Adds the renderers under <paramref name="root"/> (its own inactive flag ignored: templates are stored
    /// inactive) placed under <paramref name="parent"/>; hidden children and disabled renderers are left out.
    /// </summary>
    public static void Collect(Transform root, Matrix4x4 parent, ToonRaster raster, Action<Visit>? visit = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(raster);
        Walk(root, parent, raster, visit, isRoot: true);
    }

    /// <summary>Adds a customer model standing at the origin, and answers where her hair goes (her hair parent's world matrix).</summary>
    public static Matrix4x4 CollectCustomer(SceneObject model, ToonRaster raster)
    {
        ArgumentNullException.ThrowIfNull(model);
        Collect(model.Transform, Matrix4x4.Identity, raster);
        return CollectCustomerPlacement(model);
    }

    /// <summary>Where her hair goes on a customer model standing at the origin (her hair parent's world matrix).</summary>
    public static Matrix4x4 CollectCustomerPlacement(SceneObject model)
    {
        ArgumentNullException.ThrowIfNull(model);
        var hairParent = model.GetComponent<Salovy.Game.Customer.BeautyCharacter>()?.HairParent;
        var head = Matrix4x4.Identity;
        Walk(model.Transform, Matrix4x4.Identity, (t, world) =>
        {
            if (t == hairParent)
            {
                head = world;
            }
        });
        return head;
    }

    /// <summary>
    /// Visits <paramref name="root"/> and its shown descendants (its own inactive flag ignored) with their matrices
    /// under <paramref name="parent"/>.
    /// </summary>
    public static void Walk(Transform root, Matrix4x4 parent, Action<Transform, Matrix4x4> visit)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(visit);
        VisitTree(root, parent, visit, isRoot: true);
    }

    private static void VisitTree(Transform t, Matrix4x4 parent, Action<Transform, Matrix4x4> visit, bool isRoot)
    {
        if (!isRoot && !t.SceneObject.ActiveSelf)
        {
            return;
        }

        var world = t.LocalMatrix * parent;
        visit(t, world);
        foreach (var child in t.Children)
        {
            VisitTree(child, world, visit, isRoot: false);
        }
    }

    private static void Walk(Transform t, Matrix4x4 parent, ToonRaster raster, Action<Visit>? visit, bool isRoot)
    {
        if (!isRoot && !t.SceneObject.ActiveSelf)
        {
            return;
        }

        var world = t.LocalMatrix * parent;
        visit?.Invoke(new Visit(t, world));
        var obj = t.SceneObject;
        if (obj.GetComponent<SkinnedMeshRenderer>() is { Enabled: true, SharedMesh: { } skinnedMesh } skinned)
        {
            Add(skinnedMesh, skinned.SharedMaterials, world, raster);
        }
        else if (obj.GetComponent<MeshRenderer>() is { Enabled: true } renderer && obj.GetComponent<MeshFilter>()?.SharedMesh is { } mesh)
        {
            Add(mesh, renderer.SharedMaterials, world, raster);
        }

        foreach (var child in t.Children)
        {
            Walk(child, world, raster, visit, isRoot: false);
        }
    }

    private static void Add(Mesh mesh, Material[] materials, Matrix4x4 world, ToonRaster raster)
    {
        var positions = mesh.VertexSpan.ToArray();
        var normals = mesh.NormalSpan.ToArray();
        var uv = mesh.UvSpan.ToArray();
        var uv2 = mesh.Uv2Span.ToArray();
        for (var s = 0; s < mesh.SubMeshCount && s < materials.Length; s++)
        {
            if (materials[s] is not { } material)
            {
                continue;
            }

            var (surface, lit, card) = Surface(material);
            raster.Add(new RasterMesh(positions, normals, uv, uv2, mesh.GetTriangleSpan(s).ToArray(), world, surface)
            {
                Lit = lit,
                Card = card,
                Outlined = !card && material.GetFloat("_OutlineWidth") > 0f,
            });
        }
    }

    /// <summary>The colour a material shows at (uv, uv2), mirroring the game shader's surface function.</summary>
    private static (Func<Vector2, Vector2, Vector4> Surface, bool Lit, bool Card) Surface(Material m)
    {
        var tint = Rgba(m.Color);
        var main = m.MainTexture as Texture2D;
        Vector4 Main(Vector2 uv) => Sample(main, uv) * tint;
        switch (m.Shader.Name)
        {
            case SalovyShaders.Face:
                var layers = new[] { "_eyelidTex", "_CheekTex", "_lipsTex" }.Select(p => m.GetTexture(p) as Texture2D).OfType<Texture2D>().ToArray();
                return ((uv, uv2) =>
                {
                    var c = Main(uv);
                    foreach (var layer in layers)
                    {
                        c = Over(c, Sample(layer, uv2));
                    }

                    return c with { W = 1f };
                }, true, false);
            case SalovyShaders.Brow:
                var brow = m.GetTexture("_EyebrowsTex1") as Texture2D;
                return ((uv, _) => Sample(brow, uv) * tint, false, true);
            case SalovyShaders.Lash:
                return ((uv, _) => Main(uv), false, true);
            case SalovyShaders.Eye:
                return ((uv, _) =>
                {
                    var c = Main(uv);
                    var shine = Vector2.Distance(uv, new Vector2(0.36f, 0.68f)) < 0.08f || Vector2.Distance(uv, new Vector2(0.62f, 0.38f)) < 0.04f;
                    return shine ? Vector4.One : c with { W = 1f };
                }, false, false);
            case SalovyShaders.Hair or SalovyShaders.DesignHair:
                var brightness = m.HasProperty("_Brightness") ? m.GetFloat("_Brightness") : 1f;
                brightness = brightness <= 0f ? 1f : brightness;
                return ((uv, _) =>
                {
                    var strands = Sample(main, uv);
                    var c = new Vector3(strands.X * tint.X, strands.Y * tint.Y, strands.Z * tint.Z) * brightness;
                    c += new Vector3(0.12f * MathF.Exp(-MathF.Pow((uv.Y - 0.8f) * 10f, 2f)) * brightness);
                    return new Vector4(c, 1f);
                }, true, false);
            case Shader.Unlit:
                return ((uv, _) => Main(uv), false, false);
            default:
                return ((uv, _) => Main(uv) with { W = 1f }, true, false);
        }
    }

    private static Vector4 Sample(Texture2D? texture, Vector2 uv)
    {
        if (texture is null)
        {
            return Vector4.One;
        }

        var c = texture.GetPixelBilinear(Wrap(uv.X), Wrap(uv.Y));
        return Rgba(c);
    }

    private static float Wrap(float v) => v is >= 0f and <= 1f ? v : v - MathF.Floor(v);

    private static Vector4 Rgba(Motra.Mathematics.Color c) => new(c.R, c.G, c.B, c.A);

    private static Vector4 Over(Vector4 below, Vector4 layer) =>
        new(Vector3.Lerp(new Vector3(below.X, below.Y, below.Z), new Vector3(layer.X, layer.Y, layer.Z), layer.W), below.W);
}
