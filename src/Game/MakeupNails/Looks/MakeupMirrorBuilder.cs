/*
 * Assembles the mirror prop from cylinder meshes in code. Build makes a root carrying MakeUpMirror
 * and, per Character value, an inactive holder with three meshes from Part and an Animator with
 * its own controller. The animators end up in MirrorAnimator, where PlayAnimation later looks one
 * up by customer name.
 */
using System.Numerics;
using Motra.Animation;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.MakeupNails.Looks;

/// <summary>
/// The hand mirror prop built in code: one heart-backed mirror per customer, each with its animator named after her
/// (trigger "Play" into "照镜子"), all hidden until the salon shows the prop at the end of the make-up task.
/// </summary>
public static class MakeupMirrorBuilder
{
    private static readonly Color Frame = new(1f, 0.55f, 0.75f);
    private static readonly Color Glass = new(0.82f, 0.93f, 1f);

    public static MakeUpMirror Build()
    {
        var root = new SceneObject("美妆镜子");
        var mirror = root.AddComponent<MakeUpMirror>();
        var animators = new List<Animator>();
        foreach (var customer in Enum.GetValues<Character>())
        {
            // PlayAnimation finds the animator by an ordinal search for the customer's name in
            // this object name, so "镜子Tumo" serves Character.Tumo; a name without it would leave
            // her mirror hidden.
            var holder = new SceneObject("镜子" + customer);
            holder.Transform.SetParent(root.Transform, false);
            Part(holder, "镜框", MeshFactory.Cylinder(0.11f, 0.02f, 28), Frame, new Vector3(0f, 0.2f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
            // Slightly thicker than the frame and shifted 0.002 along Z, the glass reaches 0.002 +
            // 0.011 = 0.013 against the frame's 0.010, so it is not buried in it.
            Part(holder, "镜面", MeshFactory.Cylinder(0.09f, 0.022f, 28), Glass, new Vector3(0f, 0.2f, 0.002f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
            Part(holder, "手柄", MeshFactory.Cylinder(0.022f, 0.16f, 16), Frame, new Vector3(0f, 0.03f, 0f), Quaternion.Identity);
            var controller = new AnimatorController("镜子" + customer);
            var layer = controller.AddLayer("Base Layer");
            layer.AddState("隐藏", 1f, loop: true);
            // SyncWithCharacter plays this state by the same constant, so the two must stay equal.
            layer.AddState(MakeUpMirror.MirrorState, 2.4f);
            layer.DefaultState = "隐藏";
            controller.AddParameter("Play", AnimatorParameterType.Trigger);
            var animator = holder.AddComponent<Animator>();
            animator.Controller = controller;
            holder.SetActive(false);
            animators.Add(animator);
        }

        mirror.MirrorAnimator = [.. animators];
        // Showing a mirror takes two activations: ShowAt turns on this root, PlayAnimation the
        // customer's holder.
        root.SetActive(false);
        return mirror;
    }

    private static void Part(SceneObject holder, string name, Mesh mesh, Color colour, Vector3 at, Quaternion rotation)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(holder.Transform, false);
        part.Transform.LocalPosition = at;
        part.Transform.LocalRotation = rotation;
        part.AddComponent<MeshFilter>().SharedMesh = mesh;
        part.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Find(Shader.Lit)) { Name = name, Color = colour };
    }
}
