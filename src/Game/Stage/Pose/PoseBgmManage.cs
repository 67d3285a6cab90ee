using Motra.Audio;
using Pombel.Orvo;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Sound;

namespace Salovy.Game.Stage.Pose;

/// <summary>The pose stage's music: the customer's theme while posing, the rating music after.</summary>
public class PoseBgmManage : MonoSingleton<PoseBgmManage>
{
    public const string RatingMusic = "am://salovy/AudioClips/01001";

    public AudioSource? CurrentBgmSource;
    public AudioSource? DragPhotoBGM;

    /// <summary>The looping theme of a customer on the pose stage.</summary>
    public static string ThemeOf(Character customer) => "am://salovy/AudioClips/" + customer switch
    {
        Character.Tumo => "02067",
        Character.Rolu => "02068",
        Character.Vesi => "02069",
        _ => "02001",
    };

    public void StopPoseBGM()
    {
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
        if (CurrentBgmSource?.Clip is null)
        {
            SalovySoundPlayer.PlayBackground(ThemeOf(CommonData.CurrentCharacter.CharacterType));
        }
    }
}
