using System.Numerics;
using Motra.Hosting;
using Motra.Objects;
using Motra.Platform;
using Motra.Rendering;
using Motra.Tweening;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.MakeupNails.NailPanels;
using Salovy.Game.Foundation.WantedItems;

namespace Salovy.Game.MakeupNails.Nails;

/// <summary>
/// The nail task's salon when the nail set runs on its own: the panels, cameras and placeholder cameras the stage
/// registers with it, the wanted-item tracker, no bubble and no tutorial finger. The salon installs its own subclass
/// as <see cref="Current"/>; this base is also how the nail set is played without a salon around it.
/// </summary>
public class NailSalon : INailSalon
{
    private static ref INailSalon? current => ref S.current;

    /// <summary>The salon the nail task talks to; a fresh stand-alone one until the salon installs its own.</summary>
    public static INailSalon Current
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

    /// <summary>The 3D camera the stage around the nail set gives (none by default).</summary>
    public virtual Camera? MainCamera { get; set; }

    /// <summary>The UI camera the stage around the nail set gives (none by default).</summary>
    public virtual Camera? UICamera { get; set; }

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

    /// <summary>On its own the nail set has no tutorial finger.</summary>
    public virtual void TipClick(Vector3 position)
    {
    }

    public virtual void HideTip()
    {
    }

    /// <summary>A nail was chosen: the wanted-item tracker moves to the next finger's table.</summary>
    public virtual void ClickFinger() => TargetPropSystem.ClickFinger();

    public virtual bool IsWantedPattern(NailDecalType type) => TargetPropSystem.IsZhijiaHuaeTargetProp(type);

    public virtual bool IsWantedSticker(NailDecorateItem type) => TargetPropSystem.IsZhijiazhuangshiTargetProp(type);

    public virtual void UsePattern(NailDecalType type, Transform where) => TargetPropSystem.UseMeijiaHuase(type, where);

    public virtual void UseSticker(NailDecorateItem type, Transform where) => TargetPropSystem.UseMeijiaZhuangshi(type, where);

    /// <summary>On its own the nail set has no thought bubble.</summary>
    public virtual void ShowPendingWanted()
    {
    }

    /// <summary>Without a bubble the hint arrives at once.</summary>
    public virtual void FlyToWanted(Transform target, Action arrived)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(arrived);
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
        public INailSalon? current;
    }
}
