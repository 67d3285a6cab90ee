/*
 * Switches the stage's background music. Start plays the customer's theme, and when the photos go
 * to the rating the UI hub calls StopPoseBGM and then StarDragPhotoBGM. That order matters, since
 * StopPoseBGM also stops the shared background player that the rating music uses.
 */
using Motra.Audio;
using Pombel.Orvo;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Sound;

namespace Salovy.Game.Stage.Pose;

/// <summary>The pose stage's music: the customer's theme while posing, the rating music after.</summary>
public class PoseBgmManage : MonoSingleton<PoseBgmManage>
{
    public const string RatingMusic = AudioKeys.AudioClips._01001;

    public AudioSource? CurrentBgmSource;
    public AudioSource? DragPhotoBGM;

    /// <summary>The looping theme of a customer on the pose stage.</summary>
    public static string ThemeOf(Character customer) => customer switch
    {
        Character.Tumo => AudioKeys.AudioClips._02067,
        Character.Rolu => AudioKeys.AudioClips._02068,
        Character.Vesi => AudioKeys.AudioClips._02069,
        _ => AudioKeys.AudioClips._02001,
    };

    public void StopPoseBGM()
    {
        // The scene's own source is separate from the background player, so both have to be
        // silenced.
        if (CurrentBgmSource is not null)
        {
            CurrentBgmSource.Enabled = false;
        }

        SalovySoundPlayer.StopBackground();
    }

    public void StarDragPhotoBGM()
    {
        DragPhotoBGM?.Play();
        SalovySoundPlayer.PlayBackground(RatingMusic);
    }

    protected override void Start()
    {
        // The theme is played only when the scene's source is missing or has no clip; otherwise
        // that clip is left as the music.
        if (CurrentBgmSource?.Clip is null)
        {
            SalovySoundPlayer.PlayBackground(ThemeOf(CommonData.CurrentCharacter.CharacterType));
        }
    }
}
