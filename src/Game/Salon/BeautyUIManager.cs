using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.Tweening;
using Motra.UI;
using Pombel.Orvo;
using Salovy.Game.Foundation.Ads;
using Salovy.Game.Foundation.Analytics;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.Hair;
using Salovy.Game.Hair.UI;
using Salovy.Game.MakeupNails.Panel;
using Salovy.Game.MakeupNails.NailPanels;
using Salovy.Game.MakeupNails.Nails;
using Salovy.Game.Foundation.WantedItems;
using Salovy.Game.Salon.Overlay;
using Salovy.Game.Salon.Pickers;
using Salovy.Game.Salon.Visit;

namespace Salovy.Game.Salon;

/// <summary>
/// The switchboard of the salon's screen layer: one operation per thing a step wants shown, so step code holds no
/// panel references, and the two corner buttons of which exactly one is on screen (return while the child chooses,
/// restart while a task runs); each acts once per scene load.
/// </summary>
public sealed class BeautyUIManager : MonoSingleton<BeautyUIManager>
{
    public const string WelcomeScene = "开场动画";
    public const string SalonScene = "美发、美妆、美甲";

    public Button? ReturnButton;

    public Button? RestartButton;

    public BeautyUISelectGameUI? SelectGameUI;

    public BeautyUISelectCharacterUI? CharacterSelectUI;

    public BeautyUISelectNextStep? NextStepUI;

    public IWigPanel? WigUI;

    public ILengthPanel? HairRegulationUI;

    public IDyePanel? HairColoringUI;

    public IDesignPanel? HairIntersperseUI;

    public IMakeupPanel? MakeupView;

    public NailBeautyUIEnamel? NailEnamel;

    public NailBeautyUIDecal? NailDecal;

    public NailBeautyUIDecorate? NailDecorate;

    public SalovyConfirmButton? WashHairConfirm;

    public SalovyConfirmButton? BeautyFingerConfirm;

    public BeautyUIMask? MaskUI;

    public Camera? UICamera;

    private bool _isReturnButtonClicked;

    private bool _isRestartButtonClicked;

    private Action? _washClick;

    private Action? _washClose;

    /// <summary>Whether the return button is the corner button on screen (the back key presses the one shown).</summary>
    public bool IsReturnButtonShown => ReturnButton is { SceneObject.ActiveSelf: true };

    public bool IsRestartButtonShown => RestartButton is { SceneObject.ActiveSelf: true };

    protected override void Start()
    {
        if (ReturnButton is not null)
        {
            ReturnButton.OnClick.RemoveAllListeners();
            ReturnButton.OnClick.AddListener(() => ReturnButtonOnClick(ReturnButton.SceneObject));
        }

        if (RestartButton is not null)
        {
            RestartButton.OnClick.RemoveAllListeners();
            RestartButton.OnClick.AddListener(() => RestartButtonOnClick(RestartButton.SceneObject));
        }

        ShowReturnButton();
    }

    public void ShowReturnButton() => SwapCornerButton(ReturnButton, RestartButton);

    public void ShowRestartButton() => SwapCornerButton(RestartButton, ReturnButton);

    /// <summary>Presses the corner button on screen; the back key and Escape come here.</summary>
    public void PressShownCornerButton()
    {
        if (IsReturnButtonShown)
        {
            ReturnButtonOnClick(ReturnButton!.SceneObject);
        }
        else if (IsRestartButtonShown)
        {
            RestartButtonOnClick(RestartButton!.SceneObject);
        }
    }

    public void ReturnButtonOnClick(SceneObject? target)
    {
        if (_isReturnButtonClicked)
        {
            return;
        }

        _isReturnButtonClicked = true;
        if (SelectGameUI is { SceneObject.ActiveSelf: true })
        {
            DataCollection.SendEventEnd(DataCollection.DataCollectionConfig.场景时长选择页面);
        }

        OrvoSceneLoader.LoadScene(WelcomeScene);
    }

    public void RestartButtonOnClick(SceneObject? target)
    {
        if (_isRestartButtonClicked)
        {
            return;
        }

        _isRestartButtonClicked = true;
        var step = BeautyGameManager.Ins?.CurrentBeautyStep ?? BeautyGameManager.NoTask;
        if (TaskTimeOf(step) is { } timed)
        {
            DataCollection.SendEventEnd(timed);
        }

        OrvoSceneLoader.LoadScene(SalonScene);
    }

    public void InitSelectGameUI(Action<BeautyItems>? selectCallback, Action<BeautyItems>? confirmCallback) =>
        Panel(SelectGameUI, nameof(SelectGameUI))?.SetSelectCallback(selectCallback, confirmCallback);

    public void ShowSelectGameUI(bool needShowChangeClothButton)
    {
        Panel(ClickTaskManage.Ins, nameof(ClickTaskManage))?.ShowImage(false);
        Panel(SelectGameUI, nameof(SelectGameUI))?.Show(needShowChangeClothButton);
        ShowReturnButton();
    }

    public void ShowSelectNextStepUI(Action<BeautyItems>? selectCallback) => Panel(NextStepUI, nameof(NextStepUI))?.Show(selectCallback);

    public void ShowWigUI(Character characterType)
    {
        TargetPropSystem.PushMeiFa(BeautyHair.选假发);
        Panel(WigUI, nameof(WigUI))?.Show(characterType);
    }

    public void SetSelectHairStyleCallback(Action<Hairstyles>? callback) => Panel(WigUI, nameof(WigUI))?.SetSelectHairStyleCallback(callback);

    public void ShowHairRegulationUI(HairdressingHairRegulation hair) => Panel(HairRegulationUI, nameof(HairRegulationUI))?.Show(hair);

    public void SetChangeBangCallback(Action? callback) => Panel(HairRegulationUI, nameof(HairRegulationUI))?.SetChangeBangCallback(callback);

    public void HideHairRegulationUI() => HairRegulationUI?.Hide();

    public void ShowHairColoringUI()
    {
        TargetPropSystem.PushMeiFa(BeautyHair.染发);
        Panel(HairColoringUI, nameof(HairColoringUI))?.Show();
    }

    public void SetHairColoringUICallbacks(Action? startDrag, Action? dragEnd, Action<HairColoringElement, Color, Color>? dragSuccess, Action<HairColoringElement, Color, Color>? click) =>
        Panel(HairColoringUI, nameof(HairColoringUI))?.SetControlCallbacks(startDrag, dragEnd, dragSuccess, click);

    public void TipColoringUI() => HairColoringUI?.ShowTip();

    public void ShowHairColoringConfirmButton() => HairColoringUI?.ShowButton();

    public void ShowHairIntersperseUI(HairIntersperseHair hair)
    {
        TargetPropSystem.PushMeiFa(BeautyHair.花色);
        Panel(HairIntersperseUI, nameof(HairIntersperseUI))?.Show(hair);
    }

    public void ShowHairIntersperseConfrimButton() => HairIntersperseUI?.ShowButton();

    /// <summary>The wash step's confirm: its press locks the wash tools, its close ends washing and starts the wig step.</summary>
    public void ShowWashHairConfirmButton()
    {
        if (WashHairConfirm is null)
        {
            ULog.Error("美发美妆美甲", "洗头确认按钮缺失");
            return;
        }

        _washClick ??= () => BeautyGameManager.Ins?.PropsManager?.DisableWashHairTools();
        _washClose ??= () =>
        {
            BeautyGameManager.Ins?.StepDone(BeautyItems.美发, nameof(HairTaskStep.WashHair));
        };
        WashHairConfirm.Show(100f, _washClick, _washClose);
    }

    public void ShowMakeupUI(float delay) => Panel(MakeupView, nameof(MakeupView))?.Show(delay);

    public void ShowMakeupConfirmButton() => MakeupView?.ShowButton();

    public void ShowMakeupConfirmButton(MakeupStep step) => MakeupView?.ShowSureButton(step);

    public void ShowBeautyFingerConfirmButton(Action? clickAction, Action? closeAction) => BeautyFingerConfirm?.Show(180f, clickAction, closeAction);

    public void HideBeautyFingerConfirmButton()
    {
        BeautyFingerConfirm?.RemoveAllListeners();
        BeautyFingerConfirm?.Hide();
    }

    // The nail chain's salon host pushes the wanted pattern and sticker before opening these panels; the UI manager
    // passes through it so that a sub-step is pushed once whichever of the two is asked.
    public void ShowNailEnamel() => NailSalon.Current.ShowNailEnamel();

    public void ShowNailDecal(float delay) => NailSalon.Current.ShowNailDecal(delay);

    public void ShowNailDecorate(float delay) => NailSalon.Current.ShowNailDecorate(delay);

    public void ShowNailDecorateComplete() => NailDecorate?.ShowCompleteButton();

    public void MaskClose(float delay, Action? callback)
    {
        if (MaskUI is null)
        {
            ULog.Error("美发美妆美甲", "遮罩缺失");
            callback?.Invoke();
            return;
        }

        MaskUI.MaskClose(delay, callback);
    }

    public void MaskOpen(Action? callback)
    {
        if (MaskUI is null)
        {
            callback?.Invoke();
            return;
        }

        MaskUI.MaskOpen(callback);
    }

    // The timed event of a task; the dress-up times itself in its own scene.
    private static DataCollection.DataCollectionConfig? TaskTimeOf(BeautyItems item) => item switch
    {
        BeautyItems.美甲 => DataCollection.DataCollectionConfig.场景时长美甲模块,
        BeautyItems.美妆 => DataCollection.DataCollectionConfig.场景时长化妆模块,
        BeautyItems.换装 => null,
        _ => DataCollection.DataCollectionConfig.场景时长美发模块,
    };

    private static T? Panel<T>(T? panel, string name)
        where T : class
    {
        if (panel is null)
        {
            ULog.Error("美发美妆美甲", "面板缺失", name);
        }

        return panel;
    }

    /// <summary>Scales the outgoing button away and pops the incoming one in after it; nothing when it is already in.</summary>
    private static void SwapCornerButton(Button? incoming, Button? outgoing)
    {
        // A button still shrinking away from the last swap is on its way out, not shown: it comes back.
        if (incoming is null || (incoming.SceneObject.ActiveSelf && !Tween.IsTweening(incoming.Transform)))
        {
            return;
        }

        if (outgoing is not null && outgoing.SceneObject.ActiveSelf)
        {
            var outObject = outgoing.SceneObject;
            outObject.Transform.KillTweens();
            outObject.Transform.TweenScale(0f, 0.3f).OnComplete(() => outObject.SetActive(false));
        }

        var inTransform = incoming.SceneObject.Transform;
        inTransform.KillTweens();
        inTransform.LocalScale = System.Numerics.Vector3.Zero;
        incoming.SceneObject.SetActive(true);
        inTransform.TweenScale(1f, 0.5f).SetEase(Ease.OutBack).SetDelay(0.3f);
    }
}
