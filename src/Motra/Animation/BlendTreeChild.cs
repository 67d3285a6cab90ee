namespace Motra.Animation;

/// <summary>One clip of a <see cref="BlendTree1D"/> at its parameter threshold.</summary>
public sealed record BlendTreeChild(float Threshold, AnimationClip Clip);
