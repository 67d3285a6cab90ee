using System.Collections.Immutable;
using System.Numerics;
using Motra.Animation;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Particles;
using Motra.Platform;
using Motra.Rendering;
using Salovy.Game.Foundation;

namespace Salovy.Game.Flow.Welcome;

/// <summary>
/// The welcome scene's own set: a little salon with a sign of light bulbs and four light figures of the customers
/// (the customers' bundles may not be on disk yet), copied from the built-in kit the asset builder makes, and the kit's
/// opening controller "开场动画" on their holder: "开场" (12 s: the four run up to the salon and the sign lights) and
/// "结束" (they wave, looped). A broken install without the kit logs it and plays the opening over empty places.
/// </summary>
public static class WelcomeKit
{
    public const string ControllerName = "开场动画";
    public const string OpeningState = "开场";
    public const float OpeningSeconds = 12f;
    public const float WaveSeconds = 2f;
    public const int BulbCount = 9;
    public const string KitFolder = "Kits/Welcome/";
    public const string SalonName = "Salon";
    public const string FigurePrefix = "Figure";

    /// <summary>The four customers' starting hair colours and dress colours, in picker order.</summary>
    public static readonly ImmutableArray<(string Name, Color Hair, Color Dress)> Figures =
    [
        ("Pimi", new Color(1f, 0.71f, 0f), new Color(1f, 0.6f, 0.75f)),
        ("Tumo", new Color(0.22f, 0.42f, 0.72f), new Color(0.55f, 0.9f, 0.75f)),
        ("Rolu", new Color(0.91f, 0.04f, 0f), new Color(0.78f, 0.66f, 1f)),
        ("Vesi", new Color(0.31f, 0.31f, 0.31f), new Color(0.6f, 0.82f, 1f)),
    ];


    public static float FinalX(int i) => -2.1f + (i * 1.4f);

    /// <summary>Where customer <paramref name="i"/> waits off stage before the opening: two on each side.</summary>
    public static float StartX(int i) => i < 2 ? -8f - (i * 0.8f) : 8f + ((3 - i) * 0.8f);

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
        animator.Controller = Motra.Bundles.Resources.Load<AnimatorController>(KitFolder + ControllerName);
        if (animator.Controller is null)
        {
            EngineLog.Warning("the welcome kit has no opening controller " + ControllerName + "; the set stands still");
        }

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
        var salon = Kit(SalonName, root);
        salon.Transform.LocalPosition = new Vector3(0f, 0f, 3f);
    }

    /// <summary>Customer <paramref name="i"/>'s light figure under <paramref name="root"/>, at her starting place off stage.</summary>
    public static SceneObject BuildFigure(Transform root, int i)
    {
        var figure = Kit(FigurePrefix + Figures[i].Name, root);
        figure.Transform.LocalPosition = new Vector3(StartX(i), 0f, 0.4f);
        return figure;
    }

    // An active copy of the kit's template under the root; an empty place of that name when the kit lacks it.
    private static SceneObject Kit(string name, Transform root)
    {
        var template = Motra.Bundles.Resources.Load<SceneObject>(KitFolder + name);
        SceneObject copy;
        if (template is null)
        {
            EngineLog.Warning("the welcome kit has no " + name + "; the opening plays without it");
            copy = new SceneObject(name);
        }
        else
        {
            copy = EngineObject.Instantiate(template, root);
            copy.Name = name;
        }

        copy.Transform.SetParent(root, false);
        copy.SetActive(true);
        return copy;
    }
}
