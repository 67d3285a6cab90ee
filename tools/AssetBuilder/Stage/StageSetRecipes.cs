using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.AssetBuilder.Content.Shared;
using Salovy.Game.Foundation;
using Salovy.Game.Stage;

namespace Salovy.AssetBuilder.Stage;

/// <summary>
/// The stage scenes' sets, each a root at the world origin in bright candy colours: the pose-photo stage (a round
/// pink stage with a golden rim before striped curtains and a row of bulbs), the dance stage's backdrop (star wall,
/// curtains, floor, golden valance, soap bubbles drifting before the wall, two loudspeakers and the stage lights, see
/// <see cref="StageLightsRecipe"/>) and
/// the dress-up boutique (floor, warm wall, mirror).
/// </summary>
public static class StageSetRecipes
{
    public static SceneObject PoseStage()
    {
        var root = new SceneObject(StageSets.PoseStage);
        Props.Add("StageTop", MeshFactory.Cylinder(2.3f, 0.18f, 48), new Color(0.93f, 0.5f, 0.7f), root.Transform, new Vector3(0f, -0.09f, 0f), Vector3.One, outline: 0.01f);
        Props.Add("StageRim", MeshFactory.Cylinder(2.38f, 0.1f, 48), StageArt.Sun, root.Transform, new Vector3(0f, -0.2f, 0f), Vector3.One);
        StageArt.Wall("Backdrop", root.Transform, new Vector3(0f, 1.4f, -2.6f), new Vector3(12f, 5f, 1f), new Color(1f, 0.86f, 0.72f), new Color(0.86f, 0.74f, 1f));
        for (var i = 0; i < 9; i++)
        {
            var x = -4f + i;
            var color = i % 2 == 0 ? new Color(0.95f, 0.42f, 0.6f) : new Color(1f, 0.62f, 0.74f);
            if (MathF.Abs(x) > 1.8f)
            {
                Props.Add("Curtain" + i, MeshFactory.Cylinder(0.5f, 4.6f, 20), color, root.Transform, new Vector3(x, 1.9f, -2.2f), Vector3.One);
            }
        }

        Props.Add("Valance", MeshFactory.RoundedBox(new Vector3(9f, 0.5f, 0.4f), 0.2f), new Color(0.95f, 0.42f, 0.6f), root.Transform, new Vector3(0f, 2.55f, -2f), Vector3.One, outline: 0.01f);
        var bulbs = MeshFactory.Sphere(0.07f, 12, 8);
        var chase = new[] { StageControllers.Twinkle("灯泡0", 1.2f, 1.35f, 0f), StageControllers.Twinkle("灯泡1", 1.2f, 1.35f, 0.5f) };
        for (var i = 0; i < 11; i++)
        {
            var bulb = Props.Add("Bulb" + i, bulbs, i % 2 == 0 ? StageArt.Sun : Color.White, root.Transform, new Vector3(-2.5f + (i * 0.5f), 2.28f, -1.75f), Vector3.One);
            // Neighbouring bulbs swell in turn, so the row seems to chase along the valance.
            PropControllers.Attach(bulb, chase[i % 2]);
        }

        return root;
    }

    public static SceneObject DanceBackdrop()
    {
        var root = new SceneObject(StageSets.DanceBackdrop);
        StageArt.Wall("StarWall", root.Transform, new Vector3(0f, 1.6f, -2.6f), new Vector3(12f, 6f, 1f), new Color(0.55f, 0.35f, 0.75f), new Color(0.2f, 0.12f, 0.38f));
        Props.Add("Floor", MeshFactory.Plane(14f, 8f), new Color(0.78f, 0.5f, 0.82f), root.Transform, new Vector3(0f, -0.46f, 0.5f), Vector3.One);
        for (var side = -1; side <= 1; side += 2)
        {
            for (var fold = 0; fold < 4; fold++)
            {
                var x = side * (3.2f + (fold * 0.35f));
                Props.Add("Curtain", MeshFactory.Cylinder(0.22f, 5.2f, 16), fold % 2 == 0 ? new Color(1f, 0.45f, 0.62f) : new Color(0.95f, 0.35f, 0.55f), root.Transform, new Vector3(x, 2.1f, -2.2f + (fold * 0.1f)), Vector3.One);
            }
        }

        Props.Add("Valance", MeshFactory.RoundedBox(new Vector3(9f, 0.5f, 0.3f), 0.15f), new Color(1f, 0.8f, 0.3f), root.Transform, new Vector3(0f, 3.4f, -2.1f), Vector3.One, outline: 0.01f);
        var random = new Random(7);
        var breathing = Enumerable.Range(0, 4).Select(k => StageControllers.Twinkle("泡泡" + k, 1.8f + (k % 3 * 0.5f), 1.12f, k / 4f)).ToArray();
        var bubble = Bubble.Parts();
        for (var i = 0; i < 26; i++)
        {
            var radius = 0.05f + ((float)random.NextDouble() * 0.06f);
            var at = new Vector3(((float)random.NextDouble() * 8f) - 4f, ((float)random.NextDouble() * 3f) + 0.4f, -2.5f);
            PropControllers.Attach(bubble.Place(root.Transform, at, radius), breathing[i % breathing.Length]);
        }

        for (var side = -1; side <= 1; side += 2)
        {
            var speaker = Props.Add(StageSets.Loudspeaker, MeshFactory.RoundedBox(new Vector3(0.55f, 0.9f, 0.45f), 0.08f), new Color(0.35f, 0.3f, 0.55f), root.Transform, new Vector3(side * 2.35f, 0f, -0.7f), Vector3.One, outline: 0.01f);
            Props.Add("Cone", MeshFactory.Sphere(0.17f, 16, 8), new Color(1f, 0.6f, 0.8f), speaker.Transform, new Vector3(0f, 0.15f, 0.2f), new Vector3(1f, 1f, 0.4f));
            Props.Add("Tweeter", MeshFactory.Sphere(0.08f, 12, 6), new Color(0.6f, 0.9f, 1f), speaker.Transform, new Vector3(0f, -0.22f, 0.21f), new Vector3(1f, 1f, 0.4f));
        }

        StageLightsRecipe.Add(root.Transform);
        return root;
    }

    /// <summary>The dance camera's rig: its animator (off until the stage rises) moves the rig; the scene puts the camera inside.</summary>
    public static SceneObject DanceCameraRig()
    {
        var rig = new SceneObject(StageSets.DanceCameraRig);
        PropControllers.Attach(rig, StageControllers.CameraRig()).Enabled = false;
        return rig;
    }

    /// <summary>
    /// The dance platform, its top at local height 0.45: a pink drum with a golden rim, a pale top with a pink ring,
    /// and a row of little gold and white lights round its side.
    /// </summary>
    public static SceneObject DancePlatform(float radius)
    {
        var root = new SceneObject(StageSets.DancePlatform);
        Props.Add("Body", MeshFactory.Cylinder(radius, 0.9f, 48), new Color(1f, 0.72f, 0.85f), root.Transform, new Vector3(0f, -0.45f, 0f), Vector3.One, outline: 0.012f);
        Props.Add("Rim", MeshFactory.Torus(radius, 0.05f, 48, 8), new Color(1f, 0.85f, 0.35f), root.Transform, new Vector3(0f, 0.42f, 0f), Vector3.One);
        Props.Add("Top", MeshFactory.Cylinder(radius * 0.8f, 0.02f, 48), new Color(1f, 0.9f, 0.96f), root.Transform, new Vector3(0f, 0.445f, 0f), Vector3.One);
        Props.Add("TopRing", MeshFactory.Torus(radius * 0.62f, 0.025f, 48, 6), new Color(1f, 0.55f, 0.75f), root.Transform, new Vector3(0f, 0.466f, 0f), Vector3.One);
        // Two meshes, not 24 lights: each light would be a draw call of its own in a software-rendered window.
        foreach (var (name, colour, first) in new[] { ("SideLightsGold", new Color(1f, 0.95f, 0.6f), 0), ("SideLightsWhite", Color.White, 1) })
        {
            var lights = new MeshBuilder();
            for (var i = first; i < 24; i += 2)
            {
                var a = i * MathF.PI * 2f / 24f;
                lights.Append(MeshFactory.SphereBuilder(0.045f, 10, 6), Matrix4x4.CreateTranslation(MathF.Sin(a) * radius, 0.2f, MathF.Cos(a) * radius));
            }

            Props.Add(name, lights.ToMesh(name), colour, root.Transform, Vector3.Zero, Vector3.One);
        }

        return root;
    }

    public static SceneObject DressUpRoom()
    {
        var root = new SceneObject(StageSets.DressUpRoom);
        // The camera looks level, so a thin floor showed only its edge, a line hanging over the bare background. The
        // floor is a deep block instead, whose front fills the screen under everyone's feet, with a cream lip along
        // its top edge; it stands behind her, the car and the price discs, so whatever reaches below the floor line
        // (a tyre, a disc) is drawn over it.
        Props.Add("Floor", MeshFactory.RoundedBox(new Vector3(9f, 0.8f, 0.8f), 0.02f), new Color(0.98f, 0.76f, 0.85f), root.Transform, new Vector3(0f, -0.4f, -0.8f), Vector3.One);
        Props.Add("FloorLip", MeshFactory.RoundedBox(new Vector3(9f, 0.035f, 0.05f), 0.012f), new Color(1f, 0.93f, 0.88f), root.Transform, new Vector3(0f, -0.02f, -0.38f), Vector3.One);
        StageArt.Wall("Wall", root.Transform, new Vector3(0f, 1f, -1.2f), new Vector3(9f, 3f, 1f), new Color(1f, 0.88f, 0.74f), new Color(0.84f, 0.9f, 1f));
        DressUpKitRecipes.Mirror(root.Transform, new Vector3(1.45f, 0.8f, -1.1f));
        return root;
    }
}
