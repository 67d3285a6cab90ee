using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.Game.Flow.Welcome;
using Salovy.AssetBuilder.Art;
using SkiaSharp;
using Salovy.AssetBuilder.Content.Customers;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Salon;
using Salovy.Game.Customer;

namespace Salovy.AssetBuilder.Welcome;

/// <summary>
/// The welcome scene's own set: a little salon with its lawn, windows, door and a sign of light bulbs, and a figure of
/// each customer made from her own model. They are the scene's own, so the opening plays before any customer's bundle
/// is on disk.
/// </summary>
public static class WelcomeKitRecipe
{
    private static readonly Color Skin = new(1f, 0.86f, 0.76f);
    private static readonly Color Wall = new(1f, 0.93f, 0.86f);
    private static readonly Color Roof = new(1f, 0.5f, 0.58f);
    private static readonly Color Board = new(0.55f, 0.25f, 0.55f);
    private static readonly Color Bulb = new(1f, 0.9f, 0.35f);
    private static readonly Color Eye = new(0.2f, 0.12f, 0.2f);
    private static readonly Color Cheek = new(1f, 0.6f, 0.65f);
    private static readonly Color Horn = new(1f, 0.97f, 0.9f);

    /// <summary>The salon, its origin where it stands in the opening; its sign's bulbs start unseen (scale 0).</summary>
    public static SceneObject Salon()
    {
        var salon = new SceneObject(WelcomeKit.SalonName);
        var t = salon.Transform;
        Props.Add("Floor", MeshFactory.RoundedBox(new Vector3(9f, 0.2f, 5f), 0.1f), new Color(0.75f, 0.92f, 0.7f), t, new Vector3(0f, -0.1f, -2f), Vector3.One);
        Props.Add("Wall", MeshFactory.RoundedBox(new Vector3(6f, 2.8f, 1.4f), 0.2f), Wall, t, new Vector3(0f, 1.4f, 0f), Vector3.One, outline: 0.01f);
        Props.Add("Roof", MeshFactory.RoundedBox(new Vector3(6.6f, 0.5f, 1.8f), 0.2f), Roof, t, new Vector3(0f, 3f, 0f), Vector3.One, outline: 0.01f);
        Props.Add("Door", MeshFactory.RoundedBox(new Vector3(1.1f, 1.7f, 0.2f), 0.15f), new Color(0.7f, 0.45f, 0.7f), t, new Vector3(0f, 0.85f, -0.7f), Vector3.One);
        Props.Add("DoorKnob", MeshFactory.Sphere(0.5f, 12, 6), Bulb, t, new Vector3(0.35f, 0.85f, -0.82f), new Vector3(0.12f));
        for (var w = 0; w < 2; w++)
        {
            var x = w == 0 ? -1.9f : 1.9f;
            Props.Add("Window" + w, MeshFactory.RoundedBox(new Vector3(1.2f, 1f, 0.15f), 0.15f), new Color(0.65f, 0.88f, 1f), t, new Vector3(x, 1.5f, -0.72f), Vector3.One);
            Props.Add("Sill" + w, MeshFactory.RoundedBox(new Vector3(1.4f, 0.12f, 0.3f), 0.05f), Roof, t, new Vector3(x, 0.95f, -0.8f), Vector3.One);
        }

        var sign = Props.Add("Sign", MeshFactory.RoundedBox(new Vector3(3.6f, 0.8f, 0.2f), 0.2f), Board, t, new Vector3(0f, 3.75f, -0.6f), Vector3.One, outline: 0.01f);
        var bulbs = new SceneObject("SignLights");
        bulbs.Transform.SetParent(sign.Transform, false);
        var bulbMesh = MeshFactory.Sphere(0.5f, 12, 6);
        for (var i = 0; i < WelcomeKit.BulbCount; i++)
        {
            // Round the board's edge, top and bottom in turn, leaving its middle to the name.
            var x = -1.6f + (i * 3.2f / (WelcomeKit.BulbCount - 1));
            Props.Add("Bulb" + i, bulbMesh, Bulb, bulbs.Transform, new Vector3(x, i % 2 == 0 ? 0.34f : -0.34f, -0.15f), new Vector3(0.18f));
        }

        var name = Props.Add("SignName", MeshFactory.Quad(1f, 1f), Color.White, sign.Transform, new Vector3(0f, 0f, -0.11f), new Vector3(2.9f, 0.58f, 1f));
        name.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(Shader.Find(Shader.Unlit)) { Name = "SignName", MainTexture = SignName(), BlendMode = BlendMode.Alpha, RenderQueue = 3000 };

        bulbs.Transform.LocalScale = Vector3.Zero;
        return salon;
    }

    /// <summary>The shop's name in big candy letters with a soft white rim, on a clear ground (5:1).</summary>
    private static Texture2D SignName()
    {
        const int W = 640, H = 128;
        using var bitmap = new SKBitmap(W, H, SKColorType.Rgba8888, SKAlphaType.Premul);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            using var typeface = CjkFontStep.OpenTypeface() ?? SKTypeface.Default;
            using var font = new SKFont(typeface, 96) { Embolden = true };
            using var rim = Painter.Stroke(SKColor.Parse("FFFFFF"), 16);
            using var fill = Painter.Fill(SKColor.Parse("FFD45C"));
            using var path = font.GetTextPath(ShopName, new SKPoint(0, 0));
            var bounds = path.Bounds;
            path.Offset((W / 2f) - bounds.MidX, (H / 2f) - bounds.MidY);
            canvas.DrawPath(path, rim);
            canvas.DrawPath(path, fill);
        }

        return Painter.ToTexture(bitmap, "SignName");
    }

    /// <summary>What the sign says: "pretty salon".</summary>
    private const string ShopName = "美美沙龙";

    /// <summary>
    /// Customer <paramref name="i"/> as the child meets her in the salon: her own body, head and default hair (with its
    /// bang), copied as plain meshes in their resting pose, grown to the set's scale, standing at its origin and facing
    /// the camera. The arm the wave turns is kept as an empty joint.
    /// </summary>
    public static SceneObject Figure(int i, AssetCache cache)
    {
        var name = WelcomeKit.Figures[i].Name;
        var style = CustomerStyle.All.First(s => s.Character.ToString() == name);
        var figure = new SceneObject(WelcomeKit.FigurePrefix + name);
        var model = new SceneObject("Model");
        model.Transform.SetParent(figure.Transform, false);
        model.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        model.Transform.LocalScale = new Vector3(FigureScale);

        var parts = CustomerParts.Build(style, cache);
        var salon = CustomerModel.Salon(parts, CustomerControllers.Salon(parts, new CustomerMotions(parts)));
        var spec = HairStyleSpec.All(style).First(s => s.Name == nameof(Hairstyles.默认发型));
        var hair = CustomerModel.Hair(parts, spec, CustomerModel.MakeHair(parts, spec, cache), new HairEffects(parts.Member), withJunk: false);
        var head = ModelRaster.CollectCustomerPlacement(salon);
        Flatten(salon.Transform, Matrix4x4.Identity, model.Transform);
        Flatten(hair.Transform, head, model.Transform);
        if (hair.GetComponent<SalovyCharacterHair>()!.BangType is var bangType and not BangStyles.None)
        {
            var b = (int)bangType;
            var bang = CustomerModel.Bang(parts, b, cache.Mesh("bang", parts.Member + "刘海" + b, string.Empty, ["HairRecipe.cs", "CustomerStyle.cs"], () => HairRecipe.Bang(style, b)));
            Flatten(bang.Transform, head, model.Transform);
        }

        var arm = new SceneObject("ArmR");
        arm.Transform.SetParent(figure.Transform, false);
        return figure;
    }

    /// <summary>Her height in the set: the light figures stood about 1.5 units tall beside the 3-unit salon.</summary>
    private const float FigureScale = 1.6f;

    /// <summary>Every shown renderer under <paramref name="root"/> as a plain mesh object under <paramref name="into"/>, placed by its matrix from the root.</summary>
    private static void Flatten(Transform root, Matrix4x4 parent, Transform into)
    {
        var index = into.ChildCount;
        ModelRaster.Walk(root, parent, (t, world) =>
        {
            var obj = t.SceneObject;
            var (mesh, materials) = obj.GetComponent<SkinnedMeshRenderer>() is { Enabled: true, SharedMesh: { } skinnedMesh } skinned
                ? (skinnedMesh, skinned.SharedMaterials)
                : obj.GetComponent<MeshRenderer>() is { Enabled: true } renderer && obj.GetComponent<MeshFilter>()?.SharedMesh is { } plain ? (plain, renderer.SharedMaterials) : (null, []);
            if (mesh is null)
            {
                return;
            }

            var copy = new SceneObject($"{index++}_{obj.Name}");
            copy.Transform.SetParent(into, false);
            Matrix4x4.Decompose(world, out var scale, out var rotation, out var position);
            copy.Transform.LocalPosition = position;
            copy.Transform.LocalRotation = rotation;
            copy.Transform.LocalScale = scale;
            copy.AddComponent<MeshFilter>().SharedMesh = mesh;
            copy.AddComponent<MeshRenderer>().SharedMaterials = materials;
        });
    }
}
