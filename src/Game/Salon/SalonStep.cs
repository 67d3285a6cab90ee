namespace Salovy.Game.Salon;

/// <summary>
/// One step of a salon task. <see cref="Start"/> opens it and is given the camera placement the step before chose
/// for it, if any; <see cref="Complete"/>, when there is one, closes it as its panel or tool reports it done.
/// </summary>
public sealed record SalonStep(string Name, Action<SalovyCameraState?> Start, Action? Complete = null);
