using System.Collections;
using System.Numerics;
using Motra.Objects;
using Motra.Platform;
using Motra.Rendering;
using Motra.Routines;
using Motra.Tweening;
using Motra.UI;
using Pombel.Orvo;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Salon;
using Salovy.Game.Stage;
using Salovy.Game.Salon.Bubble;

namespace Salovy.Game.Stage.Lottery;

/// <summary>
/// The capsule-egg prize machine: it drops in, three stars fly from the star meter into its lamp, one press of its
/// button draws the prize (the rules beside this file) and the machine shakes out an egg to open.
/// </summary>
public sealed partial class LotteryManage : MonoSingleton<LotteryManage>
{
    /// <summary>Where the machine's root stands, away from any stage.</summary>
    public static readonly Vector3 RootPosition = new(1000f, 2000f, 1000f);

    /// <summary>The configuration switch (section "app") that sends the rating to the machine.</summary>
    public const string ConfigKey = "egg_machine";

    public RectTransform? MachineParent;
    public EggClickRelay? lotterybutton;
    public Renderer? normalButton;
    public SceneObject? NormalButtonEffect;
    public SceneObject? _starBg;
    public Transform[] StarEffectPos = [];
    public List<SceneObject> LampStarEffect = [];
    public SceneObject? LampCircleEffect;
    public SceneObject? LampTopEffect;
    public RectTransform? maskUIRect;
    public EggMachine? _eggMachine;
    public EggMachineAnimator? _eggMachineAnimator;

    /// <summary>The camera that renders the machine (the first under the root).</summary>
    public Camera? MachineCamera;

    private LotteryType _currentLotteryType;
    private Action? successLotteryCallback;
    private Action? _closeMachineAction;

    /// <summary>The close action stored by <see cref="Init"/>; the three-star draw never runs it.</summary>
    public Action? CloseMachineAction => _closeMachineAction;

    public LotteryType CurrentLotteryType => _currentLotteryType;

    /// <summary>Whether the rating goes on to the machine: the configuration's "egg_machine", off by default.</summary>
    public static bool IsNeedShowEggMachine()
    {
        try
        {
            return OrvoCfg.App.Has(ConfigKey) && OrvoCfg.App.GetBool(ConfigKey);
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or IOException)
        {
            // A missing configuration or an unreadable switch keeps the machine closed: the rating goes on to the salon.
            EngineLog.Warning("LotteryManage: the switch \"" + ConfigKey + "\" cannot be read (" + e.Message + "); the machine stays closed");
            return false;
        }
    }

    /// <summary>Opens the machine for one draw of that type.</summary>
    public void Init(LotteryType _lotteryType, Action? _successCallback, Action? _closeAction)
    {
        MoveMaskBack();

        // The screen's pictures draw over every camera: the rating steps aside so the machine is seen.
        DanceUIManager.Ins?.DragPhotoMangeIns?.SceneObject.SetActive(false);
        _currentLotteryType = _lotteryType;
        successLotteryCallback = _successCallback;
        _closeMachineAction = _closeAction;
        ChangeButtonGrey(true);
        SceneObject.SetActive(true);
        if (MachineParent is null)
        {
            EngineLog.Error("LotteryManage: the machine has no root to drop in");
            return;
        }

        MachineParent.AnchoredPosition = new Vector2(MachineParent.AnchoredPosition.X, 800f);
        normalButton?.SceneObject.SetActive(true);
        _starBg?.SetActive(true);
        SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._10001);
        MachineParent.TweenAnchorPosY(0f, 1.25f).SetEase(Ease.OutBounce).OnComplete(() => StartRoutine(LightStarCor(3, ReadyButton)));
        MachineParent.SceneObject.SetActive(true);
    }

    /// <summary>The draw button's click handler: one press per opening.</summary>
    public void OnClickChoujiangButton(SceneObject go)
    {
        _ = go;
        ChangeButtonGrey(true);
        SalovySoundPlayer.StopHumanVoiceSound();
        SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._10002);
        SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._10005);
        if (_eggMachineAnimator is not null)
        {
            _eggMachineAnimator.PlayAnimator(_currentLotteryType, () =>
            {
                Lottery(1, false);
                DrakLight();
            });
        }
        else
        {
            Lottery(1, false);
            DrakLight();
        }

        CloseButtonEffect();
        if (lotterybutton is not null)
        {
            lotterybutton.onClick = null;
        }
    }

    public void ChangeButtonGrey(bool isGrey)
    {
        var material = normalButton?.Material;
        if (material is null)
        {
            return;
        }

        if (isGrey)
        {
            material.EnableKeyword("_GREY_ON");
        }
        else
        {
            material.DisableKeyword("_GREY_ON");
        }
    }

    /// <summary>Flies the stars into the lamp, 0.25 s apart, then runs the action.</summary>
    public IEnumerator LightStarCor(int starCount, Action? action)
    {
        for (var i = 0; i < starCount && i < StarEffectPos.Length; i++)
        {
            var index = i;
            var point = MachineCamera is not null ? MachineCamera.WorldToScreenPoint(StarEffectPos[i].Position) : Vector3.Zero;
            void Arrive()
            {
                if (index < LampStarEffect.Count)
                {
                    LampStarEffect[index].SetActive(true);
                }
            }

            if (PropFrameUIManage.Ins is { } meter)
            {
                meter.FlyToEggMachine(point, Arrive);
            }
            else
            {
                Arrive();
            }

            yield return new WaitForSeconds(0.25f);
        }

        yield return new WaitForSeconds(0.25f);
        PropFrameUIManage.Ins?.HideStarParent();
        action?.Invoke();
    }

    public void DrakLight()
    {
        LampCircleEffect?.SetActive(false);
        LampTopEffect?.SetActive(false);
        foreach (var star in LampStarEffect)
        {
            star.SetActive(false);
        }
    }

    public void MoveMaskBack() => SetMaskDepth(420f);

    public void MoveMaskToForward() => SetMaskDepth(-297f);

    public void CloseButtonEffect() => NormalButtonEffect?.SetActive(false);

    /// <summary>Whether the button takes a press now.</summary>
    public bool IsButtonReady => lotterybutton?.onClick is not null;

    protected override void Start()
    {
        base.Start();
        Transform.Position = RootPosition;
        MachineCamera ??= SceneObject.GetComponentInChildren<Camera>(true);
    }

    private void ReadyButton()
    {
        NormalButtonEffect?.SetActive(true);
        ChangeButtonGrey(false);
        if (lotterybutton is not null)
        {
            lotterybutton.onClick = OnClickChoujiangButton;
        }

        SalovySoundPlayer.PlayHumanVoiceSound(AudioKeys.Voice.v08003);
    }

    private void SetMaskDepth(float z)
    {
        if (maskUIRect is not null)
        {
            maskUIRect.AnchoredPosition = Vector2.Zero;
            maskUIRect.Transform.LocalPosition = maskUIRect.Transform.LocalPosition with { Z = z };
        }
    }
}
