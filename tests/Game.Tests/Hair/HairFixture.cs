using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.Game.Hair;
using Salovy.Game.Salon;
using Salovy.Testing;

namespace Game.Tests.Hair;

/// <summary>
/// A headless salon for one hair step: a main camera facing the customer from the front (so a tool moved by (-dx, dy)
/// follows the pointer), a UI camera at the salon's orthographic size, and a salon that records what the steps ask.
/// </summary>
internal sealed class HairFixture : IDisposable
{
    /// <summary>The shipped game data, built once per test run: the hair steps read their dye colours from it.</summary>
    private static readonly Lazy<string> GameData = new(() =>
    {
        var context = new Salovy.AssetBuilder.AssetContext(TempStorage.CreateDirectory("hair-game-data"));
        new Salovy.AssetBuilder.Content.GameDataStep().Build(context);
        return context.Resources;
    });

    private HairFixture(HeadlessHost host)
    {
        Host = host;
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 1f, 5f);
        cameraObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Main = cameraObject.AddComponent<Camera>();
        Main.Orthographic = true;
        Main.OrthographicSize = 1f;
        new SceneObject("BeautyCameraController").AddComponent<BeautyCameraController>().MainCamera = Main;
        var uiObject = new SceneObject("UICamera");
        uiObject.Transform.Position = new Vector3(0f, 0f, -10f);
        Ui = uiObject.AddComponent<Camera>();
        Ui.Orthographic = true;
        Ui.OrthographicSize = 384f;
        Ui.Enabled = false;
        new SceneObject("BeautyUIManager").AddComponent<BeautyUIManager>().UICamera = Ui;
        Salon.MainCamera = Main;
        Salon.UICamera = Ui;
        HairSalon.Host = Salon;
    }

    public HeadlessHost Host { get; }

    public Camera Main { get; }

    public Camera Ui { get; }

    public RecordingSalon Salon { get; } = new();

    public static HairFixture Start(string name)
    {
        var host = HeadlessHost.Start(name);
        Motra.Bundles.Resources.Directory = GameData.Value;
        return new HairFixture(host);
    }

    /// <summary>The screen point of a world position through the main camera.</summary>
    public Vector2 Screen(Vector3 world)
    {
        var s = Main.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>A unit quad facing the camera with a second UV set equal to the first, and a material that has a dye slot.</summary>
    public static MeshFilter Part(SceneObject parent, string name, Vector3 position, string materialName = "hair")
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(parent.Transform, false);
        part.Transform.LocalPosition = position;

        // The quad faces -Z; turned round it faces the salon camera, which looks along -Z.
        part.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var mesh = MeshFactory.Quad(1f, 1f);
        mesh.Uv2 = mesh.Uv;
        var filter = part.AddComponent<MeshFilter>();
        filter.SharedMesh = mesh;
        part.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Find(Shader.Unlit)) { Name = materialName };
        return filter;
    }

    public static Material SoftBrush(Color color)
    {
        var material = new Material(Shader.Find(Shader.Unlit)) { BlendMode = BlendMode.PaintOver, Color = color };
        material.MainTexture = TextureFactory.SoftDot(64);
        return material;
    }

    public void Dispose() => Host.Dispose();
}
