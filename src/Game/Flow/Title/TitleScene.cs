/*
 * Composes the title screen from code alone, in one pass through Build: camera and lights first,
 * then the mascot, the backdrop, the bubbles and the sparkles, and last the overlay from TitleUi.
 * The props get their look here, while movement comes from components put on them, such as Floater
 * on the bubbles and the Bobber looked up under the mascot. The only link between the overlay and
 * the 3D set is the callback handed to TitleUi.Build, which captures the mascot. A press on start
 * makes the mascot hop and writes a log line; it loads no scene.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Particles;
using Motra.Platform;
using Motra.Rendering;
using Motra.Scenes;
using Salovy.Game.Flow.Scenes;
using Salovy.Game.Foundation;

namespace Salovy.Game.Flow.Title;

/// <summary>
/// The first scene: a smiling toy head on a round stage before a soft pastel background, the game's title in
/// Chinese and a big start button.
/// </summary>
public static class TitleScene
{
    public const string SceneName = GameScenes.Title;

    /// <summary>
    /// Used as the camera's clear colour, so it shows wherever neither the backdrop wall nor a prop
    /// covers the view.
    /// </summary>
    public static readonly Color Background = new(1f, 0.87f, 0.86f);

    public static void Build(Scene scene)
    {
        RenderSettings.AmbientLight = new Color(0.6f, 0.56f, 0.66f);

        // Standing in for the welcome scene: the native home page is handed over here.
        var welcome = new SceneObject("Welcome");
        welcome.AddComponent<Pombel.Product.PqWelcomeScene>();
        welcome.AddComponent<Pombel.Product.InitApp>();
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Background;
        camera.FieldOfView = 30f;
        cameraObject.Transform.Position = new Vector3(0f, 1.9f, -12.5f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0.95f, 0f));

        var sun = new SceneObject("Key Light");
        var key = sun.AddComponent<Light>();
        key.Color = new Color(1f, 0.96f, 0.9f);
        key.Intensity = 0.38f;
        sun.Transform.Position = new Vector3(-4f, 6f, -5f);
        sun.Transform.LookAt(new Vector3(0f, 1f, 0f));

        var fill = new SceneObject("Fill Light");
        var point = fill.AddComponent<Light>();
        point.Type = LightType.Point;
        point.Color = new Color(1f, 0.8f, 0.9f);
        point.Intensity = 0.25f;
        // The range has to reach the stage: from (3.5, 2.5, -3) to the origin is about 5.2 units,
        // well inside 9.
        point.Range = 9f;
        fill.Transform.Position = new Vector3(3.5f, 2.5f, -3f);

        // Kept in a local because the start callback below needs it after Build has returned.
        var mascot = TitleMascot.Build();
        BuildBackdrop();
        BuildBubbles();
        BuildSparkles();
        TitleUi.Build(() =>
        {
            EngineLog.Info("title: start pressed");
            // The Bobber is looked up at each press, not once at build time; when none is found,
            // the press only logs.
            mascot.GetComponentInChildren<Bobber>()?.Hop();
        });
    }

    /// <summary>A soft gradient wall far behind the stage and a blurred shadow under it, so nothing floats in empty space.</summary>
    private static void BuildBackdrop()
    {
        var wall = new SceneObject("Backdrop");
        wall.Transform.Position = new Vector3(0f, 1.2f, 7f);
        // The quad is made without a size, so this scale alone sets the wall's width and height.
        wall.Transform.LocalScale = new Vector3(30f, 16f, 1f);
        wall.AddComponent<MeshFilter>().SharedMesh = MeshFactory.Quad();
        var wallMaterial = new Material(Shader.Find(Shader.Unlit)) { Name = "Backdrop" };
        // The colour changes only from top to bottom, so 4 pixels of width are enough, while 128
        // rows keep the steps fine.
        wallMaterial.MainTexture = TextureFactory.VerticalGradient(4, 128, new Color(1f, 0.9f, 0.8f), new Color(0.98f, 0.78f, 0.9f));
        wall.AddComponent<MeshRenderer>().SharedMaterial = wallMaterial;

        var shadow = new SceneObject("StageShadow");
        shadow.Transform.Position = new Vector3(0f, -0.66f, 0.3f);
        // Scales a 1 by 1 plane to 5.6 wide and 5 deep; the dot texture stretches with it into a
        // slightly wide oval.
        shadow.Transform.LocalScale = new Vector3(5.6f, 1f, 5f);
        shadow.AddComponent<MeshFilter>().SharedMesh = MeshFactory.Plane(1f, 1f);
        var shadowMaterial = new Material(Shader.Find(Shader.Unlit)) { Name = "StageShadow", Color = new Color(0.55f, 0.3f, 0.45f, 0.5f), RenderQueue = 3000 };
        shadowMaterial.MainTexture = TextureFactory.SoftDot(64, 0.2f);
        shadow.AddComponent<MeshRenderer>().SharedMaterial = shadowMaterial;
    }

    /// <summary>Slow, soft sparkles rising around the mascot.</summary>
    private static void BuildSparkles()
    {
        var sparkles = new SceneObject("Sparkles");
        sparkles.Transform.Position = new Vector3(0f, 0.2f, -0.2f);
        var system = sparkles.AddComponent<ParticleSystem>();
        system.Shape = ParticleShape.Cone;
        system.ShapeAngle = 35f;
        system.ShapeRadius = 1.6f;
        system.StartLifetime = new MinMaxFloat(2.5f, 4f);
        system.StartSpeed = new MinMaxFloat(0.3f, 0.7f);
        system.StartSize = new MinMaxFloat(0.1f, 0.24f);
        system.StartColor = new MinMaxColor(new Color(1f, 0.85f, 0.3f), new Color(1f, 0.55f, 0.8f));
        // The end colour has zero alpha, so sparkles fade out over their life instead of vanishing
        // at full strength.
        system.ColorOverLifetimeEnd = Color.White.WithAlpha(0f);
        // With lifetimes of 2.5 to 4 s, 9 new sparkles a second keep roughly 22 to 36 alive at
        // once.
        system.RateOverTime = 9f;
        var material = new Material(Shader.Find(Shader.Unlit)) { Name = "Sparkle", RenderQueue = 3000, BlendMode = BlendMode.Alpha, MainTexture = TextureFactory.SoftDot(32) };
        sparkles.AddComponent<ParticleSystemRenderer>().SharedMaterial = material;
    }

    /// <summary>
    /// Places the bubbles from a table of position, radius and colour. A row's index gives both its
    /// name and its phase, so a row inserted in the middle renames and shifts the later ones.
    /// </summary>
    private static void BuildBubbles()
    {
        var root = new SceneObject("Bubbles");
        (Vector3 Position, float Radius, Color Color)[] bubbles =
        [
            (new(-3.4f, 2.6f, 1.5f), 0.32f, new Color(0.62f, 0.86f, 1f)),
            (new(-2.7f, 0.4f, 0.8f), 0.22f, new Color(1f, 0.93f, 0.55f)),
            (new(3.2f, 2.9f, 1.2f), 0.26f, new Color(0.7f, 0.95f, 0.8f)),
            (new(2.9f, 0.7f, 0.5f), 0.36f, new Color(0.85f, 0.75f, 1f)),
            (new(-4.2f, 1.5f, 3f), 0.18f, new Color(1f, 0.7f, 0.8f)),
            (new(4.3f, 1.8f, 3f), 0.2f, new Color(1f, 0.85f, 0.6f)),
        ];
        // One mesh serves all the bubbles; each gets its size from the radius passed as a uniform
        // scale.
        var sphere = MeshFactory.Sphere(1f, 24, 12);
        for (var i = 0; i < bubbles.Length; i++)
        {
            var (position, radius, color) = bubbles[i];
            var bubble = Props.Add($"Bubble{i}", sphere, color, root.Transform, position, new Vector3(radius), outline: 0.015f);
            // Phases run 0, 1.3, 2.6 up to 6.5, so no two bubbles are given the same one and they
            // don't float in step.
            bubble.AddComponent<Floater>().Phase = i * 1.3f;
        }
    }
}
