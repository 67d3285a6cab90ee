using System.Numerics;
using Motra.Hosting;

namespace Motra.Physics;

/// <summary>
/// Trigger contacts: each fixed step, every enabled trigger collider is tested for overlap with the enabled spheres
/// and boxes, and the objects of both colliders are sent "OnTriggerExit" and then "OnTriggerEnter" with the other
/// collider, for contacts that ended and began, each list in creation order. A collider that leaves play (destroyed,
/// disabled, its object deactivated) ends its contacts with an exit sent to the side still in play. Boxes overlap
/// boxes by their world bounds; a sphere is tested against a box in the box's own space.
/// </summary>
public sealed class TriggerContacts : IFrameSystem
{
    public FramePhase Phase => FramePhase.FixedStep;

    public int Order => 0;

    private static State S => EngineState.Of<State>();

    /// <summary>Whether the two colliders are in contact since the last fixed step.</summary>
    public static bool AreTouching(Collider a, Collider b) => S.Contacts.Contains(Pair.Of(a, b));

    public void Tick()
    {
        // Runs every fixed step: the lists and sets are kept and refilled, so a step allocates nothing.
        var state = S;
        var live = state.Live;
        live.Clear();
        Collider.CollectLive(live);
        live.RemoveAll(static c => c is not (SphereCollider or BoxCollider));
        if (live.Count == 0 && state.Contacts.Count == 0)
        {
            return;
        }

        live.Sort(static (a, b) => a.InstanceId.CompareTo(b.InstanceId));
        var now = state.Spare;
        now.Clear();
        for (var i = 0; i < live.Count; i++)
        {
            for (var j = i + 1; j < live.Count; j++)
            {
                var a = live[i];
                var b = live[j];
                if ((a.IsTrigger || b.IsTrigger) && !ReferenceEquals(a.SceneObject, b.SceneObject) && Overlap(a, b))
                {
                    now.Add(Pair.Of(a, b));
                }
            }
        }

        var previous = state.Contacts;
        state.Contacts = now;
        state.Spare = previous;
        var changed = state.Changed;
        Collect(previous, now, changed);
        foreach (var ended in changed)
        {
            Send(ended.A, ended.B, "OnTriggerExit");
        }

        Collect(now, previous, changed);
        foreach (var began in changed)
        {
            Send(began.A, began.B, "OnTriggerEnter");
        }

        changed.Clear();
    }

    /// <summary>The pairs of <paramref name="from"/> missing from <paramref name="other"/>, older pairs first.</summary>
    private static void Collect(HashSet<Pair> from, HashSet<Pair> other, List<Pair> into)
    {
        into.Clear();
        foreach (var pair in from)
        {
            if (!other.Contains(pair))
            {
                into.Add(pair);
            }
        }

        into.Sort(static (x, y) => x.Key.CompareTo(y.Key));
    }

    private static void Send(Collider a, Collider b, string message)
    {
        if (a.IsActiveAndEnabled)
        {
            a.SceneObject.SendMessage(message, b);
        }

        if (b.IsActiveAndEnabled)
        {
            b.SceneObject.SendMessage(message, a);
        }
    }

    private static bool Overlap(Collider a, Collider b) => (a, b) switch
    {
        (SphereCollider s, SphereCollider t) => Vector3.DistanceSquared(s.WorldCenter, t.WorldCenter) <= Square(s.WorldRadius + t.WorldRadius),
        (SphereCollider s, BoxCollider box) => SphereBox(s, box),
        (BoxCollider box, SphereCollider s) => SphereBox(s, box),
        _ => BoundsOverlap(a.Bounds, b.Bounds),
    };

    private static bool SphereBox(SphereCollider sphere, BoxCollider box)
    {
        var toLocal = box.Transform.WorldToLocalMatrix;
        var centre = Vector3.Transform(sphere.WorldCenter, toLocal);
        var half = box.Size / 2f;
        var closest = Vector3.Clamp(centre, box.Center - half, box.Center + half);
        var world = Vector3.Transform(closest, box.Transform.LocalToWorldMatrix);
        return Vector3.DistanceSquared(world, sphere.WorldCenter) <= Square(sphere.WorldRadius);
    }

    private static bool BoundsOverlap(Mathematics.Bounds a, Mathematics.Bounds b) =>
        a.Min.X <= b.Max.X && b.Min.X <= a.Max.X && a.Min.Y <= b.Max.Y && b.Min.Y <= a.Max.Y && a.Min.Z <= b.Max.Z && b.Min.Z <= a.Max.Z;

    private static float Square(float v) => v * v;

    /// <summary>Two colliders in contact, the older first.</summary>
    private readonly record struct Pair(Collider A, Collider B)
    {
        public (int, int) Key => (A.InstanceId, B.InstanceId);

        public static Pair Of(Collider a, Collider b) => a.InstanceId <= b.InstanceId ? new(a, b) : new(b, a);
    }

    private sealed class State
    {
        public readonly List<Collider> Live = [];
        public readonly List<Pair> Changed = [];
        public HashSet<Pair> Contacts = [];

        // Last step's set, emptied and refilled as the next step's contacts.
        public HashSet<Pair> Spare = [];
    }
}
