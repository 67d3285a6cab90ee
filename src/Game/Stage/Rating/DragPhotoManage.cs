using System.Numerics;
using Motra.Objects;
using Motra.Platform;
using Motra.Rendering;
using Motra.Tweening;
using Motra.UI;
using Pombel.Orvo;
using Salovy.Game.Foundation.Ads;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.Foundation.Widgets.Scrolling;
using Salovy.Game.Stage.Photos;

namespace Salovy.Game.Stage.Rating;

/// <summary>
/// The photo rating that ends both stage scenes: the photos lie in a strip, the child drags one into the main frame
/// and confirms it; the photo's score and the wanted items' use become stars on the star meter, then the salon loads.
/// </summary>
public class DragPhotoManage : ScriptComponent
{
    public const string SalonSceneName = "美发、美妆、美甲";
    public const string VoiceOpen = AudioKeys.Voice.v07001;
    public const string VoiceGuide = AudioKeys.Voice.v07002;

    public List<PhotoScore>? PhotoScoreList;
    public DragPhotoUI? DragPhotoUIItem;
    public SalovyScrollRect? ScrollRect;
    public RectTransform? SelectPhotoParent;
    public ShowPhotoMain? ShowPhoto;
    public List<DragPhotoUI>? DragPhotoUIList;
    public Camera? UICamera;
    public PropStarManage? PropStarManageIns;
    public Transform? starParent;
    public SalovyConfirmButton? _sureMainPhotoButton;
    public float soundTime;

    /// <summary>
    /// The star meter's rating (the salon's meter in the stage's UI): screen point of the face, photo score, star
    /// flights, item score, and the prize draw to call at the end. Without one the draw follows after a second.
    /// </summary>
    public Action<Vector3, float, int, float, Action<bool>>? FlyTotalStar;

    private bool lotteryDone;

    /// <summary>True once the rating has asked for the salon.</summary>
    public bool HasLoadedSalon => lotteryDone;

    public void Init(List<PhotoScore> photos)
    {
        ArgumentNullException.ThrowIfNull(photos);
        SceneObject.SetActive(true);
        PhotoScoreList = photos;
        var guided = !DragPhotoGuide.IsGuideStatic();
        var scene = SceneObject.Scene.Name;
        if (guided && scene == PhotoShowFrame.DanceSceneName)
        {
            // The guide's hint sits on the second cell: put a happy photo there, keeping the one it displaces at the end.
            var happy = photos.Find(p => p.PhotoFaceType == PhotoFace.笑脸);
            if (happy is not null && photos.Count > 1)
            {
                var displaced = photos[1];
                photos[1] = happy;
                photos.Add(displaced);
            }
        }
        else if (guided && scene == PhotoShowFrame.PoseSceneName && photos.Count > 1)
        {
            (photos[0], photos[1]) = (photos[1], photos[0]);
        }

        BuildCells(photos);
        Tween.DelayedCall(0.5f, ShowSelectPhotoImage).SetLink(this);
        Tween.DelayedCall(guided ? 0.95f : 0.5f, () =>
        {
            if (guided)
            {
                var hinted = GuideCell();
                Tween.DelayedCall(soundTime, () => SalovySoundPlayer.PlayHumanVoiceSound(VoiceGuide)).SetLink(this);
                if (hinted is not null)
                {
                    DragPhotoGuide.Ins?.InitFakeDragPhoto(hinted);
                    hinted.SetCanDrag();
                }
            }
            else
            {
                SetPhotoCanDrag();
            }
        }).SetLink(this);
    }

    /// <summary>The cell the guide points at: the second one, or the only one of a single photo.</summary>
    public DragPhotoUI? GuideCell() => DragPhotoUIList is { Count: > 0 } cells ? cells[Math.Min(1, cells.Count - 1)] : null;

    public void ShowSelectPhotoImage()
    {
        if (SelectPhotoParent is null)
        {
            return;
        }

        SelectPhotoParent.TweenAnchorPosY(-7f, 0.35f).SetLink(this).OnComplete(() =>
        {
            soundTime = SalovySoundPlayer.PlayHumanVoiceSoundForTime(VoiceOpen);
            foreach (var cell in DragPhotoUIList ?? [])
            {
                cell.Transform.LocalScale = Vector3.One;
            }
        });
    }

    public void HideSelectPhotoImage() => SelectPhotoParent?.TweenAnchorPosY(-250f, 0.35f).SetLink(this);

    /// <summary>True when the pointer lies within a third of the screen height of the main frame (the limit counts).</summary>
    public bool IsCanPutPhoto(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (ShowPhoto is null)
        {
            return false;
        }

        var frame = UICamera?.WorldToScreenPoint(ShowPhoto.Transform.Position) ?? ShowPhoto.Transform.Position;
        var distance = Vector2.Distance(new Vector2(frame.X, frame.Y), eventData.Position);
        return distance <= Screen.Height / 3f;
    }

    public void ShowSureMainPhotoButton(PhotoScore photo)
    {
        _sureMainPhotoButton?.ShowAgainAddListen(196f, () => Confirm(photo));
        ShowPhoto?.Init(photo);
    }

    public void ShowOtherDragPhoto(DragPhotoUI cell)
    {
        foreach (var other in DragPhotoUIList ?? [])
        {
            if (!ReferenceEquals(other, cell))
            {
                other.SceneObject.SetActive(true);
            }
        }
    }

    public void BanDragPhoto() => DragPhotoUIList?.ForEach(c => c.BanDrag());

    public void SetPhotoCanDrag() => DragPhotoUIList?.ForEach(c => c.SetCanDrag());

    public void ShowMainPhoto(PhotoScore photo)
    {
        _ = photo;
        BanDragPhoto();
        HideSelectPhotoImage();
    }

    public void MoveMainPhoto(bool delayed, Action? action)
    {
        if (ShowPhoto is null)
        {
            action?.Invoke();
            return;
        }

        RectTransform.Of(ShowPhoto.SceneObject).TweenAnchorPos(new Vector2(0f, -57f), 0.35f).SetDelay(delayed ? 0.5f : 0f).SetLink(this).OnComplete(action);
    }

    public void ShowPropStar(PhotoScore photo)
    {
        PropStarManageIns?.Init(photo);
        var face = ShowPhoto?.GetFaceTranform().Position ?? Transform.Position;
        var screen = UICamera?.WorldToScreenPoint(face) ?? face;
        var flights = photo.PhotoFaceType switch
        {
            PhotoFace.笑脸 => 3,
            PhotoFace.正常 => 2,
            _ => 1,
        };
        var itemScore = GetPropScore();
        if (FlyTotalStar is { } meter)
        {
            meter(screen, photo.Score, flights, itemScore, Lottery);
        }
        else
        {
            Tween.DelayedCall(1f, () => Lottery(false)).SetLink(this);
        }
    }

    public float GetPropScore() => PropStarManageIns?.GetPropScore() ?? 0f;

    public float GetTotalScore() => (ShowPhoto?.GetPhotoScore() ?? 0f) + GetPropScore();

    /// <summary>How many stars <see cref="ShowStar"/> shows for a total score.</summary>
    public static int StarCountFor(float total) => (double)total <= 50.1 ? 1 : total <= 80f ? 2 : 3;

    public void ShowStar()
    {
        if (starParent is null)
        {
            return;
        }

        starParent.SceneObject.SetActive(true);
        var count = StarCountFor(GetTotalScore());
        for (var i = 0; i < starParent.ChildCount; i++)
        {
            starParent.GetChild(i).SceneObject.SetActive(i < count);
        }
    }

    /// <summary>Ends the rating with the salon; only the first call of a rating loads it.</summary>
    public void Lottery(bool isForceThreeStar)
    {
        _ = isForceThreeStar;
        if (lotteryDone)
        {
            EngineLog.Info("DragPhotoManage: the rating already asked for the salon");
            return;
        }

        lotteryDone = true;
        if (Salovy.Game.Stage.Lottery.LotteryManage.IsNeedShowEggMachine() && Salovy.Game.Stage.Lottery.LotteryManage.Ins is { } machine)
        {
            machine.Init(Salovy.Game.Stage.Lottery.LotteryType.三星抽奖, static () => OrvoSceneLoader.LoadScene(SalonSceneName), null);
            return;
        }

        OrvoSceneLoader.LoadScene(SalonSceneName);
    }

    protected override void OnEnable() => BannerManager.ShowBanner();

    private void Confirm(PhotoScore photo)
    {
        ShowMainPhoto(photo);
        MoveMainPhoto(true, () => ShowPropStar(photo));
    }

    private void BuildCells(List<PhotoScore> photos)
    {
        DragPhotoUIList = [];
        if (DragPhotoUIItem is null)
        {
            return;
        }

        for (var i = 0; i < photos.Count; i++)
        {
            var cell = i == 0 ? DragPhotoUIItem : Instantiate(DragPhotoUIItem.SceneObject, DragPhotoUIItem.Transform.Parent).GetComponent<DragPhotoUI>()!;
            cell.SceneObject.SetActive(true);
            cell.Manage = this;
            cell.Init(photos[i], ScrollRect, cell.Transform, Transform, i);
            DragPhotoUIList.Add(cell);
        }
    }
}
