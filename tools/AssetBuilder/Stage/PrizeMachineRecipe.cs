using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Physics;
using Motra.Rendering;
using Salovy.AssetBuilder.Content.Shared;
using Salovy.Game.Foundation;
using Salovy.Game.Stage.Lottery;

namespace Salovy.AssetBuilder.Stage;

/// <summary>
/// The capsule-egg machine and its egg, in the machine canvas's units (one unit a UI pixel): a candy-pink body on
/// round feet with a heart on its front, a clear dome full of eggs, a golden cap and lamp, a purple chute and the
/// big green button; the egg a shiny capsule with a white band. Each carries its animator (see
/// <see cref="StageControllers"/>); the scene's code wires the parts it finds by name.
/// </summary>
public static class PrizeMachineRecipe
{
    public static readonly Vector3 ButtonRest = new(75f, 20f, -120f);
    public static readonly Vector3 ShellShape = new(1f, 1.12f, 1f);

    public static SceneObject Machine()
    {
        var body = new SceneObject(PrizeMachineParts.Machine);
        var stand = Props.Add(PrizeMachineParts.Body, MeshFactory.RoundedBox(new Vector3(300f, 260f, 220f), 40f, 2), new Color(1f, 0.5f, 0.66f), body.Transform, new Vector3(0f, -120f, 0f), Vector3.One, outline: 3f);
        foreach (var x in new[] { -110f, 110f })
        {
            Props.Add("Foot", MeshFactory.Sphere(32f, 12, 8), new Color(0.78f, 0.6f, 1f), stand.Transform, new Vector3(x, -135f, 0f), new Vector3(1f, 0.6f, 1f), outline: 2f);
        }

        Props.Add("Heart", MeshFactory.Sphere(22f, 12, 8), new Color(1f, 0.95f, 0.98f), stand.Transform, new Vector3(-70f, 50f, -112f), new Vector3(1f, 1f, 0.3f));
        var dome = Props.Add(PrizeMachineParts.Dome, MeshFactory.Sphere(150f, 24, 12), new Color(0.85f, 0.95f, 1f), body.Transform, new Vector3(0f, 90f, 0f), Vector3.One, outline: 3f);
        var glass = dome.GetComponent<MeshRenderer>()!.SharedMaterial!;
        glass.Color = new Color(0.85f, 0.95f, 1f, 0.55f);
        glass.BlendMode = BlendMode.Alpha;
        glass.RenderQueue = 3000;
        var random = new Random(3);
        for (var i = 0; i < 9; i++)
        {
            var angle = i * 0.7f;
            Props.Add("DomeEgg" + i, MeshFactory.Sphere(34f, 12, 8), PrizeMachineBuilder.EggColours[i % PrizeMachineBuilder.EggColours.Length], dome.Transform,
                new Vector3(MathF.Cos(angle) * 80f, -70f + ((i % 3) * 40f) + ((float)random.NextDouble() * 10f), MathF.Sin(angle) * 60f), Vector3.One);
        }

        FlyingEgg(dome.Transform);
        Props.Add("Cap", MeshFactory.Cylinder(60f, 30f, 24), new Color(1f, 0.8f, 0.3f), body.Transform, new Vector3(0f, 245f, 0f), Vector3.One, outline: 2f);
        Props.Add(PrizeMachineParts.LampCircle, MeshFactory.Torus(150f, 10f, 24, 4), new Color(1f, 0.95f, 0.5f), body.Transform, new Vector3(0f, 90f, 0f), Vector3.One, rotation: Quaternion.CreateFromYawPitchRoll(0f, MathF.PI / 2f, 0f));
        Props.Add(PrizeMachineParts.LampTop, MeshFactory.Sphere(30f, 12, 8), new Color(1f, 0.95f, 0.4f), body.Transform, new Vector3(0f, 275f, 0f), Vector3.One);
        Props.Add("Chute", MeshFactory.RoundedBox(new Vector3(120f, 70f, 40f), 20f, 2), new Color(0.45f, 0.3f, 0.6f), stand.Transform, new Vector3(-70f, -60f, -115f), Vector3.One);
        var button = Props.Add("NormalButton", MeshFactory.Cylinder(48f, 36f, 32), new Color(0.35f, 0.85f, 0.6f), stand.Transform, ButtonRest, Vector3.One, outline: 2f,
            rotation: Quaternion.CreateFromYawPitchRoll(0f, MathF.PI / 2f, 0f));
        button.AddComponent<SphereCollider>().Radius = 60f;
        button.AddComponent<EggClickRelay>();
        var glow = Props.Add("ButtonGlow", MeshFactory.Torus(56f, 8f, 24, 6), new Color(1f, 1f, 0.6f), button.Transform, new Vector3(0f, 19f, 0f), Vector3.One);
        glow.SetActive(false);
        PropControllers.Attach(body, StageControllers.PrizeMachine(ButtonRest));
        return body;
    }

    /// <summary>
    /// The plum veil the open machine draws over the stage behind it: a unit quad facing the machine's camera (which
    /// looks along +z; turned round it would be culled away), translucent, drawn with the see-through parts.
    /// </summary>
    public static SceneObject Dim()
    {
        var dim = Props.Add(PrizeMachineParts.Dim, MeshFactory.Quad(1f, 1f), new Color(0.25f, 0.12f, 0.35f), null, Vector3.Zero, Vector3.One);
        dim.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(Shader.Find(Shader.Unlit))
        {
            Name = "MachineDim",
            Color = new Color(0.3f, 0.15f, 0.42f, 0.8f),
            BlendMode = BlendMode.Alpha,
            RenderQueue = 3000,
        };
        return dim;
    }

    /// <summary>The egg: an unscaled holder carrying the animator, which keys only its "Shape" (so the holder can be sized).</summary>
    public static SceneObject EggShell()
    {
        var shell = new SceneObject(PrizeMachineParts.EggShell);
        EggBody(shell.Transform, PrizeMachineBuilder.EggColours[1], 32);
        PropControllers.Attach(shell, StageControllers.Egg(ShellShape));
        return shell;
    }

    /// <summary>
    /// The egg that drops out at a draw, in front among the dome's eggs: the flight copies its model at the flight's own
    /// offset and scale inside it, so its holder is scaled up by the inverse, and the model inside is the opened egg's
    /// own shape at the dome eggs' size. The copy then starts exactly where this egg is and grows into the egg to open.
    /// </summary>
    private static void FlyingEgg(Transform dome)
    {
        const float radius = 30f;
        var holderScale = radius / (ShellRadius * FlyEgg.FlightScale);
        var holder = new SceneObject(PrizeMachineParts.OneEggName);
        holder.Transform.SetParent(dome, false);
        holder.Transform.LocalPosition = new Vector3(0f, -40f, -60f) - (FlyEgg.FlightOffset * holderScale);
        holder.Transform.LocalScale = new Vector3(holderScale);
        var egg = new SceneObject(PrizeMachineParts.EggModelName);
        egg.Transform.SetParent(holder.Transform, false);
        egg.Transform.LocalPosition = FlyEgg.FlightOffset;
        egg.Transform.LocalScale = new Vector3(FlyEgg.FlightScale);
        EggBody(egg.Transform, PrizeMachineBuilder.EggColours[0], 16);
    }

    private const float ShellRadius = 95f;

    /// <summary>A shiny capsule egg with a white band round its middle and a shine high on its front, in the shell's units.</summary>
    private static void EggBody(Transform parent, Color colour, int segments)
    {
        var shape = Props.Add(PrizeMachineParts.EggShape, MeshFactory.Sphere(ShellRadius, segments, segments / 2), colour, parent, Vector3.Zero, ShellShape, outline: 2f);
        Props.Add("Band", MeshFactory.Torus(ShellRadius, 8f, segments, segments / 4), Color.White, shape.Transform, Vector3.Zero, Vector3.One, rotation: Quaternion.CreateFromYawPitchRoll(0f, MathF.PI / 2f, 0f));
        Props.Add("Shine", MeshFactory.Sphere(18f, 12, 8), new Color(1f, 1f, 1f), shape.Transform, new Vector3(-40f, 45f, -70f), new Vector3(1f, 1.4f, 0.5f));
    }
}
