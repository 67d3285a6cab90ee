using System.Numerics;
using Motra.Platform;
using Motra.Rendering;
using Motra.Scenes;
using Motra.Tweening;
using Pombel.Orvo;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Ads;
using Salovy.Game.Foundation.Analytics;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Stage.Photos;

namespace Salovy.Game.Stage.Dance;

/// <summary>
/// The dance stage's scene manager: the roster, the rising stage, the photo camera and the effects of the final
/// dance, from the first rehearsal to the bow.
/// </summary>
public sealed class DanceGameManager : MonoSingleton<DanceGameManager>
{
    public const string SceneName = "舞台";
    public const DataCollection.DataCollectionConfig StayEvent = DataCollection.DataCollectionConfig.场景时长舞蹈模块;

    /// <summary>How long the stage waits for the main dancer's bow before it hands over anyway.</summary>
    public const float BowTimeout = 6f;

    public DanceCharacterManager? CharacterManager;
    public DanceTakePhoto? TakePhotoCamera;
    public DanceStage? Stage;
    public SalovyEffectItem? EndEffect;
    public SalovyEffectItem[] DanceEffects = [];
    public SalovyEffectItem[] TumoDanceEffect = [];

    private bool _isFinalDance;
    private bool _isDancing;

    public bool IsFinalDance => _isFinalDance;

    public bool IsDancing => _isDancing;


    public void AddCharacter(DanceCharacter dancer, Vector3 position) => CharacterManager?.AddCharacter(dancer, position);

    public void CharacterPlayDance(DanceType move) => CharacterManager?.CharacterPlayDance(move);

    public Sprite? TakePhoto(Vector2 size, bool needSave)
    {
        if (TakePhotoCamera is null)
        {
            EngineLog.Warning("DanceGameManager: no photo capture on this stage");
            return null;
        }

        return TakePhotoCamera.TakePhoto(size, needSave);
    }

    public Sprite? TakePhoto2(Vector2 size) => TakePhoto(size, false);

    public void RiseStage(Action? callback)
    {
        if (Stage is null)
        {
            callback?.Invoke();
            return;
        }

        Stage.Rise(0f, callback);
    }

    public void StartPreDance() => CharacterManager?.StartPreDance();

    public void StartDance()
    {
        CharacterManager?.StartDance();
        foreach (var effect in DanceEffects)
        {
            effect.Play(0f);
        }
    }

    public void StopDance() => CharacterManager?.StopDance();

    /// <summary>
    /// Ends the dance: the dancers stop and the main dancer bows; the end callback runs when she leaves the bow, or
    /// at once when the timeline never ran, and in any case once, at the latest 6 s later.
    /// </summary>
    public void FinishDance(Action? endCallback)
    {
        var done = false;
        void EndOnce(string why)
        {
            if (done)
            {
                return;
            }

            done = true;
            if (why.Length > 0)
            {
                EngineLog.Warning("DanceGameManager: " + why);
            }

            endCallback?.Invoke();
        }

        if (_isDancing && CharacterManager is not null)
        {
            CharacterManager.FinishDance(() => EndOnce(string.Empty));
            EndEffect?.Play(0f);
            Tween.Float(0f, 1f, BowTimeout, static _ => { }).SetLink(this).OnComplete(() => EndOnce("the main dancer never left her bow; the stage goes on"));
        }
        else
        {
            EndOnce(string.Empty);
        }

        foreach (var effect in DanceEffects.Concat(TumoDanceEffect))
        {
            effect.Stop(1f);
        }

        DanceUIManager.Ins?.HideMask(1f);
    }

    public void SetIsFinalDance(bool value) => _isFinalDance = value;

    public void SetIsDanceing(bool value) => _isDancing = value;

    protected override void Start()
    {
        base.Start();
        InsertManager.Ins?.ShowInsert();
        SalovySoundPlayer.PlayBackground(AudioKeys.AudioClips._01001);
        if (SceneManager.GetActiveScene().Name == SceneName)
        {
            DataCollection.SendEnterDance();
            DataCollection.SendEventBegin(StayEvent);
        }
    }

    protected override void OnDestroying()
    {
        // Leaving while a guide froze the game must not take the freeze to the next scene.
        Motra.Timing.Time.TimeScale = 1f;
        if (SceneManager.GetActiveScene().Name == SceneName)
        {
            DataCollection.SendEventEnd(StayEvent);
        }

        base.OnDestroying();
    }
}
