using System.Numerics;
using Motra.Hosting;
using Motra.Objects;
using Motra.Platform;
using Motra.Rendering;
using Motra.Tweening;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Salon;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.MakeupNails.NailPanels;
using Salovy.Game.Salon;

namespace Salovy.Game.MakeupNails.Nails;

/// <summary>
/// What the nail task asks of the salon around it: its cameras, the step controller's end call, the panels' openers,
/// the wanted-item tracker and the tutorial finger. The salon installs its own subclass as <see cref="Current"/>; this
/// base runs the nail set on its own (the panels and placeholder cameras registered with it, no wanted items), which
/// is also how the nail set is played without a salon around it.
/// </summary>
public class NailSalon
{
    private static ref NailSalon? current => ref S.current;

    /// <summary>The salon the nail task talks to; a fresh stand-alone one until the salon installs its own.</summary>
    public static NailSalon Current
    {
        get => current ??= new NailSalon();
        set => current = value;
    }

    public NailBeautyUIEnamel? Enamel { get; set; }

    public NailBeautyUIDecal? Decal { get; set; }

    public NailBeautyUIDecorate? Decorate { get; set; }

    /// <summary>The nail sequence's early-finish button.</summary>
    public SalovyConfirmButton? FingerConfirm { get; set; }

    /// <summary>Placeholder cameras by camera-state number (<see cref="NailCameras"/>).</summary>
    public Dictionary<int, Camera> Placeholders { get; } = [];

    /// <summary>Times the nail task reported its end.</summary>
    public int CompletedCount { get; private set; }

    public virtual Camera? MainCamera => BeautyCameraController.Ins?.MainCamera;

    public virtual Camera? UICamera => BeautyUIManager.Ins?.UICamera;

    /// <summary>Asks for the customer's hand asset; the answer may come at once or later, none when it cannot load.</summary>
    public virtual void LoadHand(Character character, Action<EngineObject?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!AssetBundleData.SalovyCharacterAsset.TryGetValue(character, out var bundle))
        {
            callback(null);
            return;
        }

        AssetBundleLoader.Instance.LoadAssetAsync(bundle, Foundation.Content.ContentNames.NailHand(character), callback);
    }

    public virtual void CompleteNailBeauty()
    {
        CompletedCount++;
        EngineLog.Info("美甲完成");
    }

    public virtual void ShowNailEnamel()
    {
        Foundation.Ads.BannerManager.HideBanner();
        Enamel?.Show();
    }

    public virtual void ShowNailDecal(float delay)
    {
        Foundation.Ads.BannerManager.ShowBanner();
        Decal?.Show(delay);
    }

    public virtual void ShowNailDecorate(float delay) => Decorate?.Show(delay);

    public virtual void ShowNailDecorateComplete() => Decorate?.ShowCompleteButton();

    public virtual void ShowBeautyFingerConfirmButton(Action? click, Action? close) => FingerConfirm?.Show(180f, click, close);

    public virtual void HideBeautyFingerConfirmButton()
    {
        if (FingerConfirm is not { } button)
        {
            return;
        }

        button.RemoveAllListeners();
        if (button.SceneObject.ActiveSelf)
        {
            button.Hide();
        }
    }

    /// <summary>Shows the tutorial tap finger at a world point of the UI camera.</summary>
    public virtual void TipClick(Vector3 position) => BeautyUITipUI.Ins?.TipClick(position);

    public virtual void HideTip() => BeautyUITipUI.Ins?.HideTip();

    /// <summary>A nail was chosen: the wanted-item tracker moves to the next finger's table.</summary>
    public virtual void ClickFinger() => TargetPropSystem.ClickFinger();

    public virtual bool IsWantedPattern(NailDecalType type) => TargetPropSystem.IsZhijiaHuaeTargetProp(type);

    public virtual bool IsWantedSticker(NailDecorateItem type) => TargetPropSystem.IsZhijiazhuangshiTargetProp(type);

    public virtual void UsePattern(NailDecalType type, Transform where) => TargetPropSystem.UseMeijiaHuase(type, where);

    public virtual void UseSticker(NailDecorateItem type, Transform where) => TargetPropSystem.UseMeijiaZhuangshi(type, where);

    /// <summary>The thought bubble shows its pending wanted item.</summary>
    public virtual void ShowPendingWanted() => TargetPropFrame.Ins?.ShowFrame();

    /// <summary>The thought bubble's hint flies to a cell, then <paramref name="arrived"/> runs (at once without a bubble).</summary>
    public virtual void FlyToWanted(Transform target, Action arrived)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(arrived);
        if (TargetPropFrame.Ins is { } frame)
        {
            frame.FlyToTargetProp(target.SceneObject, arrived);
            return;
        }

        arrived();
    }

    /// <summary>The salon's placeholder camera of a camera state, or none.</summary>
    public virtual Camera? CameraOf(int state) => Placeholders.TryGetValue(state, out var camera) && !camera.IsDestroyed ? camera : null;

    /// <summary>Tweens the main camera to a placeholder camera over 0.5 s; a missing placeholder only runs the callback.</summary>
    public virtual void TweenCameraTo(int state, Action? callback)
    {
        if (CameraOf(state) is not { } target || MainCamera is not { } main)
        {
            callback?.Invoke();
            return;
        }

        main.Transform.TweenMove(target.Transform.Position, 0.5f);
        main.Transform.TweenRotateQuaternion(target.Transform.Rotation, 0.5f);
        main.TweenOrthographicSize(target.OrthographicSize, 0.5f).OnComplete(callback);
    }

    /// <summary>Tweens the main camera's position and orthographic size; <paramref name="callback"/> runs when the size arrives.</summary>
    public virtual void TweenCameraTo(Vector3 position, float orthographicSize, float duration, Action? callback)
    {
        if (MainCamera is not { } main)
        {
            callback?.Invoke();
            return;
        }

        main.Transform.TweenMove(position, duration);
        main.TweenOrthographicSize(orthographicSize, duration).OnComplete(callback);
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public NailSalon? current;
    }
}
