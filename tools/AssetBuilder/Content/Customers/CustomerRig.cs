/*
 * Lays out the customer skeleton as named bones, each added after its parent. Positions are in
 * model space, not offsets from the parent: the spine sits at height 0.38 above hips at 0.3. Left
 * is negative x, and the tail runs towards negative z. FingerBase supplies the finger bones in
 * Build, while FingerTip gives the matching far ends from the same style and numbering.
 */
using System.Numerics;
using Salovy.AssetBuilder.Art;

namespace Salovy.AssetBuilder.Content.Customers;

/// <summary>The shared rig (every customer, her clothes and fitted headwear carry these bone names).</summary>
public static class CustomerRig
{
    /// <summary>
    /// CustomerMotions builds clip paths from these names and parents, and Skinned looks up "Hips",
    /// so renaming or reparenting a bone affects both.
    /// </summary>
    public static Skeleton Build(CustomerStyle style)
    {
        var s = new Skeleton();
        // Jaw, eyes and horns move with the style's head centre, but the Head bone keeps its fixed
        // height of 0.62.
        var head = style.HeadCentre;
        s.Add("Root", null, Vector3.Zero, weighted: false);
        s.Add("Hips", "Root", new Vector3(0f, 0.3f, 0f));
        s.Add("Spine", "Hips", new Vector3(0f, 0.38f, 0f));
        s.Add("Chest", "Spine", new Vector3(0f, 0.47f, 0f));
        s.Add("Neck", "Chest", new Vector3(0f, 0.56f, 0f));
        s.Add("Head", "Neck", new Vector3(0f, 0.62f, 0f));
        s.Add("Jaw", "Head", head + new Vector3(0f, -0.12f, 0.12f), weighted: false);
        s.Add("Eye_L", "Head", head + new Vector3(-0.095f, 0.035f, 0.15f), weighted: false);
        s.Add("Eye_R", "Head", head + new Vector3(0.095f, 0.035f, 0.15f), weighted: false);
        s.Add("Horn_L", "Head", head + new Vector3(-0.1f, 0.19f, 0f), weighted: false);
        s.Add("Horn_R", "Head", head + new Vector3(0.1f, 0.19f, 0f), weighted: false);
        // x is only a sign that mirrors each limb: Hand_L lands at −0.225 and Hand_R at 0.225.
        foreach (var (side, x) in new[] { ("L", -1f), ("R", 1f) })
        {
            s.Add($"Shoulder_{side}", "Chest", new Vector3(x * 0.07f, 0.53f, 0f));
            s.Add($"UpperArm_{side}", $"Shoulder_{side}", new Vector3(x * 0.12f, 0.52f, 0f));
            s.Add($"LowerArm_{side}", $"UpperArm_{side}", new Vector3(x * 0.18f, 0.46f, 0.01f));
            s.Add($"Hand_{side}", $"LowerArm_{side}", new Vector3(x * 0.225f, 0.4f, 0.02f));
            // Fingers count from 1, as the spread formula expects; a count of zero adds none.
            for (var f = 1; f <= style.FingersPerHand; f++)
            {
                s.Add($"Finger{f}_{side}", $"Hand_{side}", FingerBase(style, x, f));
            }

            s.Add($"UpperLeg_{side}", "Hips", new Vector3(x * 0.075f, 0.27f, 0f));
            s.Add($"LowerLeg_{side}", $"UpperLeg_{side}", new Vector3(x * 0.078f, 0.15f, 0.005f));
            s.Add($"Foot_{side}", $"LowerLeg_{side}", new Vector3(x * 0.08f, 0.045f, 0.02f));
        }

        s.Add("Tail1", "Hips", new Vector3(0f, 0.27f, -0.13f));
        s.Add("Tail2", "Tail1", new Vector3(0f, 0.24f, -0.2f));
        s.Add("Tail3", "Tail2", new Vector3(0f, 0.3f, -0.24f));
        return s;
    }

    /// <summary>Where finger <paramref name="f"/> starts on the hand of side x (−1 left, +1 right).</summary>
    public static Vector3 FingerBase(CustomerStyle style, float x, int f)
    {
        // Centres the fingers along z: with four, the middle is 2.5, so finger 1 gets −0.033 and
        // finger 4 gets 0.033. A single finger gets zero.
        var spread = (f - ((style.FingersPerHand + 1) / 2f)) * 0.022f;
        return new Vector3(x * 0.245f, 0.37f, 0.03f + spread);
    }

    /// <summary>Where finger <paramref name="f"/> ends (its nail sits on this tip, facing forward).</summary>
    public static Vector3 FingerTip(CustomerStyle style, float x, int f)
    {
        // The step is wider than the 0.022 at the base, so fingers fan out: with four, the outer
        // tips sit 0.039 from the middle against 0.033 at the base.
        var spread = (f - ((style.FingersPerHand + 1) / 2f)) * 0.026f;
        return new Vector3(x * 0.255f, 0.33f, 0.045f + spread);
    }
}
