/*
 * Drags the airbrush with the pointer and stamps the loaded dye into the hair under its nozzle.
 * The mixing machine prepares it: SetControlHair names the hair, SetColor loads the dye and
 * SetCanDrag opens the drag. Press and release run the spray's effect and sound, while the drag
 * events handle movement, painting and the return to rest. The hose does not follow by itself, so
 * whatever moves the airbrush also calls CalculateRope.
 */
using System.Numerics;
using Motra.Animation;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Physics;
using Motra.Rendering;
using Motra.Tweening;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.Hair.Effects;
using Salovy.Game.Hair.UI;

namespace Salovy.Game.Hair;

/// <summary>
/// The airbrush of the dye step: dragged over the hair it stamps the current dye colour into the hair part's canvas
/// under its nozzle; it paints only once the mixing machine has filled it.
/// </summary>
public class HairColoringAirbrush : SalovyDragObject
{
    public const string LoopSound = AudioKeys.AudioClips._02032;

    public Animator? AirbrushAnimator;
    public Transform? PainterPosition;
    public Material? PainterMaterial;
    public Renderer? LiquorRenderer;
    public SalovyEffectItem[] ColoringEffect = [];
    public HairColoringRope? Rope;

    private readonly HairBrushStroke _stroke = new();
    private readonly float _liquorEmptyValue = 0.1f;
    private readonly float _liquorFullValue = 0.22f;
    private bool _canDrag;
    /// <summary>
    /// True only from an accepted start of a drag to its end, so a drag begun without permission
    /// stays ignored even if _canDrag turns true midway.
    /// </summary>
    private bool _isDraging;
    private HairColoringHair? _currentCtrlHair;
    private Vector3 _originalPos;
    private Tween? _moveBackTweener;
    private Tween? _shakeSchedule;
    private Material? _liquorMaterial;
    private HairColoringElement _coloringElement;
    private HairdressingUIHairColoringUI? _panel;

    public bool CanDrag => _canDrag;

    public HairColoringElement ColoringElement => _coloringElement;

    public HairColoringHair? ControlHair => _currentCtrlHair;

    public HairBrushStroke LastStroke => _stroke;

    public void SetCanDrag(bool canDrag) => _canDrag = canDrag;

    public void SetControlHair(HairColoringHair? hair)
    {
        _currentCtrlHair = hair;
        // The stroke remembers the canvas of the last collider it hit; without the reset, a hit on
        // that same collider would still paint into the canvas found for the previous hair.
        _stroke.Reset();
    }

    protected override void OnStartHook()
    {
        base.OnStartHook();
        _originalPos = Transform.Position;
        _liquorMaterial = HairColoringMachine.FindLiquor(LiquorRenderer);
        Rope?.CalculateRope();
        ScheduleShake(5f);
    }

    public void SetColor(Color color, HairColoringElement colorType)
    {
        _coloringElement = colorType;
        // Covers a colour loaded before the start hook has looked the material up.
        _liquorMaterial ??= HairColoringMachine.FindLiquor(LiquorRenderer);
        if (PainterMaterial is not null)
        {
            PainterMaterial.Color = color;
        }

        if (_liquorMaterial is not null)
        {
            _liquorMaterial.Color = color;
            // Dropping to 0.1 first lets each load show the full rise to 0.22, over the same
            // second the machine takes to mix.
            _liquorMaterial.SetFloat(HairColoringMachine.LiquorProperty, _liquorEmptyValue);
            _liquorMaterial.TweenFloat(HairColoringMachine.LiquorProperty, _liquorFullValue, 1f).SetLink(this);
        }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!_canDrag)
        {
            return;
        }

        AirbrushAnimator?.SetBool("Run", true);
        EffectOf(_coloringElement)?.Play(0f);
        SalovySoundPlayer.PlayLoopEffectSound(LoopSound);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        // Not gated by _canDrag: a press that was allowed must still shut off its animation,
        // effect and sound if the permission was withdrawn meanwhile.
        AirbrushAnimator?.SetBool("Run", false);
        EffectOf(_coloringElement)?.Stop(1f);
        SalovySoundPlayer.StopAllLoopEffectSound();
        OnJudgetUseColoringHairProp();
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        base.OnBeginDrag(eventData);
        _moveBackTweener?.Kill();
        if (!_canDrag)
        {
            return;
        }

        _isDraging = true;
        // Both kills are needed: the schedule holds the next nudge, while KillTweens ends a shake
        // already under way, which would fight the pointer for the position.
        _shakeSchedule?.Kill();
        Transform.KillTweens();
    }

    public override void OnDrag(PointerEventData eventData)
    {
        base.OnDrag(eventData);
        if (!_canDrag || !_isDraging)
        {
            return;
        }

        // The horizontal delta is negated, so a pointer delta of (10, 5) moves the tool by (-10,
        // 5) times _dragScale.
        Transform.LocalPosition += new Vector3(-eventData.Delta.X, eventData.Delta.Y, 0f) * _dragScale;
        DrawColor();
        Rope?.CalculateRope();
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        // Completing marks the hair as painted, which makes it keep its colours when it is
        // disabled; a refused drag must skip that, yet still returns to rest below.
        if (_isDraging)
        {
            _currentCtrlHair?.CompleteColoring(PainterMaterial?.Color ?? default);
            HairSalon.Host.ShowHairColoringConfirmButton();
        }

        _moveBackTweener = Transform.TweenMove(_originalPos, 0.5f).OnUpdate(() => Rope?.CalculateRope()).SetLink(this);
        _isDraging = false;
    }

    /// <summary>One stroke under the nozzle; nothing when it points past the hair.</summary>
    public void DrawColor()
    {
        if (HairBrushStroke.SalonCamera is { } camera)
        {
            _stroke.Stroke(camera, (PainterPosition ?? Transform).Position, _currentCtrlHair, PainterMaterial, out _);
        }
    }

    /// <summary>
    /// Runs on each pointer release, even after a press without a drag. The panel is looked up once
    /// and reused; without a panel or item the transform passed is null.
    /// </summary>
    public void OnJudgetUseColoringHairProp()
    {
        _panel ??= FindObjectOfType<HairdressingUIHairColoringUI>(true);
        var cell = _panel?.GetHairdressingUIHairColoringItem(_coloringElement);
        HairSalon.Host.UseRanfaProp(_coloringElement, _currentCtrlHair?.Canvases, cell?.Transform);
    }

    /// <summary>A nudge at the rest place, repeated every 2 s until the child first takes the airbrush.</summary>
    public void TipShakePosition()
    {
        ToolHint.ShakeAtRest(this, _originalPos, () => Rope?.CalculateRope());
        ScheduleShake(2f);
    }

    private void ScheduleShake(float delay)
    {
        _shakeSchedule?.Kill();
        _shakeSchedule = Tween.DelayedCall(delay, TipShakePosition).SetLink(this);
    }

    /// <summary>
    /// The effect's object name must contain the element's enum name in the same case, and the
    /// first match in array order wins. Renaming either side leaves the spray without its effect
    /// and raises no error.
    /// </summary>
    private SalovyEffectItem? EffectOf(HairColoringElement element)
    {
        var name = element.ToString();
        return ColoringEffect.FirstOrDefault(e => e is not null && e.SceneObject.Name.Contains(name, StringComparison.Ordinal));
    }
}
