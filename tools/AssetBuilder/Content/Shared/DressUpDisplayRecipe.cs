using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.AssetBuilder.Art;
using Salovy.AssetBuilder.Content.Customers;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Stage.DressUp;

namespace Salovy.AssetBuilder.Content.Shared;

/// <summary>
/// The dress-up scene's display models: each headwear piece standing on its base, sized for a slot of the headwear
/// car, and each outfit on a little hanger, sized for a hook of the wardrobe. They are the shapes the customers wear
/// (the same recipes), so what a child picks is what she then sees on the customer. The headwear leans back a little
/// so that rings such as the tiara and the flower crown show their round to the camera.
/// </summary>
public static class DressUpDisplayRecipe
{
    /// <summary>Widest a display headwear may be: the car's slots stand 0.3 apart.</summary>
    public const float HeadwearWidth = 0.26f;

    /// <summary>Greatest height of a display outfit from its hem to the top of its hanger's hook.</summary>
    public const float ClothingHeight = 0.82f;

    /// <summary>Widest a display outfit may be: the wardrobe's hangers hang 0.5 apart.</summary>
    public const float ClothingWidth = 0.46f;

    /// <summary>The wardrobe's hooks sit this high over a hanger's origin; the outfit hangs just under.</summary>
    public const float HookHeight = 1.04f;

    /// <summary>A display outfit's triangles: its hem's swept trim spends about a third of them.</summary>
    public const int ClothingBudget = 2200;

    /// <summary>Degrees the display headwear leans towards the camera.</summary>
    public const float Lean = 25f;

    public static SceneObject Headwear(Headwear type, AssetCache cache)
    {
        var (mesh, colours) = HeadwearRecipe.Build(type, cache);
        var (min, max) = Bounds(mesh);
        var size = max - min;
        var scale = MathF.Min(2f, HeadwearWidth / MathF.Max(size.X, size.Z));
        var name = "展示" + type;
        var root = CustomerModel.Headwear(type, mesh.ToMesh(name), CustomerParts.Toon(name, colours.ToTexture(name + "Colours")), Vector3.Zero);
        var shown = root.GetComponent<SalovyHeadwear>()!.HeadwearObject!;
        // Its base on the root, centred over it: the car's holder is the point it stands on.
        var lean = Quaternion.CreateFromAxisAngle(Vector3.UnitX, Lean * MathF.PI / 180f);
        shown.Transform.LocalScale = new Vector3(scale);
        shown.Transform.LocalRotation = lean;
        shown.Transform.LocalPosition = Vector3.Transform(new Vector3(-(min.X + max.X) / 2f, -min.Y, -(min.Z + max.Z) / 2f) * scale, lean);
        return root;
    }

    public static SceneObject Clothing(OutfitSpec spec, AssetCache cache)
    {
        var swatches = new Swatches();
        var shape = new PartedShape(0.02f);
        spec.Dress(shape, swatches, CustomerStyle.Pimi.TorsoRadii, shoes: false);
        var mesh = cache.Mesh("dressup-clothing", spec.Cloth.ToString(), spec.ToString(), ["OutfitSpec.cs", "CustomerStyle.cs"],
            () => shape.Mesh(new Vector3(-0.32f, 0f, -0.24f), new Vector3(0.32f, 0.6f, 0.22f), 0.012f, ClothingBudget, decimate: true));
        var (min, max) = Bounds(mesh);
        var scale = MathF.Min(ClothingHeight / (max.Y - min.Y), ClothingWidth / (max.X - min.X));
        var name = "展示" + spec.Cloth;
        var root = new SceneObject(spec.Cloth.ToString());
        root.SetActive(false);
        var model = new SceneObject("服装模型");
        model.Transform.SetParent(root.Transform, false);
        model.Transform.LocalScale = new Vector3(scale);
        model.Transform.LocalPosition = new Vector3(0f, HookHeight - (max.Y * scale), 0f);
        model.AddComponent<MeshFilter>().SharedMesh = mesh.ToMesh(name);
        model.AddComponent<MeshRenderer>().SharedMaterial = CustomerParts.Toon(name, swatches.ToTexture(name + "Colours"));
        root.AddComponent<DressUpClothes>().ClothType = spec.Cloth;
        return root;
    }

    private static (Vector3 Min, Vector3 Max) Bounds(MeshData mesh)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in mesh.Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return (min, max);
    }
}
