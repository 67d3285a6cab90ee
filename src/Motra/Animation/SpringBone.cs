using System.Numerics;
using Motra.Hosting;
using Motra.Objects;

namespace Motra.Animation;

/// <summary>
/// A chain of bones (this object's transform, its first child, that child's first child, ...) that follows its
/// animated pose with spring, damping and gravity: ears, tails, pigtails and hair strands swing after the motion.
/// </summary>
/// <remarks>
/// <para>The chain is stepped at a fixed <see cref="Rate"/> by <see cref="SpringBoneSystem"/>, after the animators
/// and before LateUpdate, so a stepped clock gives the same swing in every run. Each frame the chain starts from the
/// animated pose (what the animator wrote this frame, or the pose it last wrote when nothing keys the bone), and
/// each bone is turned so that its child points towards that child's simulated position, the bone lengths kept.</para>
/// <para>Disabling the component puts the animated pose back.</para>
/// </remarks>
public sealed class SpringBone : ScriptComponent
{
    [NotCopied]
    private readonly List<Transform> chain = new();
    [NotCopied]
    private Quaternion[] animated = [];
    [NotCopied]
    private Quaternion[] written = [];
    [NotCopied]
    private Vector3[] tails = [];
    [NotCopied]
    private Vector3[] previousTails = [];
    [NotCopied]
    private double elapsed;
    [NotCopied]
    private long stepsDone;
    [NotCopied]
    private bool started;

    /// <summary>Pull back towards the animated pose per step, 0..1.</summary>
    public float Stiffness { get; set; } = 0.15f;

    /// <summary>Share of the velocity lost per step, 0..1.</summary>
    public float Damping { get; set; } = 0.2f;

    /// <summary>World-space acceleration on the tips, units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -2f, 0f);

    /// <summary>Simulation steps per second.</summary>
    public int Rate { get; set; } = 60;

    /// <summary>Bones in the chain from this object down (last has no moved child), after the first step.</summary>
    public IReadOnlyList<Transform> Chain => chain;

    private static List<SpringBone> Live => EngineState.Of<State>().Bones;

    internal static IReadOnlyList<SpringBone> All => Live;

    protected internal override void OnEnable()
    {
        Live.Add(this);
        started = false;
    }

    protected internal override void OnDisable()
    {
        Live.Remove(this);
        RestoreAnimatedPose();
    }

    /// <summary>Runs the steps due for <paramref name="deltaSeconds"/> of scaled time; the spring system calls it once per frame.</summary>
    internal void Advance(float deltaSeconds)
    {
        if (!started)
        {
            Build();
            started = true;
        }

        if (chain.Count < 2)
        {
            return;
        }

        TakeAnimatedPose();
        elapsed += Math.Max(0f, deltaSeconds);
        var due = (long)Math.Floor((elapsed * Math.Max(1, Rate)) + 1e-9) - stepsDone;
        var dt = 1f / Math.Max(1, Rate);
        for (var s = 0; s < Math.Min(due, 8); s++)
        {
            Simulate(dt);
        }

        stepsDone += due;
        Pose();
    }

    private void Build()
    {
        chain.Clear();
        for (var t = Transform; t is not null; t = t.ChildCount > 0 ? t.GetChild(0) : null)
        {
            chain.Add(t);
        }

        animated = chain.Select(t => t.LocalRotation).ToArray();
        written = animated.ToArray();
        tails = chain.Select(t => t.Position).ToArray();
        previousTails = tails.ToArray();
        elapsed = 0;
        stepsDone = 0;
    }

    /// <summary>A bone whose rotation differs from what the spring wrote was animated this frame; the others keep the last animated pose.</summary>
    private void TakeAnimatedPose()
    {
        for (var i = 0; i < chain.Count; i++)
        {
            var now = chain[i].LocalRotation;
            if (now != written[i])
            {
                animated[i] = now;
            }

            chain[i].LocalRotation = animated[i];
        }
    }

    private void Simulate(float dt)
    {
        // Positions of the animated pose, root to tip.
        for (var i = 1; i < chain.Count; i++)
        {
            var target = chain[i].Position;
            var velocity = (tails[i] - previousTails[i]) * (1f - Math.Clamp(Damping, 0f, 1f));
            previousTails[i] = tails[i];
            var next = tails[i] + velocity + (Gravity * dt * dt);
            next += (target - next) * Math.Clamp(Stiffness, 0f, 1f);
            tails[i] = next;
        }
    }

    /// <summary>Turns each bone so its child points at the simulated tail, keeping the bone's length.</summary>
    private void Pose()
    {
        for (var i = 0; i < chain.Count - 1; i++)
        {
            var bone = chain[i];
            var child = chain[i + 1];
            var head = bone.Position;
            var from = child.Position - head;
            var length = from.Length();
            if (length < 1e-6f)
            {
                continue;
            }

            var to = tails[i + 1] - head;
            if (to.LengthSquared() < 1e-12f)
            {
                continue;
            }

            tails[i + 1] = head + (Vector3.Normalize(to) * length);
            var turn = FromTo(Vector3.Normalize(from), Vector3.Normalize(to));
            bone.Rotation = Quaternion.Normalize(turn * bone.Rotation);
        }

        for (var i = 0; i < chain.Count; i++)
        {
            written[i] = chain[i].LocalRotation;
        }
    }

    private void RestoreAnimatedPose()
    {
        for (var i = 0; i < chain.Count && i < animated.Length; i++)
        {
            if (chain[i])
            {
                chain[i].LocalRotation = animated[i];
            }
        }

        started = false;
    }

    private static Quaternion FromTo(Vector3 a, Vector3 b)
    {
        var dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        if (dot > 0.999999f)
        {
            return Quaternion.Identity;
        }

        var axis = Vector3.Cross(a, b);
        if (axis.LengthSquared() < 1e-12f)
        {
            axis = Vector3.Cross(a, MathF.Abs(a.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
        }

        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }

    private sealed class State
    {
        public readonly List<SpringBone> Bones = new();
    }
}
