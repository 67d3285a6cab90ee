using System.Collections;
using System.Numerics;
using Motra.Objects;
using Motra.Platform;
using Motra.Rendering;
using Motra.Routines;
using Motra.Tweening;
using Motra.UI;
using Pombel.Orvo;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Analytics;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Characters;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.Stage.Dance;
using Salovy.Game.Stage.Photos;

namespace Salovy.Game.Stage;

/// <summary>
/// The dance stage's screen: the dancer list, then the editor once every backup dancer stands, the photo and album
/// buttons, the masks, the end of the dance and the hand-over of its photos to the rating.
/// </summary>
public partial class DanceUIManager
{
    public const float MaskAlpha = 0.8588f;
    public const string SalonScene = "美发、美妆、美甲";

    public Button? ReturnButton;
    public Button? TakePhotoButton;
    public Button? AlbumButton;
    public DanceUISelectCharacterUI? SelectCharacterUI;
    public DanceUIDesignUI? DesignUI;
    public DanceUIShowPhoto? ShowPhoto;
    public DanceUIAlbum? Album;
    public SalovyEffectItem? TakePhotoEffect;
    public Image[] MaskUI = [];
    public Image? DanceMask;

    /// <summary>The photo countdown of the final dance; its list holds the photos taken during the dance.</summary>
    public PhotoCountdown? PhotoCountdownIns;

    private bool returning;
    private bool wired;

    /// <summary>The return button acted (it acts once).</summary>
    public bool IsReturning => returning;

    public void ShowSelectCharacterComplete() => SelectCharacterUI?.ShowCompleteButton(() =>
    {
        ShowDesignUI();
        ShowMask();
    });

    public void UnselectCharacter(CharacterData data) => SelectCharacterUI?.UnselectCharacter(data);

    public void ShowDesignUI()
    {
        if (DesignUI is null)
        {
            EngineLog.Error("DanceUIManager: no choreography editor");
            return;
        }

        DesignUI.Show(0f);
        DesignUI.SetFinishCallback(CompleteDance);
        if (PlayerStorageData.PhotosName.Count > 0)
        {
            ShowAlbumButton();
        }
    }

    /// <summary>The editor's end of the final pass: buttons away, camera on its last shot, the dancers bow.</summary>
    public void CompleteDance()
    {
        var manager = DanceGameManager.Ins;
        if (manager is null || !manager.IsFinalDance)
        {
            return;
        }

        HideDanceMask(0f);
        HideTakePhotoButton();
        HideAlbumButton();
        SelectCharacterUI?.SceneObject.SetActive(false);
        DanceCameraController.Ins?.Stop();
        if (ReturnButton is not null)
        {
            ReturnButton.Interactable = false;
        }

        DesignUI?.Hide();
        manager.FinishDance(() => StartRoutine(EndProgress()));
        DesignUI?.Stop();
        DesignUI?.SceneObject.SetActive(false);
    }

    public IEnumerator EndProgress()
    {
        var countdown = PhotoCountdownIns;
        var size = countdown?.PhotoShow?.PhotoSize ?? new Vector2(960f, 540f);
        var photo = DanceGameManager.Ins?.TakePhoto2(size);
        countdown?.AddAutoPhoto(photo);
        SalovySoundPlayer.PlayBackground(AudioKeys.AudioClips._01001);
        yield return new WaitForSeconds(1f);
        DataCollection.SendDanceComplete();
        if (DragPhotoMangeIns is not null && countdown?.PhotoScoreList is { } photos)
        {
            DragPhotoMangeIns.Init(photos);
        }
        else
        {
            EngineLog.Warning("DanceUIManager: no rating on this stage; back to the salon");
            OrvoSceneLoader.LoadScene(SalonScene);
        }
    }

    public void ShowTakePhotoButton()
    {
        if (PhotoCountdownIns is not null)
        {
            PhotoCountdownIns.SceneObject.SetActive(true);
            PhotoCountdownIns.StarProgress();
            PhotoCountdownIns.Init();
        }

        TakePhotoButton?.Transform.TweenScale(1f, 0.2f);
    }

    public void HideTakePhotoButton()
    {
        PhotoCountdownIns?.SceneObject.SetActive(false);
        TakePhotoButton?.Transform.TweenScale(0f, 0.2f);
    }

    public void HideAlbumButton() => AlbumButton?.Transform.TweenScale(0f, 0.2f);

    /// <summary>Shows the album button, when a stored photo exists to open.</summary>
    public void ShowAlbumButton()
    {
        if (PlayerStorageData.PhotosName.Count > 0)
        {
            AlbumButton?.Transform.TweenScale(1f, 0.2f);
        }
    }

    public void ShowMask()
    {
        foreach (var image in MaskUI)
        {
            image.TweenFade(MaskAlpha, 1f);
        }
    }

    public void HideMask(float duration)
    {
        foreach (var image in MaskUI)
        {
            image.TweenFade(0f, duration);
        }
    }

    public void ShowDanceMask(float delay) => DanceMask?.TweenFade(1f, 1f).SetDelay(delay);

    public void HideDanceMask(float delay) => DanceMask?.TweenFade(0f, 1f).SetDelay(delay);

    public void ReturnButtonOnClick()
    {
        if (returning)
        {
            return;
        }

        returning = true;
        Motra.Timing.Time.TimeScale = 1f;
        DataCollection.SendEvent(DataCollection.DataCollectionConfig.评星获得数, "零星");
        OrvoSceneLoader.LoadScene(SalonScene);
    }

    /// <summary>Takes a saved photo of the dance and spins it onto the screen.</summary>
    public void TakePhotoButtonOnClick()
    {
        var size = ShowPhoto?.PhotoSize ?? new Vector2(960f, 540f);
        var photo = DanceGameManager.Ins?.TakePhoto(size, true);
        if (photo is not null)
        {
            ShowPhoto?.ShowPhoto(photo);
        }

        if (TakePhotoEffect is { } effect)
        {
            effect.Play(0f);
            effect.Stop(0.5f, 1f);
        }
    }

    public void AlbumButtonOnClick() => Album?.ShowAlbum();

    protected override void Start()
    {
        base.Start();
        wired = true;
        WireButtons();
        SelectCharacterUI?.Show();
        ShowPhoto?.SetShowAlbumCallback(ShowAlbumButton);

        // Both buttons wake at scale zero and pop in later: a release must return them to full size, not to nothing.
        foreach (var button in new[] { TakePhotoButton, AlbumButton })
        {
            button?.SceneObject.GetComponent<ButtonScaleUGUI>()?.SetOriginalScale(Vector3.One);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();

        // The scene wires the buttons after the manager wakes: the first wiring waits for the start.
        if (wired)
        {
            WireButtons();
        }
    }

    protected override void OnDisable()
    {
        ReturnButton?.OnClick.RemoveAllListeners();
        TakePhotoButton?.OnClick.RemoveAllListeners();
        AlbumButton?.OnClick.RemoveAllListeners();
        base.OnDisable();
    }

    private void WireButtons()
    {
        ReturnButton?.OnClick.RemoveListener(ReturnButtonOnClick);
        TakePhotoButton?.OnClick.RemoveListener(TakePhotoButtonOnClick);
        AlbumButton?.OnClick.RemoveListener(AlbumButtonOnClick);
        ReturnButton?.OnClick.AddListener(ReturnButtonOnClick);
        TakePhotoButton?.OnClick.AddListener(TakePhotoButtonOnClick);
        AlbumButton?.OnClick.AddListener(AlbumButtonOnClick);
    }
}
