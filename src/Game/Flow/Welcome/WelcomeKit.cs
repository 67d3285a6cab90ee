using System.Collections.Immutable;
using System.Numerics;
using Motra.Animation;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Particles;
using Motra.Rendering;
using Salovy.Game.Foundation;

namespace Salovy.Game.Flow.Welcome;

/// <summary>
/// The welcome scene's own set, built in code: a little salon with a sign of light bulbs and four light figures of
/// the customers (the customers' bundles may not be on disk yet). The opening animator "开场动画" has two states:
/// "开场" (12 s: the four run up to the salon and the sign lights) and "结束" (they wave, looped).
/// </summary>
public static class WelcomeKit
{
    public const string ControllerName = "开场动画";
    public const string OpeningState = "开场";
    public const float OpeningSeconds = 12f;
    public const float WaveSeconds = 2f;
    public const int BulbCount = 9;

    /// <summary>The four customers' starting hair colours and dress colours, in picker order.</summary>
    public static readonly ImmutableArray<(string Name, Color Hair, Color Dress)> Figures =
    [
        ("Pimi", new Color(1f, 0.71f, 0f), new Color(1f, 0.6f, 0.75f)),
        ("Tumo", new Color(0.22f, 0.42f, 0.72f), new Color(0.55f, 0.9f, 0.75f)),
        ("Rolu", new Color(0.91f, 0.04f, 0f), new Color(0.78f, 0.66f, 1f)),
        ("Vesi", new Color(0.31f, 0.31f, 0.31f), new Color(0.6f, 0.82f, 1f)),
    ];

    private static readonly Color Skin = new(1f, 0.86f, 0.76f);
    private static readonly Color Wall = new(1f, 0.93f, 0.86f);
    private static readonly Color Roof = new(1f, 0.5f, 0.58f);
    private static readonly Color Board = new(0.55f, 0.25f, 0.55f);
    private static readonly Color Bulb = new(1f, 0.9f, 0.35f);

    public static float FinalX(int i) => -2.1f + (i * 1.4f);

    /// <summary>The opening's root with its paused animator; the scene adds the controller component beside it.</summary>
    public static SceneObject Build(out Animator animator)
    {
        var root = new SceneObject("OpeningSet");
        BuildSalon(root.Transform);
        for (var i = 0; i < Figures.Length; i++)
        {
            BuildFigure(root.Transform, i);
        }

        animator = root.AddComponent<Animator>();
        animator.Controller = Controller();
        return root;
    }

    /// <summary>Petals drifting across the opening.</summary>
    public static SceneObject BuildWind()
    {
        var wind = new SceneObject("WindEffect");
        wind.Transform.Position = new Vector3(-6f, 3f, 0f);
        var system = wind.AddComponent<ParticleSystem>();
        system.Shape = ParticleShape.Cone;
        system.ShapeAngle = 25f;
        system.ShapeRadius = 2f;
        wind.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2.4f);
        system.StartLifetime = new MinMaxFloat(4f, 6f);
        system.StartSpeed = new MinMaxFloat(1.6f, 2.6f);
        system.StartSize = new MinMaxFloat(0.12f, 0.22f);
        system.StartColor = new MinMaxColor(new Color(1f, 0.75f, 0.85f), new Color(1f, 0.95f, 0.97f));
        system.RateOverTime = 7f;
        var material = new Material(Shader.Find(Shader.Unlit)) { Name = "Petal", RenderQueue = 3000, BlendMode = BlendMode.Alpha, MainTexture = TextureFactory.SoftDot(32, 0.8f) };
        wind.AddComponent<ParticleSystemRenderer>().SharedMaterial = material;
        return wind;
    }

    /// <summary>Sparkles around the title, shown for the Chinese titles only.</summary>
    public static SceneObject BuildTitleSparkles()
    {
        var sparkles = new SceneObject("TitleEffect");
        sparkles.Transform.Position = new Vector3(0f, 3.3f, -1f);
        var system = sparkles.AddComponent<ParticleSystem>();
        system.Shape = ParticleShape.Cone;
        system.ShapeAngle = 80f;
        system.ShapeRadius = 2.6f;
        system.StartLifetime = new MinMaxFloat(1.2f, 2f);
        system.StartSpeed = new MinMaxFloat(0.1f, 0.4f);
        system.StartSize = new MinMaxFloat(0.08f, 0.18f);
        system.StartColor = new MinMaxColor(new Color(1f, 0.9f, 0.4f), new Color(1f, 1f, 1f));
        system.ColorOverLifetimeEnd = Color.White.WithAlpha(0f);
        system.RateOverTime = 14f;
        var material = new Material(Shader.Find(Shader.Unlit)) { Name = "TitleSparkle", RenderQueue = 3000, BlendMode = BlendMode.Alpha, MainTexture = TextureFactory.SoftDot(32) };
        sparkles.AddComponent<ParticleSystemRenderer>().SharedMaterial = material;
        sparkles.SetActive(false);
        return sparkles;
    }

    private static void BuildSalon(Transform root)
    {
        var salon = new SceneObject("Salon");
        salon.Transform.SetParent(root, false);
        salon.Transform.LocalPosition = new Vector3(0f, 0f, 3f);
        var t = salon.Transform;
        Props.Add("Floor", MeshFactory.RoundedBox(new Vector3(9f, 0.2f, 5f), 0.1f), new Color(0.75f, 0.92f, 0.7f), root, new Vector3(0f, -0.1f, 1f), Vector3.One);
        Props.Add("Wall", MeshFactory.RoundedBox(new Vector3(6f, 2.8f, 1.4f), 0.2f), Wall, t, new Vector3(0f, 1.4f, 0f), Vector3.One, outline: 0.01f);
        Props.Add("Roof", MeshFactory.RoundedBox(new Vector3(6.6f, 0.5f, 1.8f), 0.2f), Roof, t, new Vector3(0f, 3f, 0f), Vector3.One, outline: 0.01f);
        Props.Add("Door", MeshFactory.RoundedBox(new Vector3(1.1f, 1.7f, 0.2f), 0.15f), new Color(0.7f, 0.45f, 0.7f), t, new Vector3(0f, 0.85f, -0.7f), Vector3.One);
        for (var w = 0; w < 2; w++)
        {
            var x = w == 0 ? -1.9f : 1.9f;
            Props.Add("Window" + w, MeshFactory.RoundedBox(new Vector3(1.2f, 1f, 0.15f), 0.15f), new Color(0.65f, 0.88f, 1f), t, new Vector3(x, 1.5f, -0.72f), Vector3.One);
        }

        var sign = Props.Add("Sign", MeshFactory.RoundedBox(new Vector3(3.6f, 0.8f, 0.2f), 0.2f), Board, t, new Vector3(0f, 3.75f, -0.6f), Vector3.One, outline: 0.01f);
        var bulbs = new SceneObject("SignLights");
        bulbs.Transform.SetParent(sign.Transform, false);
        var bulbMesh = MeshFactory.Sphere(0.5f, 16, 8);
        for (var i = 0; i < BulbCount; i++)
        {
            var x = -1.6f + (i * 3.2f / (BulbCount - 1));
            Props.Add("Bulb" + i, bulbMesh, Bulb, bulbs.Transform, new Vector3(x, 0f, -0.15f), new Vector3(0.26f));
        }

        // The lit bulbs start unseen; the opening grows them in at its end.
        bulbs.Transform.LocalScale = Vector3.Zero;
    }

    public static SceneObject BuildFigure(Transform root, int i)
    {
        var (name, hair, dress) = Figures[i];
        var figure = new SceneObject("Figure" + name);
        figure.Transform.SetParent(root, false);
        figure.Transform.LocalPosition = new Vector3(StartX(i), 0f, 0.4f);
        var t = figure.Transform;
        var sphere = MeshFactory.Sphere(0.5f, 24, 12);
        Props.Add("Dress", sphere, dress, t, new Vector3(0f, 0.45f, 0f), new Vector3(0.62f, 0.78f, 0.55f), outline: 0.02f);
        Props.Add("Head", sphere, Skin, t, new Vector3(0f, 1.08f, 0f), new Vector3(0.6f), outline: 0.02f);
        Props.Add("Hair", sphere, hair, t, new Vector3(0f, 1.2f, 0.06f), new Vector3(0.66f, 0.52f, 0.62f), outline: 0.02f);
        Props.Add("EyeL", sphere, new Color(0.2f, 0.12f, 0.2f), t, new Vector3(-0.11f, 1.08f, -0.27f), new Vector3(0.08f, 0.11f, 0.05f));
        Props.Add("EyeR", sphere, new Color(0.2f, 0.12f, 0.2f), t, new Vector3(0.11f, 1.08f, -0.27f), new Vector3(0.08f, 0.11f, 0.05f));
        Props.Add("CheekL", sphere, new Color(1f, 0.6f, 0.65f), t, new Vector3(-0.19f, 0.99f, -0.24f), new Vector3(0.09f, 0.06f, 0.04f));
        Props.Add("CheekR", sphere, new Color(1f, 0.6f, 0.65f), t, new Vector3(0.19f, 0.99f, -0.24f), new Vector3(0.09f, 0.06f, 0.04f));
        var arm = new SceneObject("ArmR");
        arm.Transform.SetParent(t, false);
        arm.Transform.LocalPosition = new Vector3(0.3f, 0.66f, 0f);
        Props.Add("Hand", sphere, Skin, arm.Transform, new Vector3(0.14f, 0.2f, 0f), new Vector3(0.16f), outline: 0.02f);
        Props.Add("Sleeve", sphere, dress, arm.Transform, new Vector3(0.06f, 0.08f, 0f), new Vector3(0.14f, 0.26f, 0.14f));
        Props.Add("ArmL", sphere, Skin, t, new Vector3(-0.36f, 0.5f, 0f), new Vector3(0.16f), outline: 0.02f);
        return figure;
    }

    private static float StartX(int i) => i < 2 ? -8f - (i * 0.8f) : 8f + ((3 - i) * 0.8f);

    private static AnimatorController Controller()
    {
        var controller = new AnimatorController(ControllerName);
        var layer = controller.AddLayer("Base Layer");
        var opening = layer.AddState(OpeningState, OpeningSeconds);
        opening.Clip = OpeningClip();
        var toEnd = opening.AddTransition(WelcomSceneManager.EndState);
        toEnd.HasExitTime = true;
        toEnd.ExitTime = 1f;
        toEnd.Duration = 0.2f;
        var end = layer.AddState(WelcomSceneManager.EndState, WaveSeconds, loop: true);
        end.Clip = WaveClip();
        layer.DefaultState = OpeningState;
        return controller;
    }

    private static AnimationClip OpeningClip()
    {
        var clip = new AnimationClip(OpeningState);
        for (var i = 0; i < Figures.Length; i++)
        {
            var path = "Figure" + Figures[i].Name;
            var start = 0.8f + (i * 1.3f);
            var arrive = start + 3.4f;
            var from = new Vector3(StartX(i), 0f, 0.4f);
            var to = new Vector3(FinalX(i), 0f, -0.3f);
            var keys = new List<TransformKey> { new(0f, from), new(start, from) };
            const int Hops = 6;
            for (var h = 1; h <= Hops; h++)
            {
                var u = h / (float)Hops;
                var p = Vector3.Lerp(from, to, u);
                keys.Add(new TransformKey(start + ((h - 0.5f) / Hops * (arrive - start)), Vector3.Lerp(from, to, u - (0.5f / Hops)) with { Y = 0.28f }));
                keys.Add(new TransformKey(start + (u * (arrive - start)), p));
            }

            keys.Add(new TransformKey(OpeningSeconds, to));
            clip.Add(path, TransformCurveProperty.LocalPosition, [.. keys]);
            var facing = i < 2 ? 90f : -90f;
            clip.Add(path, TransformCurveProperty.LocalRotation, new(0f, new Vector3(0f, facing, 0f)), new(arrive - 0.3f, new Vector3(0f, facing, 0f)), new(arrive + 0.3f, Vector3.Zero), new(OpeningSeconds, Vector3.Zero));
        }

        clip.Add("Salon/Sign/SignLights", TransformCurveProperty.LocalScale, new(0f, Vector3.Zero), new(9.5f, Vector3.Zero), new(10.4f, new Vector3(1.15f)), new(11f, Vector3.One), new(OpeningSeconds, Vector3.One));
        return clip;
    }

    private static AnimationClip WaveClip()
    {
        var clip = new AnimationClip(WelcomSceneManager.EndState);
        for (var i = 0; i < Figures.Length; i++)
        {
            var path = "Figure" + Figures[i].Name;
            var phase = i * 0.25f;
            var at = new Vector3(FinalX(i), 0f, -0.3f);
            clip.Add(path, TransformCurveProperty.LocalPosition, new(0f, at), new(0.5f + phase, at with { Y = 0.12f }), new(1f + phase, at), new(WaveSeconds, at));
            clip.Add(path + "/ArmR", TransformCurveProperty.LocalRotation, new(0f, Vector3.Zero), new(0.5f, new Vector3(0f, 0f, 70f)), new(1f, new Vector3(0f, 0f, 30f)), new(1.5f, new Vector3(0f, 0f, 70f)), new(WaveSeconds, Vector3.Zero));
        }

        clip.Add("Salon/Sign/SignLights", TransformCurveProperty.LocalScale, new(0f, Vector3.One), new(1f, new Vector3(1.08f)), new(WaveSeconds, Vector3.One));
        return clip;
    }
}
