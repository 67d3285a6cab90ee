using System.Numerics;
using Motra.Animation;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.AssetBuilder.Art;
using Salovy.AssetBuilder.Effects;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Rendering;
using Salovy.Game.MakeupNails.Looks;
using Salovy.Game.Salon;
using Salovy.Game.Salon.Scene;
using SkiaSharp;
using Salovy.Game.Salon.Bubble;

namespace Salovy.AssetBuilder.Salon;

/// <summary>
/// The salon's set, each root at the world origin: the backdrop wall with a painted picture and a bobbing decoration
/// per game, the salon's sign and furniture (two dressing mirrors with bulbs, potted plants, a shelf of
/// bottles), the round stage that rises under the customer with its animator, the poster she carries in, the
/// dress-up rail, and the effect groups the salon plays (kiss sparkles, wig, bang and cap changes, the registry's
/// trails). She stands at the origin facing +z; the cameras look along −z, so world +x is screen left.
/// </summary>
public static class SalonSetRecipe
{
    private const int PictureWidth = 1024;
    private const int PictureHeight = 576;

    /// <summary>As long as the customers' own "照镜子".</summary>
    private const float MirrorSeconds = 2.4f;

    /// <summary>The customers' head centre above the stage.</summary>
    private const float HeadHeight = 0.85f;

    private static readonly (BeautyItems Game, Color Top, Color Bottom, Color Accent)[] Pictures =
    [
        (BeautyItems.美发, new(1f, 0.86f, 0.93f), new(1f, 0.95f, 0.88f), new(1f, 0.55f, 0.75f)),
        (BeautyItems.美妆, new(1f, 0.87f, 0.85f), new(0.99f, 0.94f, 0.97f), new(1f, 0.45f, 0.55f)),
        (BeautyItems.美甲, new(0.87f, 0.91f, 1f), new(0.96f, 0.98f, 1f), new(0.55f, 0.62f, 1f)),
        (BeautyItems.换装, new(0.88f, 1f, 0.91f), new(1f, 0.98f, 0.9f), new(0.4f, 0.78f, 0.58f)),
    ];

    public static SceneObject Backdrop()
    {
        var root = new SceneObject(SalonSetKit.Backdrop);
        var manager = root.AddComponent<BeautySceneBackgroundManager>();
        var wall = new SceneObject("Backdrop");
        wall.Transform.SetParent(root.Transform, false);
        wall.Transform.LocalPosition = new Vector3(0f, 1.2f, -2.5f);
        wall.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        wall.Transform.LocalScale = new Vector3(6f, 3.4f, 1f);
        wall.AddComponent<MeshFilter>().SharedMesh = MeshFactory.Quad();
        var material = new Material(Shader.Find(SalovyShaders.SalonBackdrop)) { Name = "SalonBackdrop" };
        var renderer = wall.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        manager.BackgroundRenderer = renderer;
        foreach (var (game, top, bottom, accent) in Pictures)
        {
            var picture = Picture(game, top, bottom, accent);
            var decoration = Decoration(root.Transform, game, accent);
            manager.BackgroundData.Add(new SalovySceneBackgroundData { BackgroundType = game, BackgroundTexture = picture, BackgournAnimator = decoration });
        }

        // The first game's picture is on screen from the start (the fade starts from whatever the first slot shows).
        material.SetTexture(BeautySceneBackgroundManager.FirstTexProperty, manager.BackgroundData[0].BackgroundTexture);
        material.SetTexture(BeautySceneBackgroundManager.SecondTexProperty, manager.BackgroundData[0].BackgroundTexture);
        material.SetFloat(BeautySceneBackgroundManager.DegreeProperty, 1f);
        return root;
    }

    /// <summary>The salon's sign on the wall, the dressing mirrors, plants and a shelf, kept clear of her and the tools.</summary>
    public static SceneObject Furniture()
    {
        var root = new SceneObject(SalonSetKit.Furniture);
        // No floor: every salon camera looks level along −z, so a floor is edge-on; the wall's wainscot stands in for it.

        var sign = Props.Add("Poster", MeshFactory.RoundedBox(new Vector3(0.66f, 0.38f, 0.03f), 0f), Color.White, root.Transform, new Vector3(-0.45f, 2.02f, -2.35f), Vector3.One, outline: 0.01f);
        Picture(sign.Transform, "SignPicture", new Vector2(0.62f, 0.34f), 0.016f, SignPicture());

        foreach (var side in new[] { 1f, -1f })
        {
            var x = side > 0 ? 1.02f : -1.98f;
            var name = side > 0 ? "L" : "R";
            var table = new SceneObject("DressingTable" + name);
            table.Transform.SetParent(root.Transform, false);
            table.Transform.LocalPosition = new Vector3(x, 0f, -2f);
            Props.Add("Desk", MeshFactory.RoundedBox(new Vector3(0.62f, 0.5f, 0.32f), 0.08f, 1), new Color(1f, 0.96f, 0.9f), table.Transform, new Vector3(0f, 0.25f, 0f), Vector3.One, outline: 0.01f);
            Props.Add("Drawer", MeshFactory.RoundedBox(new Vector3(0.5f, 0.14f, 0.03f), 0f), new Color(1f, 0.74f, 0.85f), table.Transform, new Vector3(0f, 0.3f, 0.16f), Vector3.One, outline: 0.006f);
            Props.Add("Knob", MeshFactory.Sphere(0.025f, 12, 6), new Color(1f, 0.85f, 0.4f), table.Transform, new Vector3(0f, 0.3f, 0.19f), Vector3.One);
            var frame = Props.Add("Mirror" + name, MeshFactory.Torus(0.24f, 0.035f, 40, 12), new Color(1f, 0.82f, 0.45f), table.Transform, new Vector3(0f, 0.95f, 0f), new Vector3(1f, 1.25f, 1f), outline: 0.008f, rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
            Props.Add("Glass", MeshFactory.Cylinder(0.235f, 0.01f, 40), new Color(0.78f, 0.92f, 1f), frame.Transform, Vector3.Zero, Vector3.One);
            Props.Add("Shine", MeshFactory.RoundedBox(new Vector3(0.05f, 0.012f, 0.22f), 0f), Color.White, frame.Transform, new Vector3(0.08f, 0.012f, -0.04f), Vector3.One, rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f));
            var bulb = MeshFactory.Sphere(0.03f, 12, 6);
            for (var i = 0; i < 7; i++)
            {
                var a = MathF.PI * (0.1f + (0.8f * i / 6f));
                Props.Add("Bulb" + i, bulb, i % 2 == 0 ? new Color(1f, 0.95f, 0.65f) : Color.White, table.Transform, new Vector3(MathF.Cos(a) * 0.3f, 0.95f + (MathF.Sin(a) * 0.37f), 0.03f), Vector3.One);
            }

            // Two little bottles on every desk, in the salon's candy colours.
            Props.Add("Bottle0", MeshFactory.Lathe(Bottle(0.045f, 0.12f)), side > 0 ? new Color(0.55f, 0.8f, 1f) : new Color(0.7f, 0.6f, 1f), table.Transform, new Vector3(-0.2f, 0.5f, 0.02f), Vector3.One, outline: 0.006f);
            Props.Add("Bottle1", MeshFactory.Lathe(Bottle(0.035f, 0.09f)), side > 0 ? new Color(1f, 0.6f, 0.7f) : new Color(1f, 0.8f, 0.4f), table.Transform, new Vector3(0.2f, 0.5f, 0.02f), Vector3.One, outline: 0.006f);

            var plant = new SceneObject("Plant" + name);
            plant.Transform.SetParent(root.Transform, false);
            plant.Transform.LocalPosition = new Vector3(side > 0 ? 1.85f : -2.75f, 0f, -1.6f);
            Props.Add("Pot", MeshFactory.Lathe([new(0f, 0f), new(0.1f, 0f), new(0.13f, 0.2f), new(0.14f, 0.22f), new(0f, 0.22f)]), new Color(1f, 0.62f, 0.5f), plant.Transform, Vector3.Zero, Vector3.One, outline: 0.008f);
            var leaf = MeshFactory.Sphere(0.13f, 16, 8);
            Vector3[] bush = [new(0f, 0.38f, 0f), new(-0.11f, 0.3f, 0.03f), new(0.11f, 0.31f, 0.02f), new(0f, 0.5f, -0.02f)];
            for (var i = 0; i < bush.Length; i++)
            {
                Props.Add("Bush" + i, leaf, i % 2 == 0 ? new Color(0.5f, 0.85f, 0.55f) : new Color(0.62f, 0.9f, 0.5f), plant.Transform, bush[i], Vector3.One, outline: 0.008f);
            }
        }

        // A shelf on the wall above the right-hand table with three jars.
        Props.Add("Shelf", MeshFactory.RoundedBox(new Vector3(0.7f, 0.05f, 0.18f), 0.025f, 1), new Color(1f, 0.9f, 0.7f), root.Transform, new Vector3(-2.05f, 1.62f, -2.3f), Vector3.One, outline: 0.006f);
        Color[] jars = [new(1f, 0.55f, 0.7f), new(0.6f, 0.85f, 1f), new(1f, 0.85f, 0.45f)];
        for (var i = 0; i < jars.Length; i++)
        {
            Props.Add("Jar" + i, MeshFactory.Lathe(Bottle(0.05f, 0.1f)), jars[i], root.Transform, new Vector3(-2.25f + (i * 0.2f), 1.65f, -2.28f), Vector3.One, outline: 0.006f);
        }

        return root;
    }

    /// <summary>The round stage at the origin: "StageParent" carries the rising top, its ring light and the stage animator.</summary>
    public static SceneObject Stage()
    {
        var root = new SceneObject(SalonSetKit.Stage);
        var stage = new SceneObject(SalonSetKit.StageParent);
        stage.Transform.SetParent(root.Transform, false);
        Props.Add("StageTop", MeshFactory.Cylinder(0.55f, 0.08f, 48), new Color(1f, 0.8f, 0.9f), stage.Transform, new Vector3(0f, -0.04f, 0f), Vector3.One, outline: 0.01f);
        var ring = Props.Add("StageRing", MeshFactory.Torus(0.56f, 0.025f, 48, 12), Color.White, stage.Transform, new Vector3(0f, -0.01f, 0f), Vector3.One);
        Props.Add("StageBase", MeshFactory.Cylinder(0.62f, 0.14f, 48), new Color(0.86f, 0.62f, 0.86f), root.Transform, new Vector3(0f, -0.09f, 0f), Vector3.One, outline: 0.01f);
        var dot = MeshFactory.Sphere(0.022f, 10, 6);
        for (var i = 0; i < 16; i++)
        {
            var a = (i + 0.5f) * MathF.PI * 2f / 16f;
            Props.Add("BaseLight" + i, dot, i % 2 == 0 ? new Color(1f, 0.92f, 0.55f) : Color.White, root.Transform, new Vector3(MathF.Sin(a) * 0.62f, -0.09f, MathF.Cos(a) * 0.62f), Vector3.One);
        }

        var animator = stage.AddComponent<Animator>();
        animator.Controller = StageController();
        var light = stage.AddComponent<SalonStageLight>();
        light.StageAnimator = animator;
        light.Ring = ring.GetComponent<Renderer>();
        return root;
    }

    /// <summary>The arrival poster she carries in: a framed card with a heart and stars.</summary>
    public static SceneObject Poster()
    {
        var poster = new SceneObject(SalonSetKit.Poster);
        var board = Props.Add("Board", MeshFactory.RoundedBox(new Vector3(0.34f, 0.26f, 0.02f), 0f), new Color(1f, 0.7f, 0.82f), poster.Transform, new Vector3(0f, 0.18f, 0.06f), Vector3.One, outline: 0.008f);
        Picture(board.Transform, "PosterPicture", new Vector2(0.32f, 0.24f), 0.011f, PosterPicture());
        poster.SetActive(false);
        return poster;
    }

    /// <summary>
    /// The nail cushion, parked below the set where the salon slides it up from: a pale blue pad with a softer pink
    /// pillow on top, white piping round the pillow and three buttons that tuft it. The pillow rises only a few
    /// millimetres over the pad, so her hand rests where it rested on the pad alone.
    /// </summary>
    public static SceneObject NailCushion()
    {
        var root = new SceneObject(SalonSetKit.NailCushion);
        root.Transform.LocalPosition = SalonSet.NailCushionParked;
        Props.Add("Pad", MeshFactory.RoundedBox(new Vector3(0.32f, 0.07f, 0.22f), 0.035f), new Color(0.7f, 0.82f, 1f), root.Transform, Vector3.Zero, Vector3.One, outline: 0.008f);
        var pillow = Props.Add("Pillow", MeshFactory.RoundedBox(new Vector3(0.27f, 0.03f, 0.17f), 0.015f, 2), new Color(1f, 0.84f, 0.9f), root.Transform, new Vector3(0f, 0.024f, 0f), Vector3.One, outline: 0.005f);
        Props.Add("Piping", MeshFactory.RoundedBox(new Vector3(0.282f, 0.012f, 0.182f), 0.006f, 1), Color.White, root.Transform, new Vector3(0f, 0.016f, 0f), Vector3.One);
        var button = MeshFactory.Sphere(0.009f, 10, 5);
        for (var i = -1; i <= 1; i++)
        {
            Props.Add("Button" + (i + 1), button, new Color(0.72f, 0.6f, 1f), pillow.Transform, new Vector3(i * 0.08f, 0.013f, 0f), new Vector3(1f, 0.5f, 1f));
        }

        return root;
    }

    /// <summary>
    /// Where the dress-up prop stands: in the customer picker's view right behind the fourth card, and outside the
    /// junk and wash close-ups, which it would poke into from their right edge.
    /// </summary>
    public static readonly Vector3 DressUpRailPosition = new(-1.97f, 0f, -1.2f);

    /// <summary>
    /// The dress-up prop: a little clothes rail with three dresses on hangers. The engine's cylinders stand on their
    /// base, so the pole rises from the foot and the bar (turned onto −x) starts half its length to the left; each
    /// dress's shoulders reach its hook.
    /// </summary>
    public static SceneObject DressUpRail()
    {
        var rail = new SceneObject(SalonSetKit.DressUpProp);
        rail.Transform.LocalPosition = DressUpRailPosition;
        rail.Transform.LocalScale = new Vector3(0.7f);
        var gold = new Color(0.95f, 0.8f, 0.5f);
        Props.Add("Foot", MeshFactory.Cylinder(0.14f, 0.03f, 24), gold, rail.Transform, Vector3.Zero, Vector3.One, outline: 0.006f);
        Props.Add("Pole", MeshFactory.Cylinder(0.02f, 1.08f, 12), gold, rail.Transform, Vector3.Zero, Vector3.One);
        Props.Add("Bar", MeshFactory.Cylinder(0.018f, 0.6f, 12), gold, rail.Transform, new Vector3(0.3f, 1.08f, 0f), Vector3.One, rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
        Color[] dresses = [new(1f, 0.6f, 0.75f), new(0.6f, 0.8f, 1f), new(1f, 0.85f, 0.45f)];
        for (var i = 0; i < dresses.Length; i++)
        {
            var x = -0.2f + (i * 0.2f);
            Props.Add("Hook" + i, MeshFactory.Torus(0.025f, 0.006f, 16, 6), gold, rail.Transform, new Vector3(x, 1.1f, 0f), Vector3.One);
            Props.Add("Dress" + i, MeshFactory.Lathe([new(0f, 0f), new(0.1f, 0f), new(0.055f, 0.2f), new(0.045f, 0.3f), new(0f, 0.32f)]), dresses[i], rail.Transform, new Vector3(x, 0.775f, 0f), new Vector3(1f, 1f, 0.5f), outline: 0.008f);
        }

        return rail;
    }

    /// <summary>
    /// The hand mirror she admires her make-up in: one heart-topped mirror per customer, each with its animator named
    /// after her. "Play" pops it up from nothing, sways it while she looks (as long as her own "照镜子") and tucks it
    /// away again; hidden it has no size, so a mirror switched on early shows nothing.
    /// </summary>
    public static SceneObject Mirror()
    {
        var root = new SceneObject(SalonSetKit.Mirror);
        var mirror = root.AddComponent<MakeUpMirror>();
        var frame = new Color(1f, 0.55f, 0.75f);
        var upright = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var animators = new List<Animator>();
        foreach (var customer in Enum.GetValues<Character>())
        {
            var holder = new SceneObject("镜子" + customer);
            holder.Transform.SetParent(root.Transform, false);
            holder.Transform.LocalScale = Vector3.Zero;

            // The prop stands where she stands: the mirror is held up beside her cheek (on the screen's right of her,
            // in front of her shoulder), not at her feet where her body hid it, and turned half towards her face so
            // the child sees both her finished face and the glass she admires it in.
            var style = Content.Customers.CustomerStyle.All.First(s => s.Character == customer);
            holder.Transform.LocalPosition = new Vector3(-(style.HeadRadii.X + 0.12f), style.HeadCentre.Y - 0.26f, 0.12f);
            var body = new SceneObject("镜身");
            body.Transform.SetParent(holder.Transform, false);
            body.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f);
            body.Transform.LocalScale = new Vector3(1.3f);
            Props.Add("镜框", MeshFactory.Cylinder(0.11f, 0.024f, 32), frame, body.Transform, new Vector3(0f, 0.2f, 0f), Vector3.One, outline: 0.006f, rotation: upright);
            Props.Add("镜面", MeshFactory.Cylinder(0.088f, 0.026f, 32), new Color(0.82f, 0.93f, 1f), body.Transform, new Vector3(0f, 0.2f, 0.002f), Vector3.One, rotation: upright);
            Props.Add("反光", MeshFactory.RoundedBox(new Vector3(0.02f, 0.09f, 0.01f), 0f), Color.White, body.Transform, new Vector3(0.035f, 0.22f, 0.016f), Vector3.One, rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.5f));
            Props.Add("手柄", MeshFactory.Cylinder(0.022f, 0.16f, 16), frame, body.Transform, new Vector3(0f, 0.03f, 0f), Vector3.One, outline: 0.006f);
            Heart(body.Transform, "爱心", new Vector3(0f, 0.34f, 0.01f), 0.045f, new Color(1f, 0.85f, 0.4f));
            var animator = holder.AddComponent<Animator>();
            animator.Controller = MirrorController("镜子" + customer);
            holder.SetActive(false);
            animators.Add(animator);
        }

        mirror.MirrorAnimator = [.. animators];
        root.SetActive(false);
        return root;
    }

    private static AnimatorController MirrorController(string name)
    {
        var c = new AnimatorController(name);
        c.AddParameter("Play", AnimatorParameterType.Trigger);
        var l = c.AddLayer("Base Layer");
        var hidden = l.AddState("隐藏", 1f, loop: true);
        hidden.Clip = new AnimationClip("隐藏").Add(string.Empty, TransformCurveProperty.LocalScale, new TransformKey(0f, Vector3.Zero), new TransformKey(1f, Vector3.Zero));
        var look = l.AddState(MakeUpMirror.MirrorState, MirrorSeconds);
        look.Clip = new AnimationClip(MakeUpMirror.MirrorState)
            .Add(string.Empty, TransformCurveProperty.LocalScale,
                new TransformKey(0f, Vector3.Zero),
                new TransformKey(0.25f, new Vector3(1.12f)),
                new TransformKey(0.4f, Vector3.One),
                new TransformKey(MirrorSeconds - 0.3f, Vector3.One),
                new TransformKey(MirrorSeconds, Vector3.Zero))
            .Add(string.Empty, TransformCurveProperty.LocalRotation,
                new TransformKey(0f, Vector3.Zero),
                new TransformKey(0.8f, new Vector3(0f, 0f, 7f)),
                new TransformKey(1.5f, new Vector3(0f, 0f, -7f)),
                new TransformKey(MirrorSeconds - 0.3f, Vector3.Zero),
                new TransformKey(MirrorSeconds, Vector3.Zero));
        l.DefaultState = "隐藏";
        hidden.AddTransition(MakeUpMirror.MirrorState).When("Play", AnimatorConditionMode.If);
        look.AddTransition("隐藏").HasExitTime = true;
        return c;
    }

    /// <summary>
    /// The effect groups the salon plays, one child per effect: 口红01…口红10 (the kiss sparkles, in the lipstick's
    /// colour), the wig, bang and shower-cap changes and the registry's four effects, each filled from its recipe.
    /// </summary>
    public static SceneObject Effects()
    {
        var root = new SceneObject(SalonSetKit.Effects);
        var parts = new EffectParts();
        void Group(string name, string effect) => parts.Fill(Item(root, name), effect);
        for (var i = 1; i <= 10; i++)
        {
            Group($"口红{i:00}", "亲吻特效" + i);
        }

        // The salon drops the wig and cap puffs at her feet (the group's origin), so their particles start round her head.
        Group(SalonSetKit.ChangeHairEffect, "换发特效");
        Group(SalonSetKit.ChangeBangEffect, "换刘海特效");
        Group(SalonSetKit.ChangeShowerCapEffect, "浴帽烟雾");
        foreach (var name in new[] { SalonSetKit.ChangeHairEffect, SalonSetKit.ChangeShowerCapEffect })
        {
            foreach (var layer in root.Transform.Find(name)!.Children)
            {
                layer.LocalPosition = new Vector3(0f, HeadHeight, 0.1f);
            }
        }
        foreach (var name in Enum.GetNames<EffectName>())
        {
            Group(name, name);
        }

        return root;
    }

    private static SalovyEffectItem Item(SceneObject root, string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(root.Transform, false);
        obj.SetActive(false);
        return obj.AddComponent<SalovyEffectItem>();
    }

    private static AnimatorController StageController()
    {
        var c = new AnimatorController("SalonStage");
        c.AddParameter("CharacterIndex", AnimatorParameterType.Int, defaultInt: -1);
        c.AddParameter("Rise", AnimatorParameterType.Trigger);
        c.AddParameter("Down", AnimatorParameterType.Trigger);
        var l = c.AddLayer("Base Layer");
        var low = Hold(l, "低", 0f);
        var high = Hold(l, "高", SalonSet.StageRise);
        var rise = Move(l, "升起", 0f, SalonSet.StageRise);
        var down = Move(l, "降下", SalonSet.StageRise, 0f);
        l.DefaultState = "低";
        low.AddTransition("升起").When("Rise", AnimatorConditionMode.If);
        high.AddTransition("降下").When("Down", AnimatorConditionMode.If);
        rise.AddTransition("高").HasExitTime = true;
        down.AddTransition("低").HasExitTime = true;
        high.AddTransition("升起").When("Rise", AnimatorConditionMode.If);
        return c;
    }

    private static AnimatorState Hold(AnimatorControllerLayer l, string name, float y)
    {
        var s = l.AddState(name, 1f, loop: true);
        s.Clip = new AnimationClip(name).Add(string.Empty, TransformCurveProperty.LocalPosition, new TransformKey(0f, new Vector3(0f, y, 0f)), new TransformKey(1f, new Vector3(0f, y, 0f)));
        return s;
    }

    private static AnimatorState Move(AnimatorControllerLayer l, string name, float from, float to)
    {
        var s = l.AddState(name, 0.5f);
        s.Clip = new AnimationClip(name).Add(string.Empty, TransformCurveProperty.LocalPosition, new TransformKey(0f, new Vector3(0f, from, 0f)), new TransformKey(0.5f, new Vector3(0f, to, 0f)));
        return s;
    }

    /// <summary>A decoration that bobs and sways while its game is selected: balloons, hearts, bubbles or hangers in the game's colour.</summary>
    private static Animator Decoration(Transform parent, BeautyItems game, Color accent)
    {
        var obj = new SceneObject("装饰" + game);
        obj.Transform.SetParent(parent, false);
        var home = new Vector3(0.95f, 1.62f, -2.2f);
        obj.Transform.LocalPosition = home;
        for (var i = 0; i < 3; i++)
        {
            var colour = Color.Lerp(accent, Color.White, i * 0.25f);
            var at = new Vector3((i - 1) * 0.16f, (i % 2 * 0.1f) - 0.02f, 0f);
            switch (game)
            {
                case BeautyItems.美发:
                    Props.Add("Bubble" + i, MeshFactory.Sphere(0.07f - (i * 0.01f), 20, 10), colour with { A = 1f }, obj.Transform, at, Vector3.One, outline: 0.005f);
                    Props.Add("BubbleShine" + i, MeshFactory.Sphere(0.018f, 8, 4), Color.White, obj.Transform, at + new Vector3(0.025f, 0.025f, 0.05f), Vector3.One);
                    break;
                case BeautyItems.美妆:
                    Heart(obj.Transform, "Heart" + i, at, 0.06f, colour);
                    break;
                case BeautyItems.美甲:
                    Props.Add("Gem" + i, MeshFactory.Sphere(0.06f, 6, 3), colour, obj.Transform, at, new Vector3(1f, 1.3f, 0.7f), outline: 0.005f);
                    break;
                default:
                    Props.Add("Hanger" + i, MeshFactory.Torus(0.05f, 0.01f, 20, 6), new Color(0.95f, 0.8f, 0.5f), obj.Transform, at + new Vector3(0f, 0.09f, 0f), Vector3.One);
                    Props.Add("Shirt" + i, MeshFactory.Lathe([new(0f, 0f), new(0.07f, 0f), new(0.05f, 0.1f), new(0.07f, 0.13f), new(0f, 0.14f)]), colour, obj.Transform, at + new Vector3(0f, -0.06f, 0f), new Vector3(1f, 1f, 0.4f), outline: 0.005f);
                    break;
            }

            if (game is BeautyItems.美发 or BeautyItems.美妆)
            {
                Props.Add("String" + i, MeshFactory.Cylinder(0.004f, 0.3f, 6), new Color(0.9f, 0.8f, 0.85f), obj.Transform, at + new Vector3(0f, -0.2f, 0f), Vector3.One);
            }
        }

        var animator = obj.AddComponent<Animator>();
        var controller = new AnimatorController("装饰" + game);
        var layer = controller.AddLayer("Base Layer");
        var bob = layer.AddState("飘", 3f, loop: true);
        var sway = new Vector3(0f, 0f, 5f);
        bob.Clip = new AnimationClip("飘")
            .Add(string.Empty, TransformCurveProperty.LocalPosition,
                new TransformKey(0f, home),
                new TransformKey(1.5f, home + new Vector3(0f, 0.1f, 0f)),
                new TransformKey(3f, home))
            .Add(string.Empty, TransformCurveProperty.LocalRotation,
                new TransformKey(0f, -sway),
                new TransformKey(1.5f, sway),
                new TransformKey(3f, -sway));
        layer.DefaultState = "飘";
        animator.Controller = controller;
        obj.SetActive(game == BeautyItems.美发);
        return animator;
    }

    private static void Heart(Transform parent, string name, Vector3 at, float size, Color colour)
    {
        var heart = new SceneObject(name);
        heart.Transform.SetParent(parent, false);
        heart.Transform.LocalPosition = at;
        var lobe = MeshFactory.Sphere(size * 0.55f, 16, 8);
        Props.Add("LobeL", lobe, colour, heart.Transform, new Vector3(size * 0.38f, size * 0.2f, 0f), new Vector3(1f, 1f, 0.6f), outline: 0.005f);
        Props.Add("LobeR", lobe, colour, heart.Transform, new Vector3(-size * 0.38f, size * 0.2f, 0f), new Vector3(1f, 1f, 0.6f), outline: 0.005f);
        Props.Add("Tip", MeshFactory.RoundedBox(new Vector3(size * 0.85f, size * 0.85f, size * 0.6f), size * 0.25f, 1), colour, heart.Transform, new Vector3(0f, -size * 0.15f, 0f), Vector3.One, outline: 0.005f, rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f));
    }

    private static Vector2[] Bottle(float radius, float height) =>
        [new(0f, 0f), new(radius, 0f), new(radius, height * 0.7f), new(radius * 0.45f, height * 0.85f), new(radius * 0.45f, height), new(0f, height)];

    /// <summary>A painted picture on the front of a card (the cameras look along −z, so the quad turns to face them).</summary>
    private static void Picture(Transform card, string name, Vector2 size, float front, Texture2D picture)
    {
        var quad = Props.Add(name, MeshFactory.Quad(size.X, size.Y), Color.White, card, new Vector3(0f, 0f, front), Vector3.One, rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        quad.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture = picture;
    }

    /// <summary>One game's wall: a soft gradient, its motif as a wallpaper, an arched window, bunting and a wainscot.</summary>
    private static Texture2D Picture(BeautyItems game, Color top, Color bottom, Color accent)
    {
        using var p = new Painter(PictureWidth, PictureHeight);
        var c = p.Canvas;
        using (var wall = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, PictureHeight), [Sk(top), Sk(bottom)], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = wall })
        {
            c.DrawRect(0, 0, PictureWidth, PictureHeight, paint);
        }

        // The game's motif in a light half-drop repeat over the wall.
        var motif = Sk(Color.Lerp(accent, Color.White, 0.55f)).WithAlpha(150);
        for (var row = 0; row < 9; row++)
        {
            for (var col = 0; col < 17; col++)
            {
                var x = (col * 64f) + (row % 2 * 32f) + 16f;
                var y = (row * 52f) + 30f;
                Motif(c, game, x, y, 11f, motif);
            }
        }

        // An arched window with sky and a cloud in the middle of the wall, behind the customer.
        var window = new SKRect(405, 150, 615, 390);
        using (var frame = Painter.Fill(SKColors.White))
        {
            c.DrawRoundRect(new SKRoundRect(Inflate(window, 14), 124, 124), frame);
        }

        using (var sky = SKShader.CreateLinearGradient(new SKPoint(0, window.Top), new SKPoint(0, window.Bottom), [new SKColor(140, 205, 255), new SKColor(205, 236, 255)], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = sky, IsAntialias = true })
        {
            c.DrawRoundRect(new SKRoundRect(window, 110, 110), paint);
        }

        using (var cloud = Painter.Fill(SKColors.White.WithAlpha(235)))
        {
            foreach (var (x, y, r) in new[] { (470f, 320f, 26f), (500f, 306f, 34f), (536f, 320f, 26f), (555f, 235f, 18f), (575f, 227f, 22f), (595f, 237f, 16f) })
            {
                c.DrawCircle(x, y, r, cloud);
            }
        }

        using (var bars = Painter.Stroke(SKColors.White, 10))
        {
            c.DrawLine(510, window.Top, 510, window.Bottom, bars);
            c.DrawLine(window.Left, 285, window.Right, 285, bars);
        }

        // Bunting swinging on either side of the window and the sign.
        var flagColours = new[] { Sk(accent), new SKColor(255, 214, 90), new SKColor(140, 205, 255), new SKColor(255, 255, 255) };
        foreach (var (from, to) in new[] { (0f, 380f), (644f, 1024f) })
        {
            Bunting(c, from, to, 128f, 34f, flagColours);
        }

        // The wainscot near the floor with a white rail and panels.
        var wainscotTop = PictureHeight * 0.8f;
        using (var wainscot = Painter.Fill(Sk(Color.Lerp(accent, Color.White, 0.35f))))
        {
            c.DrawRect(0, wainscotTop, PictureWidth, PictureHeight - wainscotTop, wainscot);
        }

        using (var panel = Painter.Stroke(Sk(Color.Lerp(accent, Color.White, 0.7f)), 5))
        {
            for (var x = 16f; x < PictureWidth; x += 128f)
            {
                c.DrawRoundRect(new SKRoundRect(new SKRect(x, wainscotTop + 20, x + 96, PictureHeight - 14), 14, 14), panel);
            }
        }

        using (var rail = Painter.Fill(SKColors.White))
        {
            c.DrawRoundRect(new SKRoundRect(new SKRect(0, wainscotTop - 8, PictureWidth, wainscotTop + 8), 8, 8), rail);
        }

        var texture = p.ToTexture("背景" + game);
        return texture;
    }

    private static void Bunting(SKCanvas c, float from, float to, float y, float sag, SKColor[] colours)
    {
        using (var cord = Painter.Stroke(new SKColor(230, 190, 210), 3))
        using (var path = new SKPath())
        {
            path.MoveTo(from, y);
            path.QuadTo((from + to) / 2f, y + (2f * sag), to, y);
            c.DrawPath(path, cord);
        }

        const int flags = 7;
        for (var i = 0; i < flags; i++)
        {
            var t = (i + 0.5f) / flags;
            var x = from + (t * (to - from));
            var top = y + (4f * sag * t * (1f - t));
            using var flag = new SKPath();
            flag.MoveTo(x - 20, top);
            flag.LineTo(x + 20, top);
            flag.LineTo(x, top + 38);
            flag.Close();
            using var fill = Painter.Fill(colours[i % colours.Length]);
            c.DrawPath(flag, fill);
        }
    }

    private static void Motif(SKCanvas c, BeautyItems game, float x, float y, float r, SKColor colour)
    {
        using var fill = Painter.Fill(colour);
        switch (game)
        {
            case BeautyItems.美发:
                using (var ring = Painter.Stroke(colour, 3))
                {
                    c.DrawCircle(x, y, r, ring);
                }

                c.DrawCircle(x + (r * 0.35f), y - (r * 0.35f), r * 0.22f, fill);
                break;
            case BeautyItems.美妆:
                using (var heart = HeartPath(x, y, r))
                {
                    c.DrawPath(heart, fill);
                }

                break;
            case BeautyItems.美甲:
                using (var star = Painter.Star(x, y, r * 1.1f, r * 0.45f))
                {
                    c.DrawPath(star, fill);
                }

                break;
            default:
                using (var hanger = Painter.Stroke(colour, 3))
                {
                    c.DrawLine(x, y - r, x - r, y + (r * 0.5f), hanger);
                    c.DrawLine(x, y - r, x + r, y + (r * 0.5f), hanger);
                    c.DrawLine(x - r, y + (r * 0.5f), x + r, y + (r * 0.5f), hanger);
                }

                break;
        }
    }

    /// <summary>The salon's sign: a pink card with a big heart, a comb and sparkles.</summary>
    private static Texture2D SignPicture()
    {
        using var p = new Painter(256, 140, new SKColor(255, 190, 215));
        var c = p.Canvas;
        using (var border = Painter.Stroke(SKColors.White, 8))
        {
            c.DrawRoundRect(new SKRoundRect(new SKRect(8, 8, 248, 132), 26, 26), border);
        }

        using (var heart = HeartPath(128, 72, 40))
        using (var fill = Painter.Fill(new SKColor(255, 90, 140)))
        {
            c.DrawPath(heart, fill);
        }

        using (var shine = Painter.Fill(SKColors.White.WithAlpha(200)))
        {
            c.DrawOval(new SKPoint(110, 58), new SKSize(9, 6), shine);
        }

        using (var star = Painter.Fill(new SKColor(255, 225, 90)))
        {
            foreach (var (x, y, r) in new[] { (52f, 48f, 18f), (204f, 50f, 16f), (62f, 100f, 11f), (196f, 98f, 12f) })
            {
                using var path = Painter.Star(x, y, r, r * 0.45f);
                c.DrawPath(path, star);
            }
        }

        return p.ToTexture("招牌");
    }

    /// <summary>The poster she carries in: a cream card with a heart and two stars.</summary>
    private static Texture2D PosterPicture()
    {
        using var p = new Painter(160, 128, new SKColor(255, 248, 230));
        var c = p.Canvas;
        using (var border = Painter.Stroke(new SKColor(255, 170, 200), 8))
        {
            c.DrawRoundRect(new SKRoundRect(new SKRect(6, 6, 154, 122), 18, 18), border);
        }

        using (var heart = HeartPath(80, 66, 32))
        using (var fill = Painter.Fill(new SKColor(255, 100, 150)))
        {
            c.DrawPath(heart, fill);
        }

        using (var star = Painter.Fill(new SKColor(255, 210, 70)))
        {
            foreach (var (x, y) in new[] { (32f, 36f), (128f, 92f) })
            {
                using var path = Painter.Star(x, y, 13f, 6f);
                c.DrawPath(path, star);
            }
        }

        return p.ToTexture("海报");
    }

    private static SKPath HeartPath(float x, float y, float r)
    {
        var path = new SKPath();
        path.MoveTo(x, y + r);
        path.CubicTo(x - (r * 1.6f), y - (r * 0.1f), x - (r * 0.7f), y - (r * 1.2f), x, y - (r * 0.45f));
        path.CubicTo(x + (r * 0.7f), y - (r * 1.2f), x + (r * 1.6f), y - (r * 0.1f), x, y + r);
        path.Close();
        return path;
    }

    private static SKRect Inflate(SKRect r, float by) => new(r.Left - by, r.Top - by, r.Right + by, r.Bottom + by);

    private static SKColor Sk(Color c) => new((byte)(Math.Clamp(c.R, 0f, 1f) * 255f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f), (byte)(Math.Clamp(c.B, 0f, 1f) * 255f), (byte)(Math.Clamp(c.A, 0f, 1f) * 255f));
}
