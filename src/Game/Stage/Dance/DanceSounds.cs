using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Stage.Dance;

/// <summary>A customer's dance sounds: music, four move stings (by move), closing music and the stage-rise sound.</summary>
public sealed record DanceSounds(string Music, string[] Moves, string Closing, string StageRise)
{
    public static DanceSounds Of(Character character) => character switch
    {
        Character.Tumo => Make("08001", ["08002", "08004", "08003", "08005"], "08006", "04002"),
        Character.Rolu => Make("07001", ["07002", "07003", "07004", "07005"], "07006", "04003"),
        Character.Vesi => Make("06001", ["06002", "06003", "06004", "06005"], "06006", "04001"),
        _ => Make("05001", ["05002", "05003", "05004", "05005"], "05006", "04004"),
    };

    private static DanceSounds Make(string music, string[] moves, string closing, string rise) =>
        new(AudioKeys.AudioClips.Of(music), Array.ConvertAll(moves, AudioKeys.AudioClips.Of), AudioKeys.AudioClips.Of(closing), AudioKeys.AudioClips.Of(rise));
}
