using System.Numerics;
using Motra.Animation;
using Motra.Tweening;
using Salovy.AssetBuilder.Art;

namespace Salovy.AssetBuilder.Content.Customers;

/// <summary>
/// Her clips, keyed procedurally with the motion kit: eased poses on the rig's bones, overlapping follow-through on
/// horns and tail, squash and stretch on hops. Paths are the bones' paths under the model root.
/// </summary>
public sealed class CustomerMotions(CustomerParts parts)
{
    private readonly Dictionary<string, AnimationClip> made = new(StringComparer.Ordinal);

    public string Path(string bone)
    {
        var rig = parts.Rig;
        var names = new List<string>();
        for (var i = rig.IndexOf(bone); i >= 0; i = rig.Bones[i].Parent)
        {
            names.Add(rig.Bones[i].Name);
        }

        names.Reverse();
        return string.Join('/', names);
    }

    /// <summary>The clip "C/state", made once.</summary>
    public AnimationClip Clip(string state, float length, bool loop, Action<MotionKit, CustomerMotions> keys)
    {
        var name = parts.Member + "/" + state;
        if (!made.TryGetValue(name, out var clip))
        {
            var kit = new MotionKit(name, length, loop);
            keys(kit, this);
            clip = kit.Build();
            made[name] = clip;
        }

        return clip;
    }

    /// <summary>Breathing: the chest swells and the head bobs, horns and tail trailing a beat behind.</summary>
    public void Breathe(MotionKit k, float length, float amount = 1f)
    {
        var chest = k.Scale(Path("Chest"));
        chest.Key(0, Vector3.One).Key(length / 2, new Vector3(1f + (0.02f * amount), 1f + (0.035f * amount), 1f)).Key(length, Vector3.One);
        var head = k.Rotate(Path("Head"));
        head.Key(0, 0, 0, 3f * amount).Key(length / 2, 2f * amount, 0, -3f * amount).Key(length, 0, 0, 3f * amount);
        k.Add(head.Overlap(Path("Horn_L"), length * 0.15f, 2f, length, loop: true));
        k.Add(head.Overlap(Path("Horn_R"), length * 0.15f, 2f, length, loop: true));
        var tail = k.Rotate(Path("Tail1"));
        tail.Key(0, 0, -12f * amount, 0).Key(length / 2, 0, 12f * amount, 0).Key(length, 0, -12f * amount, 0);
        k.Add(tail.Overlap(Path("Tail2"), length * 0.12f, 1.2f, length, loop: true));
        k.Add(tail.Overlap(Path("Tail3"), length * 0.24f, 1.4f, length, loop: true));
    }

    /// <summary>Both arms from rest to the given Euler angles (right arm mirrored), and back.</summary>
    public void Arms(MotionKit k, float length, Vector3 pose, float hold = 0.5f, Ease ease = Ease.OutBack)
    {
        foreach (var (side, mirror) in new[] { ("L", 1f), ("R", -1f) })
        {
            var arm = k.Rotate(Path($"UpperArm_{side}"));
            var p = new Vector3(pose.X, pose.Y * mirror, pose.Z * mirror);
            arm.Key(0, Vector3.Zero).Key(length * (1f - hold) / 2f, p, ease).Key(length * (1f + hold) / 2f, p).Key(length, Vector3.Zero);
        }
    }

    public void Hop(MotionKit k, float length, float height, int hops = 1)
    {
        var root = k.Move(Path("Root"));
        var beats = new List<(float, float)>();
        for (var h = 0; h < hops; h++)
        {
            var t0 = length * h / hops;
            var t1 = length * (h + 1) / hops;
            var mid = (t0 + t1) / 2;
            root.Key(t0, Vector3.Zero).Key(t0 + ((t1 - t0) * 0.2f), Vector3.Zero).Key(mid, new Vector3(0, height, 0), Ease.OutSine).Key(t1 - ((t1 - t0) * 0.1f), Vector3.Zero, Ease.InSine).Key(t1, Vector3.Zero);
            beats.Add((t0, 1f));
            beats.Add((t0 + ((t1 - t0) * 0.18f), 0.86f));
            beats.Add((mid, 1.1f));
            beats.Add((t1 - ((t1 - t0) * 0.05f), 0.88f));
            beats.Add((t1, 1f));
        }

        k.SquashAndStretch(Path("Hips"), [.. beats]);
    }

    public void Walk(MotionKit k, float length)
    {
        foreach (var (side, phase) in new[] { ("L", 0f), ("R", 0.5f) })
        {
            var leg = k.Rotate(Path($"UpperLeg_{side}"));
            var arm = k.Rotate(Path($"UpperArm_{side}"));
            for (var i = 0; i <= 4; i++)
            {
                var t = length * i / 4f;
                var s = MathF.Sin(((i / 4f) + phase) * MathF.Tau);
                leg.Key(t, s * 25f, 0, 0);
                arm.Key(t, -s * 20f, 0, side == "L" ? -8f : 8f);
            }
        }

        var hips = k.Move(Path("Hips"));
        hips.Key(0, 0, 0.3f, 0).Key(length / 4, 0, 0.315f, 0).Key(length / 2, 0, 0.3f, 0).Key(length * 0.75f, 0, 0.315f, 0).Key(length, 0, 0.3f, 0);
        var tail = k.Rotate(Path("Tail1"));
        tail.Key(0, 0, -15f, 0).Key(length / 2, 0, 15f, 0).Key(length, 0, -15f, 0);
    }

    /// <summary>The head's skinned mesh, whose blend shapes carry the face: blinks, smile and the lipstick mouths.</summary>
    public const string FacePath = "头";

    /// <summary>Eyes shut: the lids close over them (lashes with them) and the eyeballs squash under the lids (left, right or both).</summary>
    public void CloseEyes(MotionKit k, float length, bool left, bool right, float from = 0f)
    {
        foreach (var (side, on) in new[] { ("L", left), ("R", right) })
        {
            var s = on ? 0.1f : 1f;
            k.Scale(Path($"Eye_{side}")).Key(0, Vector3.One).Key(Math.Max(from, 0.01f), new Vector3(1f, s, 1f)).Key(length, new Vector3(1f, s, 1f));
            var w = on ? 100f : 0f;
            k.BlendShape(FacePath, "Blink_" + side).Key(0, Vector3.Zero).Key(Math.Max(from, 0.01f), new Vector3(w, 0, 0)).Key(length, new Vector3(w, 0, 0));
        }
    }

    public void Blink(MotionKit k, float at, float length = 0.25f)
    {
        foreach (var side in new[] { "L", "R" })
        {
            k.Scale(Path($"Eye_{side}")).Key(0, Vector3.One).Key(at, Vector3.One).Key(at + (length * 0.4f), new Vector3(1f, 0.1f, 1f), Ease.InSine).Key(at + length, Vector3.One, Ease.OutSine);
            k.BlendShape(FacePath, "Blink_" + side).Key(0, Vector3.Zero).Key(at, Vector3.Zero).Key(at + (length * 0.4f), new Vector3(100f, 0, 0), Ease.InSine).Key(at + length, Vector3.Zero, Ease.OutSine);
        }
    }

    /// <summary>The mouth shapes at rest for the whole clip: idles key it, so whatever a gesture left on the face eases away.</summary>
    public static void FaceAtRest(MotionKit k, float length)
    {
        foreach (var shape in new[] { "Smile", "MouthO", "Kiss", "Pout" })
        {
            k.BlendShape(FacePath, shape).Key(0, Vector3.Zero).Key(length, Vector3.Zero);
        }
    }

    /// <summary>
    /// One mouth shape ("Smile", "MouthO", "Kiss", "Pout") eased in to <paramref name="weight"/>, held for
    /// <paramref name="hold"/> of the clip, and eased out again (held to the end of a loop when hold is 1).
    /// </summary>
    public void Mouth(MotionKit k, float length, string shape, float weight = 100f, float hold = 0.6f)
    {
        var track = k.BlendShape(FacePath, shape);
        var w = new Vector3(weight, 0, 0);
        if (hold >= 1f)
        {
            track.Key(0, w).Key(length, w);
            return;
        }

        track.Key(0, Vector3.Zero).Key(length * (1f - hold) / 2f, w, Ease.OutSine).Key(length * (1f + hold) / 2f, w).Key(length, Vector3.Zero, Ease.InSine);
    }

    public void Look(MotionKit k, float length, Vector3 head, float hold = 0.6f) =>
        k.Rotate(Path("Head")).Key(0, Vector3.Zero).Key(length * (1f - hold) / 2f, head, Ease.OutBack).Key(length * (1f + hold) / 2f, head).Key(length, Vector3.Zero);

    /// <summary>A whole-body spin on the spot (twirls, dance turns).</summary>
    public void Spin(MotionKit k, float start, float end, float turns = 1f)
    {
        var root = k.Rotate(Path("Root"));
        var steps = Math.Max(2, (int)(turns * 4));
        root.Key(0, Vector3.Zero).Key(start, Vector3.Zero);
        for (var i = 1; i <= steps; i++)
        {
            root.Key(start + ((end - start) * i / steps), new Vector3(0, 360f * turns * i / steps, 0), i == steps ? Ease.OutBack : Ease.Linear);
        }
    }
}
