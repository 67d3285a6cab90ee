/*
 * Ties moments of the make-up step to AudioKeys clips, so that callers such as MakeupEyeSwaps name
 * the occasion and not the clip. Constants serve all customers alike, while the methods choose by
 * Character and give unlisted values a default clip instead of throwing.
 */
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.MakeupNails.Looks;

/// <summary>The make-up step's sounds; the lens, eyelash and lipstick lines are each customer's own voice.</summary>
public static class MakeupSounds
{
    public const string PanelShow = AudioKeys.AudioClips._02035;
    public const string TabSwitch = AudioKeys.AudioClips._02036;
    public const string ListClose = AudioKeys.AudioClips._02037;
    public const string Unlock = AudioKeys.AudioClips._02071;
    public const string Drag = AudioKeys.AudioClips._02062;
    public const string EyeShadowLoop = AudioKeys.AudioClips._02041;
    public const string BlusherLoop = AudioKeys.AudioClips._02039;
    public const string IconDrop = AudioKeys.AudioClips._02031;

    public static string Lens(Character customer) => customer switch
    {
        Character.Tumo => AudioKeys.AudioClips._02060,
        Character.Rolu => AudioKeys.AudioClips._02061,
        Character.Vesi => AudioKeys.AudioClips._02058,
        _ => AudioKeys.AudioClips._02059,
    };

    /// <summary>
    /// Clips run in the order Vesi, default, Tumo, Rolu (_02054 to _02057), as in Lens, not in the
    /// order of the cases.
    /// </summary>
    public static string Eyelash(Character customer) => customer switch
    {
        Character.Tumo => AudioKeys.AudioClips._02056,
        Character.Rolu => AudioKeys.AudioClips._02057,
        Character.Vesi => AudioKeys.AudioClips._02054,
        _ => AudioKeys.AudioClips._02055,
    };

    /// <summary>
    /// Here the default clip comes first (_09025) and Vesi's second, so the order used by Lens does
    /// not carry over.
    /// </summary>
    public static string LipstickVoice(Character customer) => customer switch
    {
        Character.Tumo => AudioKeys.AudioClips._09027,
        Character.Rolu => AudioKeys.AudioClips._09028,
        Character.Vesi => AudioKeys.AudioClips._09026,
        _ => AudioKeys.AudioClips._09025,
    };
}
