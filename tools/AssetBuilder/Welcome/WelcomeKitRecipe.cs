using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.Game.Flow.Welcome;
using Salovy.Game.Foundation;

namespace Salovy.AssetBuilder.Welcome;

/// <summary>
/// The welcome scene's own set: a little salon with its lawn, windows, door and a sign of light bulbs, and a light
/// figure of each customer (round dress, head with her hair, little horns, eyes and cheeks, a waving arm). They are
/// the scene's own, so the opening plays before any customer's bundle is on disk.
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
            var x = -1.6f + (i * 3.2f / (WelcomeKit.BulbCount - 1));
            Props.Add("Bulb" + i, bulbMesh, Bulb, bulbs.Transform, new Vector3(x, 0f, -0.15f), new Vector3(0.26f));
        }

        bulbs.Transform.LocalScale = Vector3.Zero;
        return salon;
    }

    /// <summary>Customer <paramref name="i"/>'s light figure, standing at its origin, facing the camera.</summary>
    public static SceneObject Figure(int i)
    {
        var (name, hair, dress) = WelcomeKit.Figures[i];
        var figure = new SceneObject(WelcomeKit.FigurePrefix + name);
        var t = figure.Transform;
        var sphere = MeshFactory.Sphere(0.5f, 16, 8);

        // The little parts stay a few pixels wide on screen: a fine sphere there is mostly triangles smaller than a
        // pixel, each shaded as a whole block of pixels by a software rasteriser.
        var bead = MeshFactory.Sphere(0.5f, 8, 4);
        Props.Add("Dress", sphere, dress, t, new Vector3(0f, 0.45f, 0f), new Vector3(0.62f, 0.78f, 0.55f), outline: 0.02f);
        Props.Add("Head", sphere, Skin, t, new Vector3(0f, 1.08f, 0f), new Vector3(0.6f), outline: 0.02f);
        // The hair sits back on the head, so the face shows under its fringe.
        Props.Add("Hair", sphere, hair, t, new Vector3(0f, 1.24f, 0.1f), new Vector3(0.66f, 0.5f, 0.6f), outline: 0.02f);
        for (var side = -1; side <= 1; side += 2)
        {
            var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -side * 0.35f);
            Props.Add(side < 0 ? "HornL" : "HornR", bead, Horn, t, new Vector3(side * 0.17f, 1.47f, 0.06f), new Vector3(0.09f, 0.2f, 0.09f), outline: 0.015f, rotation: tilt);
            var s = side < 0 ? "L" : "R";
            Props.Add("Eye" + s, bead, Eye, t, new Vector3(side * 0.11f, 1.08f, -0.285f), new Vector3(0.08f, 0.11f, 0.05f));
            Props.Add("Cheek" + s, bead, Cheek, t, new Vector3(side * 0.19f, 0.99f, -0.22f), new Vector3(0.09f, 0.06f, 0.04f));
        }

        Props.Add("Smile", bead, new Color(0.85f, 0.35f, 0.45f), t, new Vector3(0f, 0.95f, -0.28f), new Vector3(0.1f, 0.035f, 0.03f));
        var arm = new SceneObject("ArmR");
        arm.Transform.SetParent(t, false);
        arm.Transform.LocalPosition = new Vector3(0.3f, 0.66f, 0f);
        Props.Add("Hand", bead, Skin, arm.Transform, new Vector3(0.14f, 0.2f, 0f), new Vector3(0.16f), outline: 0.02f);
        Props.Add("Sleeve", bead, dress, arm.Transform, new Vector3(0.06f, 0.08f, 0f), new Vector3(0.14f, 0.26f, 0.14f));
        Props.Add("ArmL", bead, Skin, t, new Vector3(-0.36f, 0.5f, 0f), new Vector3(0.16f), outline: 0.02f);
        return figure;
    }
}
