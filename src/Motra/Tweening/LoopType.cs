namespace Motra.Tweening;

/// <summary>What a tween does at the end of each loop but the last.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start value and plays forward again.</summary>
    Restart = 0,

    /// <summary>Plays back and forth; an even loop count ends at the start value.</summary>
    Yoyo = 1,

    /// <summary>Each loop starts where the previous one ended and adds the same change again.</summary>
    Incremental = 2,
}
