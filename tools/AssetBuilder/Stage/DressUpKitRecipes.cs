using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.AssetBuilder.Art;
using Salovy.Game.Foundation;
using Salovy.Game.Stage;
using Salovy.Game.Stage.DressUp;
using SkiaSharp;

namespace Salovy.AssetBuilder.Stage;

/// <summary>
/// The dress-up boutique's furniture: the headwear car (a sky-blue cart under a candy-striped awning, wheels with
/// white hubs that show their turn, and five raspberry price tags that fold up when hidden), the wardrobe's golden
/// rail, the coat hanger with its price disc, and the boutique's standing mirror. The scene adds the behaviour
/// (colliders, items, drags) around these models; every part a script reaches is named.
/// </summary>
public static class DressUpKitRecipes
{
    public static readonly Color Raspberry = new(0.86f, 0.16f, 0.42f);
    public static readonly Color CarBlue = new(0.55f, 0.82f, 1f);
    public static readonly Color Candy = new(1f, 0.5f, 0.68f);

    /// <summary>Height of one line of a price in world units: the digits read at a glance beside the customer.</summary>
    public const float PriceSize = 0.13f;

    public static SceneObject HeadwearCar()
    {
        var root = new SceneObject(StageSets.HeadwearCar);
        var body = Props.Add("Body", MeshFactory.RoundedBox(new Vector3(1.3f, 0.3f, 0.5f), 0.12f, 3), CarBlue, root.Transform, new Vector3(0f, 0.22f, 0f), Vector3.One, outline: 0.012f);
        Props.Add("Stripe", MeshFactory.RoundedBox(new Vector3(1.26f, 0.05f, 0.02f), 0f), Color.White, body.Transform, new Vector3(0f, 0.09f, 0.25f), Vector3.One);
        Props.Add("Belt", MeshFactory.RoundedBox(new Vector3(1.2f, 0.05f, 0.4f), 0f), new Color(1f, 0.98f, 0.9f), root.Transform, new Vector3(0f, 0.39f, 0f), Vector3.One);
        foreach (var side in new[] { -1f, 1f })
        {
            Props.Add("Bumper", MeshFactory.Sphere(0.07f, 12, 8), StageArt.Sun, root.Transform, new Vector3(side * 0.66f, 0.2f, 0.12f), Vector3.One, outline: 0.008f);
            Props.Add("Post", MeshFactory.Cylinder(0.02f, 0.52f, 10), Color.White, root.Transform, new Vector3(side * 0.6f, 0.38f, -0.18f), Vector3.One, outline: 0.006f);
        }

        // The awning stands behind and above the belt, so it never hides the headwear resting there.
        for (var i = 0; i < 7; i++)
        {
            var x = -0.6f + (i * 0.2f);
            var colour = i % 2 == 0 ? Candy : Color.White;
            Props.Add("Awning" + i, MeshFactory.RoundedBox(new Vector3(0.2f, 0.14f, 0.22f), 0.05f, 1), colour, root.Transform, new Vector3(x, 0.95f, -0.12f), Vector3.One, outline: 0.006f);
            Props.Add("Scallop" + i, MeshFactory.Sphere(0.1f, 10, 6), colour, root.Transform, new Vector3(x, 0.88f, -0.02f), new Vector3(1f, 0.55f, 0.3f));
        }

        for (var w = 0; w < 2; w++)
        {
            var wheel = new SceneObject("Wheel" + w);
            wheel.Transform.SetParent(root.Transform, false);
            wheel.Transform.LocalPosition = new Vector3(w == 0 ? -0.42f : 0.42f, 0.11f, 0.26f);
            var turn = Quaternion.CreateFromYawPitchRoll(0f, MathF.PI / 2f, 0f);
            Props.Add("Tyre", MeshFactory.Cylinder(0.12f, 0.08f, 28), Candy, wheel.Transform, new Vector3(0f, 0f, -0.04f), Vector3.One, outline: 0.008f, rotation: turn);
            Props.Add("Hub", MeshFactory.Cylinder(0.06f, 0.02f, 20), Color.White, wheel.Transform, new Vector3(0f, 0f, 0.04f), Vector3.One, rotation: turn);
            Props.Add("Bolt", MeshFactory.Sphere(0.022f, 10, 6), StageArt.Sun, wheel.Transform, new Vector3(0f, 0.085f, 0.045f), Vector3.One);
        }

        for (var i = 0; i < DressUpCar._itemInRoundCount; i++)
        {
            PriceTag(root.Transform, i);
        }

        return root;
    }

    /// <summary>
    /// The wardrobe's rail, golden with round ends, centred on its own origin (the scene puts it above the hangers):
    /// as long as the boutique's view is wide beside the mirror, so both knobs stay on the screen.
    /// </summary>
    public static SceneObject WardrobeRail()
    {
        var root = new SceneObject(StageSets.WardrobeRail);
        var along = Quaternion.CreateFromYawPitchRoll(0f, 0f, MathF.PI / 2f);
        var half = StageSets.WardrobeRailLength / 2f;
        Props.Add("Rail", MeshFactory.Cylinder(0.025f, StageSets.WardrobeRailLength, 14), new Color(0.98f, 0.76f, 0.3f), root.Transform, new Vector3(half, 0f, 0f), Vector3.One, outline: 0.006f, rotation: along);
        foreach (var x in new[] { -half, half })
        {
            Props.Add("Knob", MeshFactory.Sphere(0.06f, 12, 8), Candy, root.Transform, new Vector3(x, 0f, 0f), Vector3.One, outline: 0.006f);
        }

        return root;
    }

    /// <summary>
    /// A coat hanger hanging from the rail at y 1.32 with its shoulders where the display outfits' tops sit, and the
    /// price disc below the garment, on the floor's edge: "PriceObject" (shown while the outfit is for sale) holding
    /// "PriceValue". It hangs below the height where the confirm button stops, so the button never covers a price.
    /// </summary>
    public static SceneObject Hanger()
    {
        var root = new SceneObject(StageSets.Hanger);
        var metal = new Color(0.82f, 0.8f, 0.9f);
        Props.Add("Hook", MeshFactory.Cylinder(0.012f, 0.24f, 8), metal, root.Transform, new Vector3(0f, 1.08f, 0f), Vector3.One);
        Props.Add("HookRing", MeshFactory.Torus(0.035f, 0.01f, 10, 4), metal, root.Transform, new Vector3(0f, 1.32f, 0f), Vector3.One, rotation: Quaternion.CreateFromYawPitchRoll(0f, MathF.PI / 2f, 0f));
        foreach (var side in new[] { -1f, 1f })
        {
            // A bar along the shoulder, from the hook's foot out and down (a cylinder stands along +Y before its turn).
            Props.Add("Shoulder", MeshFactory.Cylinder(0.015f, 0.2f, 8), new Color(1f, 0.78f, 0.88f), root.Transform, new Vector3(0f, 1.09f, 0.02f), Vector3.One, outline: 0.005f,
                rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * ((MathF.PI / 2f) + 0.38f)));
        }

        var sign = Props.Add("PriceObject", MeshFactory.Cylinder(0.12f, 0.02f, 24), Raspberry, root.Transform, new Vector3(0f, DressUpClothesHanger.PriceDiscY, DressUpClothesHanger.PriceDiscZ), Vector3.One, outline: 0.006f,
            rotation: Quaternion.CreateFromYawPitchRoll(0f, MathF.PI / 2f, 0f));
        Props.Add("Rim", MeshFactory.Torus(0.12f, 0.012f, 20, 4), Color.White, sign.Transform, new Vector3(0f, 0.02f, 0f), Vector3.One);
        var value = new SceneObject("PriceValue");
        value.Transform.SetParent(sign.Transform, true);
        value.Transform.Position = new Vector3(0f, DressUpClothesHanger.PriceDiscY, DressUpClothesHanger.PriceDiscZ + 0.022f);
        value.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0f, 0f);
        var text = value.AddComponent<TextMesh3D>();
        text.Color = Color.White;
        text.CharacterSize = PriceSize;
        return root;
    }

    /// <summary>
    /// The gift wrap over a won item until it is revealed: a pink box sized for a car slot (0.24 × 0.22), crossed by a
    /// white ribbon with a bow on top, facing the camera.
    /// </summary>
    public static SceneObject GiftCover()
    {
        var root = new SceneObject(StageSets.GiftCover);
        var box = Props.Add("Box", MeshFactory.RoundedBox(new Vector3(0.24f, 0.2f, 0.06f), 0.03f, 2), Candy, root.Transform, Vector3.Zero, Vector3.One, outline: 0.006f);
        Props.Add("RibbonUp", MeshFactory.RoundedBox(new Vector3(0.045f, 0.205f, 0.065f), 0f), Color.White, box.Transform, Vector3.Zero, Vector3.One);
        Props.Add("RibbonAcross", MeshFactory.RoundedBox(new Vector3(0.245f, 0.045f, 0.065f), 0f), Color.White, box.Transform, Vector3.Zero, Vector3.One);
        foreach (var side in new[] { -1f, 1f })
        {
            Props.Add("Bow", MeshFactory.Sphere(0.04f, 14, 8), new Color(1f, 0.95f, 0.6f), root.Transform, new Vector3(side * 0.04f, 0.115f, 0f), new Vector3(1.2f, 0.7f, 0.5f), outline: 0.005f,
                rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * 0.4f));
        }

        Props.Add("Knot", MeshFactory.Sphere(0.02f, 10, 6), StageArt.Sun, root.Transform, new Vector3(0f, 0.11f, 0.01f), Vector3.One);
        return root;
    }

    /// <summary>
    /// The boutique's mirror on the wall: a candy frame around silver-blue glass with two shine streaks and a little
    /// crown of a gold gem between two pink bows. Under the glass lies the reflection, a plate of the glass's rounded
    /// shape whose picture the scene draws each frame ("MirrorReflection"; its texture coordinates run with world +x,
    /// so a picture taken facing the room shows mirrored); the glass over it is half clear.
    /// </summary>
    public static SceneObject Mirror(Transform parent, Vector3 at)
    {
        var mirror = new SceneObject(StageSets.Mirror);
        mirror.Transform.SetParent(parent, false);
        mirror.Transform.LocalPosition = at;
        Props.Add("Frame", Plate(new Vector2(0.82f, 1.22f), 0.34f, 0.06f, "MirrorFrame"), Candy, mirror.Transform, Vector3.Zero, Vector3.One, outline: 0.012f);
        var reflection = new SceneObject(StageSets.MirrorReflection);
        reflection.Transform.SetParent(mirror.Transform, false);
        reflection.Transform.LocalPosition = new Vector3(0f, 0f, 0.033f);
        reflection.AddComponent<MeshFilter>().SharedMesh = Plate(StageSets.MirrorGlassSize, 0.26f, 0.002f, "MirrorReflection");
        reflection.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Find(Shader.Unlit))
        {
            Name = "MirrorReflection",
            Color = new Color(0.8f, 0.9f, 1f),
        };
        var glass = new SceneObject("Glass");
        glass.Transform.SetParent(mirror.Transform, false);
        glass.Transform.LocalPosition = new Vector3(0f, 0f, 0.037f);
        glass.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        glass.AddComponent<MeshFilter>().SharedMesh = MeshFactory.Quad(StageSets.MirrorGlassSize.X, StageSets.MirrorGlassSize.Y);
        glass.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Find(Shader.Unlit))
        {
            Name = "MirrorGlass",
            MainTexture = GlassTexture(136, 216),
            BlendMode = BlendMode.Alpha,
            RenderQueue = 3000,
        };
        Props.Add("Gem", MeshFactory.Sphere(0.07f, 18, 12), StageArt.Sun, mirror.Transform, new Vector3(0f, 0.64f, 0.03f), Vector3.One, outline: 0.008f);
        foreach (var side in new[] { -1f, 1f })
        {
            Props.Add("Bow", MeshFactory.Sphere(0.07f, 16, 10), new Color(1f, 0.38f, 0.6f), mirror.Transform, new Vector3(side * 0.11f, 0.63f, 0.03f), new Vector3(1.2f, 0.7f, 0.5f), outline: 0.008f);
        }

        return mirror;
    }

    /// <summary>
    /// Silver-blue glass with rounded corners, brighter at the top, crossed by two diagonal shine streaks: a sheen over
    /// the reflection, clear enough that she is seen through it.
    /// </summary>
    public static Texture2D GlassTexture(int width, int height)
    {
        using var painter = new Painter(width, height);
        var c = painter.Canvas;
        var shape = new SKRoundRect(new SKRect(0, 0, width, height), width * 0.4f);
        using (var fill = new SKPaint { IsAntialias = true })
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(width * 0.3f, height), [SKColor.Parse("F4FBFF").WithAlpha(150), SKColor.Parse("CDEBFF").WithAlpha(70), SKColor.Parse("B9D8F7").WithAlpha(110)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
            c.DrawRoundRect(shape, fill);
        }

        c.Save();
        c.ClipRoundRect(shape, antialias: true);
        using (var shine = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(150) })
        {
            foreach (var (from, thickness) in new[] { (0.18f, 0.16f), (0.45f, 0.07f) })
            {
                using var streak = new SKPath();
                var x = from * width;
                var t = thickness * width;
                streak.MoveTo(x, height * 0.1f);
                streak.LineTo(x + t, height * 0.1f);
                streak.LineTo(x + t - (width * 0.5f), height * 0.62f);
                streak.LineTo(x - (width * 0.5f), height * 0.62f);
                streak.Close();
                c.DrawPath(streak, shine);
            }
        }

        using (var sparkle = Painter.Fill(SKColors.White))
        {
            Icons.IconArt.Sparkle(c, width * 0.76f, height * 0.22f, width * 0.07f, sparkle);
            Icons.IconArt.Sparkle(c, width * 0.66f, height * 0.78f, width * 0.045f, sparkle);
        }

        c.Restore();
        return painter.ToTexture("MirrorGlass");
    }

    /// <summary>Price tag <paramref name="slot"/> under its resting slot on the car's front, folded up at first.</summary>
    private static void PriceTag(Transform car, int slot)
    {
        var tag = new SceneObject("PriceTag" + slot);
        tag.Transform.SetParent(car, false);
        // Above the wheels and in front of them, so no tyre cuts into a number.
        tag.Transform.LocalPosition = new Vector3(0.3f - (slot * 0.3f), 0.27f, 0.33f);
        tag.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var priceTag = tag.AddComponent<DressUpCarPriceTag>();
        var card = new SceneObject("Tag");
        card.Transform.SetParent(tag.Transform, false);
        card.Transform.LocalPosition = new Vector3(0f, 0f, 0.016f);
        var skinned = card.AddComponent<SkinnedMeshRenderer>();
        skinned.SharedMesh = FoldingTag(new Vector2(0.21f, 0.15f), 0.024f);
        // No outline: folded flat, the tag must leave nothing behind, not even a line.
        skinned.SharedMaterial = new Material(Shader.Find(Shader.Lit)) { Name = "PriceTag", Color = Raspberry };
        skinned.SetBlendShapeWeight(0, 100f);
        priceTag.MeshRender = skinned;
        var text = new SceneObject("Price");
        text.Transform.SetParent(tag.Transform, false);
        var mesh = text.AddComponent<TextMesh3D>();
        mesh.Color = Color.White;
        mesh.CharacterSize = PriceSize;
        text.SetActive(false);
        priceTag.Price = mesh;
    }

    /// <summary>A rounded tag facing the camera; blend shape 0 folds it up into the middle of its top edge.</summary>
    private static Mesh FoldingTag(Vector2 size, float depth)
    {
        var mesh = Plate(size, 0.05f, depth, "PriceTag");
        var top = size.Y / 2f;
        var deltas = mesh.Vertices.Select(v => new Vector3(-0.9f * v.X, top - v.Y, (top - v.Y) * -0.15f)).ToArray();
        mesh.AddBlendShape(new BlendShape("Fold", deltas));
        return mesh;
    }

    /// <summary>
    /// A flat plate with rounded corners facing ±Z, <paramref name="depth"/> thick: a few dozen triangles where a rounded
    /// box of that shape would need thousands along its long flat faces.
    /// </summary>
    private static Mesh Plate(Vector2 size, float corner, float depth, string name)
    {
        const int arc = 6;
        var half = size / 2f;
        corner = MathF.Min(corner, MathF.Min(half.X, half.Y));
        var outline = new List<Vector2>();
        foreach (var (cx, cy, start) in new[] { (1f, 1f, 0f), (-1f, 1f, 90f), (-1f, -1f, 180f), (1f, -1f, 270f) })
        {
            var centre = new Vector2((half.X - corner) * cx, (half.Y - corner) * cy);
            for (var k = 0; k <= arc; k++)
            {
                var a = (start + (90f * k / arc)) * MathF.PI / 180f;
                outline.Add(centre + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * corner));
            }
        }

        var b = new MeshBuilder();
        var positions = new List<Vector3>();
        Vector2 Uv(Vector2 p) => new((p.X / size.X) + 0.5f, (p.Y / size.Y) + 0.5f);
        int Vertex(Vector3 at, Vector3 normal, Vector2 uv)
        {
            positions.Add(at);
            return b.AddVertex(at, normal, uv, uv);
        }

        foreach (var side in new[] { -1f, 1f })
        {
            var normal = new Vector3(0f, 0f, side);
            var z = side * depth / 2f;
            var centre = Vertex(new Vector3(0f, 0f, z), normal, new Vector2(0.5f));
            var ring = outline.Select(p => Vertex(new Vector3(p, z), normal, Uv(p))).ToList();
            for (var i = 0; i < ring.Count; i++)
            {
                Facing(normal, centre, ring[i], ring[(i + 1) % ring.Count]);
            }
        }

        for (var i = 0; i < outline.Count; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Count];
            var edge = q - p;
            if (edge.LengthSquared() < 1e-10f)
            {
                continue;
            }

            var normal = Vector3.Normalize(new Vector3(edge.Y, -edge.X, 0f));
            var a = Vertex(new Vector3(p, -depth / 2f), normal, Uv(p));
            var c = Vertex(new Vector3(q, -depth / 2f), normal, Uv(q));
            var d = Vertex(new Vector3(q, depth / 2f), normal, Uv(q));
            var e = Vertex(new Vector3(p, depth / 2f), normal, Uv(p));
            Facing(normal, a, c, d);
            Facing(normal, a, d, e);
        }

        return b.ToMesh(name);

        // The engine's winding: seen from the side the normal points to, (b − a) × (c − a) points away.
        void Facing(Vector3 normal, int i0, int i1, int i2)
        {
            var p0 = positions[i0];
            var cross = Vector3.Cross(positions[i1] - p0, positions[i2] - p0);
            if (Vector3.Dot(cross, normal) > 0f)
            {
                b.AddTriangle(i0, i2, i1);
            }
            else
            {
                b.AddTriangle(i0, i1, i2);
            }
        }
    }
}
