/*
 * Maps a character to the audio keys of her dance through one switch, with Make building a new
 * record on each call.
 */
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Items;
using Clips = Salovy.Game.Foundation.Bundles.AudioKeys.AudioClips;

namespace Salovy.Game.Stage.Dance;

/// <summary>A customer's dance sounds: music, four move stings (by move), closing music and the stage-rise sound.</summary>
public sealed record DanceSounds(string Music, string[] Moves, string Closing, string StageRise)
{
    /// <summary>
    /// Moves is indexed from 0, so move 2 is Moves[1]; for Tumo that is _08004, since her second
    /// and third keys are swapped against their numbers. A character without an arm gets the last
    /// set.
    /// </summary>
    public static DanceSounds Of(Character character) => character switch
    {
        Character.Tumo => Make(Clips._08001, [Clips._08002, Clips._08004, Clips._08003, Clips._08005], Clips._08006, Clips._04002),
        Character.Rolu => Make(Clips._07001, [Clips._07002, Clips._07003, Clips._07004, Clips._07005], Clips._07006, Clips._04003),
        Character.Vesi => Make(Clips._06001, [Clips._06002, Clips._06003, Clips._06004, Clips._06005], Clips._06006, Clips._04001),
        _ => Make(Clips._05001, [Clips._05002, Clips._05003, Clips._05004, Clips._05005], Clips._05006, Clips._04004),
    };

    private static DanceSounds Make(string music, string[] moves, string closing, string rise) => new(music, moves, closing, rise);
}
