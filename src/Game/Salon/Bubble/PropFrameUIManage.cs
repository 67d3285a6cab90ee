using System.Collections;
using System.Numerics;
using Motra.Hosting;
using Motra.Objects;
using Motra.Rendering;
using Motra.Routines;
using Motra.Scenes;
using Motra.Tweening;
using Motra.UI;
using Pombel.Orvo;
using Salovy.Game.Foundation.Analytics;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Foundation.WantedItems;

namespace Salovy.Game.Salon.Bubble;

/// <summary>
/// The star meter: counts used wanted items in quarter stars and flies the trails between the bubble, the item
/// cells and the meter (the hint trail, the used item's star, the rating stars and the prize-machine star). Its
/// value is process-wide, so the salon's quarters still show on the stages, where the rating fills whole stars.
/// </summary>
public sealed class PropFrameUIManage : MonoSingleton<PropFrameUIManage>
{
    public const string SalonScene = "美发、美妆、美甲";
    public const float BarHiddenY = 60f;
    // The bar's middle, from the canvas's top-right corner: above the panels' column and clear of the confirm that
    // drops in at the top.
    public const float BarShownY = -62f;
    public const float BarX = -133f;

    public Camera? UICamera;
    public Camera? PropUICamera;
    public SceneObject? FrameTrailerEffect;
    public SceneObject? StarTrailerEffect;
    public List<Image> StarMaskList = [];
    public RectTransform? StarParent;

    /// <summary>The meter in stars: 0.25 per used wanted item, 0 at each salon start.</summary>
    public static float starFillMountValue { get => S.starFillMountValue; set => S.starFillMountValue = value; }

    public static int frameVoiceIndex { get => S.frameVoiceIndex; set => S.frameVoiceIndex = value; }

    public static int UsePropVoiceIndex { get => S.UsePropVoiceIndex; set => S.UsePropVoiceIndex = value; }

    private static State S => EngineState.Of<State>();

    public void Init()
    {
        StarMaskList.ForEach(star => star.FillAmount = 0f);
        if (StarParent is not null)
        {
            StarParent.AnchoredPosition = new Vector2(BarX, BarHiddenY);
        }

        starFillMountValue = 0f;
    }

    public void InitStarFillMount()
    {
        var v = starFillMountValue;
        if (StarMaskList.Count == 0)
        {
            return;
        }

        if (v > 1f && StarMaskList.Count > 1)
        {
            StarMaskList[0].FillAmount = 1f;
            StarMaskList[1].FillAmount = v - 1f;
        }
        else
        {
            StarMaskList[0].FillAmount = v;
        }
    }

    public void OnPushProp(Enum ignored) => StarParent?.TweenAnchorPosY(BarShownY, 0.25f).SetLink(this);

    public void HideStarParent() => StarParent?.TweenAnchorPosY(BarHiddenY, 0.35f).SetLink(this);

    /// <summary>Adds to the meter and fills the first star not yet full by that much; with every star full only the value grows.</summary>
    public void FillAmountStar(float amount)
    {
        starFillMountValue += amount;
        if (GetEndStar() is not { } star)
        {
            return;
        }

        star.TweenFillAmount(Math.Clamp(star.FillAmount + amount, 0f, 1f), 0.35f).SetLink(this);
    }

    /// <summary>The first star, in filling order, that is not full; null when all are.</summary>
    public SceneObject? GetEndStarTransform() => GetEndStar()?.SceneObject;

    /// <summary>The hint flight from the (closed) bubble to the wanted cell; input comes back on arrival, then the action runs.</summary>
    public void FlyToProp(SceneObject target, Action? action)
    {
        ArgumentNullException.ThrowIfNull(target);
        var end = UiPoint(target.Transform.Position, PropUICamera);
        var start = TargetPropFrame.Ins is { } frame ? UiPoint(frame.GetFrameTransform().Transform.Position, Camera.Main) : end;
        SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._11002);
        DataCollection.SendEvent(DataCollection.DataCollectionConfig.道具任务发布数);
        if (FrameTrailerEffect is not { } trail)
        {
            TargetPrpoUtility.StartEvent();
            action?.Invoke();
            return;
        }

        trail.Transform.KillTweens();
        trail.Transform.Position = start;
        trail.SetActive(true);
        trail.Transform.TweenMove(end, 0.5f).SetLink(this).OnComplete(() =>
        {
            TargetPrpoUtility.StartEvent();
            Tween.DelayedCall(0.5f, () => Hide(trail), ignoreTimeScale: true);
            action?.Invoke();
        });
    }

    /// <summary>
    /// A used wanted item: a star flies from its anchor to the first star not yet full, which then gains a quarter.
    /// With every star full it flies to the last star and still adds the quarter to the value.
    /// </summary>
    public void PropFlyToHeart(SceneObject anchor, Action? ignored)
    {
        ArgumentNullException.ThrowIfNull(anchor);
        PlayUseVoice();
        SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._11003);
        DataCollection.SendEvent(DataCollection.DataCollectionConfig.道具任务完成数);
        var target = GetEndStarTransform() ?? (StarMaskList.Count > 0 ? StarMaskList[^1].SceneObject : null);
        if (StarTrailerEffect is not { } trail || target is null)
        {
            FillAmountStar(0.25f);
            return;
        }

        trail.Transform.KillTweens();
        trail.Transform.Position = UiPoint(anchor.Transform.Position, PropUICamera);
        trail.SetActive(true);
        trail.Transform.TweenMove(target.Transform.Position, 0.5f).SetLink(this).OnComplete(() =>
        {
            Tween.DelayedCall(0.8f, () => Hide(trail), ignoreTimeScale: true);
            FillAmountStar(0.25f);
        });
    }

    public void FlyToEggMachine(Vector3 screenPoint, Action? action)
    {
        ULog.Info("xxxxxxxxxxxxxxxscreenpos-------------<" + screenPoint);
        SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._11003);
        if (StarTrailerEffect is null)
        {
            action?.Invoke();
            return;
        }

        var copy = EngineObject.Instantiate(StarTrailerEffect, Transform);
        copy.Transform.Position = StarParent?.Transform.Position ?? Transform.Position;
        copy.SetActive(true);
        copy.Transform.TweenMove(ScreenToUi(screenPoint), 0.5f).SetLink(this).OnComplete(action);
        Destroy(copy, 1.5f);
    }

    /// <summary>
    /// The rating of a stage photo: <paramref name="faceStars"/> star flights (3 for a happy face, 2 neutral, 1
    /// crying) from the screen point, then stars by the total of photo and item score (below 50 one, up to 80 two,
    /// above three), then the prize draw. The first rating ever shows three whatever the photo, and tells the draw so.
    /// </summary>
    public void FlyTotalStar(Vector3 screenPoint, float photoScore, int faceStars, float itemScore, Action<bool>? lottery)
    {
        StarParent?.TweenAnchorPosY(BarShownY, 0.25f).SetLink(this);
        var total = photoScore + itemScore;
        ULog.Info("最终分数为:" + total);
        var flights = Math.Clamp(faceStars, 1, 3);
        ULog.Info("星星飞" + flights + "次");
        StartRoutine(Rating(screenPoint, total, flights, lottery));
    }

    public void PlayFrameVoice()
    {
        var index = frameVoiceIndex;
        var key = AudioKeys.Voice.FrameRemark(index);
        if (index == 0)
        {
            RepeatSoundProcess.WaitTime = SalovySoundPlayer.PlayHumanVoiceSoundCallBackForTime(key, () => RepeatSoundProcess.WaitTime = 0f);
        }
        else
        {
            SalovySoundPlayer.PlayHumanVoiceSound(key);
        }

        frameVoiceIndex = (index + 1) % 4;
    }

    public void PlayUseVoice()
    {
        var index = UsePropVoiceIndex;
        SalovySoundPlayer.PlayHumanVoiceSound(AudioKeys.Voice.UseRemark(index));
        UsePropVoiceIndex = (index + 1) % 4;
    }

    /// <summary>How many stars a rating fills for a total score (the three-star guide aside).</summary>
    public static int StarsFor(float total) => total < 50f ? 1 : total <= 80f ? 2 : 3;

    protected override void Start()
    {
        Transform.Position = new Vector3(5000f, 5000f, 5000f);
        var scene = SceneObject.Scene.Name;
        if (scene == SalonScene)
        {
            Init();
        }
        else
        {
            InitStarFillMount();
            if (scene is "舞台" or "舞台Pose拍照" && StarParent is not null)
            {
                StarParent.AnchoredPosition = new Vector2(BarX, BarHiddenY);
            }
        }

        this.InvokeWaitForEndOfFrame(() => this.InvokeWaitForEndOfFrame(() => TargetPropSystem.PushPropAction += OnPushProp));
    }

    protected override void OnDestroying() => TargetPropSystem.PushPropAction -= OnPushProp;

    private static void Hide(SceneObject trail)
    {
        if (trail)
        {
            trail.SetActive(false);
        }
    }

    private Image? GetEndStar() => StarMaskList.Find(star => star.FillAmount < 1f);

    /// <summary>A world point seen through a camera, as the point of the UI layer at that screen position.</summary>
    private Vector3 UiPoint(Vector3 world, Camera? through)
    {
        var screen = (through ?? Camera.Main)?.WorldToScreenPoint(world) ?? Vector3.Zero;
        return ScreenToUi(new Vector3(screen.X, screen.Y, 0f));
    }

    private Vector3 ScreenToUi(Vector3 screen) => UICamera?.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0f)) ?? screen;

    private IEnumerator Rating(Vector3 screenPoint, float total, int flights, Action<bool>? lottery)
    {
        yield return new WaitForSeconds(0.3f);
        var start = ScreenToUi(screenPoint);
        var guided = PlayerStorageData.IsGuideThreeStar;
        if (!guided)
        {
            flights = 3;
        }

        for (var i = 0; i < flights; i++)
        {
            if (StarTrailerEffect is not null)
            {
                var copy = EngineObject.Instantiate(StarTrailerEffect, Transform);
                copy.Transform.Position = start;
                copy.SetActive(true);
                copy.Transform.TweenMove(StarParent?.Transform.Position ?? Transform.Position, 1f).SetLink(this);
            }

            SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._11003);
            yield return new WaitForSeconds(0.5f);
        }

        var stars = guided ? StarsFor(total) : 3;
        for (var i = 0; i < stars && i < StarMaskList.Count; i++)
        {
            StarMaskList[i].TweenFillAmount(1f, 0.35f).SetLink(this);
        }

        yield return new WaitForSeconds(1f);
        if (!guided)
        {
            PlayerStorageData.IsGuideThreeStar = true;
        }

        lottery?.Invoke(!guided);
    }

    private sealed class State
    {
        public float starFillMountValue;
        public int frameVoiceIndex;
        public int UsePropVoiceIndex;
    }
}
