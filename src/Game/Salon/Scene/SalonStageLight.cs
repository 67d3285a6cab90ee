/*
 * Polls the stage animator's integer in Update and tints the ring's material only when the value
 * changes.
 */
using System.Collections.Immutable;
using Motra.Animation;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;

namespace Salovy.Game.Salon.Scene;

/// <summary>Colours the stage's ring light after the customer on it (the stage animator's "CharacterIndex").</summary>
public sealed class SalonStageLight : ScriptComponent
{
    public static readonly ImmutableArray<Color> CustomerColors =
    [
        new(1f, 0.62f, 0.8f),
        new(0.5f, 0.75f, 1f),
        new(1f, 0.55f, 0.45f),
        new(0.72f, 0.6f, 1f),
    ];

    public Animator? StageAnimator;

    public Renderer? Ring;

    /// <summary>
    /// Starts at -1 so that customer 0 still counts as a change.
    /// </summary>
    private int _shown = -1;

    protected override void Update()
    {
        if (StageAnimator is null || Ring?.Material is not { } material)
        {
            return;
        }

        var index = StageAnimator.GetInteger("CharacterIndex");
        if (index == _shown)
        {
            return;
        }

        _shown = index;
        // One unsigned comparison covers both ends: 4 is past the four colours and -2 wraps to a
        // huge value, so both give white.
        material.Color = (uint)index < (uint)CustomerColors.Length ? CustomerColors[index] : Color.White;
    }
}
