namespace Motra.Animation;

/// <summary>
/// Clips placed along one float parameter: the state plays the two clips whose thresholds surround the parameter's
/// value, blended by where the value lies between them (beyond the ends, the end clip alone).
/// </summary>
public sealed class BlendTree1D
{
    public BlendTree1D(string parameter)
    {
        Parameter = parameter;
    }

    public string Parameter { get; }

    /// <summary>Thresholds with their clips, kept in ascending threshold order.</summary>
    public List<BlendTreeChild> Children { get; } = new();

    public BlendTree1D Add(float threshold, AnimationClip clip)
    {
        Children.Add(new BlendTreeChild(threshold, clip));
        Children.Sort(static (a, b) => a.Threshold.CompareTo(b.Threshold));
        return this;
    }

    /// <summary>The longest child's length: the state's cycle when no length is set.</summary>
    public float Length => Children.Count == 0 ? 0f : Children.Max(c => c.Clip.Length);

    /// <summary>The two children to sample and the share of the second (0 when only the first counts).</summary>
    internal (AnimationClip? A, AnimationClip? B, float Weight) Pick(float value)
    {
        if (Children.Count == 0)
        {
            return (null, null, 0f);
        }

        if (value <= Children[0].Threshold)
        {
            return (Children[0].Clip, null, 0f);
        }

        for (var i = 1; i < Children.Count; i++)
        {
            if (value <= Children[i].Threshold)
            {
                var a = Children[i - 1];
                var b = Children[i];
                var span = b.Threshold - a.Threshold;
                return (a.Clip, b.Clip, span <= 0f ? 1f : (value - a.Threshold) / span);
            }
        }

        return (Children[^1].Clip, null, 0f);
    }
}
