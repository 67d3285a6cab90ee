namespace Motra.Animation;

/// <summary>One test of a transition on a parameter; <see cref="Threshold"/> is unused by If and IfNot.</summary>
public sealed record AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f);
