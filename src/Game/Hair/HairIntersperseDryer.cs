/*
 * Sprays a loaded design onto the hair under the pointer and completes it when the drag ends.
 * Callers prepare it: ShowDryer and SetHair name the hair, SetDryTexture dresses the sprayer
 * itself, SetPaintTexture loads the design and SetCanDrag opens the drag. Each drag step moves the
 * sprayer, lays the hose again and calls DrawTexture, whose first hit after a load switches the
 * hair to the new design before stamping. OnEndDrag then reports the design and sends the sprayer
 * back to rest.
 */
using System.Numerics;
using Motra.Objects;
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
using Salovy.Game.Hair.Props;

namespace Salovy.Game.Hair;

/// <summary>
/// The design sprayer: it carries the design last dropped on it; its strokes paint the design's mask on the hair, and
/// its release fades the design over the whole hair.
/// </summary>
public class HairIntersperseDryer : SalovyDragObject, IIntersperseDryerProp
{
    public const string TargetName = "吹风机";
    public const string LoopSound = AudioKeys.AudioClips._02034;

    public HairIntersperseRope? Rope;
    public Transform? PainterPosition;
    public Material? PainterMaterial;
    public Renderer? DryerRender;
    public SalovyEffectItem[] DryerRunEffect = [];
    public SalovyEffectItem? TipEffect;
    public SalovyEffectItem? CompleteEffect;
    public SalovyEffectItem[] ChangeEffect = [];
    public Transform[] ChangeEffectPosition = [];

    private readonly HairBrushStroke _stroke = new();
    private Vector3 _originalPosition;
    private bool _canDrag;
    private bool _isDraging;
    private Tween? _moveBackTweener;
    private Tween? _tipTweener;
    private Tween? _shakeSchedule;
    /// <summary>
    /// The two hairs have separate roles: _controlHair, set by ShowDryer, is completed on release,
    /// while _currentHair, set by SetHair, receives the design and the stamps. Both calls are
    /// needed.
    /// </summary>
    private HairIntersperseHair? _controlHair;
    private HairIntersperseHair? _currentHair;
    private Material? _dryerMaterial;
    private Texture? _paintTexture;
    /// <summary>
    /// False from the loading of a design until its first hit on the hair; a miss leaves it false,
    /// so the next drag step tries again.
    /// </summary>
    private bool _newTextureHasPaint;
    private HairDryerElement _type = HairDryerElement.花色01;
    /// <summary>
    /// The last design that reached the hair, not the last one loaded; None until the first hit.
    /// </summary>
    private HairDryerElement _lastType = HairDryerElement.None;
    private HairdressingUIHairIntersperseUI? _panel;

    public bool CanDrag => _canDrag;

    public HairDryerElement LoadedType => _type;

    public Texture? PaintTexture => _paintTexture;

    protected override void OnStartHook()
    {
        base.OnStartHook();
        _dryerMaterial = BodyMaterial("花色");
        _originalPosition = Transform.Position;
        Rope?.UpdateLine();
    }

    public void ShowDryer(HairIntersperseHair hair)
    {
        SceneObject.SetActive(true);
        _controlHair = hair;
        ScheduleShake(5f);
    }

    public void Hide() => SceneObject.SetActive(false);

    public void SetHair(HairIntersperseHair? hair)
    {
        _currentHair = hair;
        _stroke.Reset();
    }

    public void SetDryTexture(Texture? dryerTexture)
    {
        // Tries a second name when the start hook found no body material or has not run yet.
        _dryerMaterial ??= BodyMaterial("huase");
        if (_dryerMaterial is not null)
        {
            _dryerMaterial.MainTexture = dryerTexture;
        }

        DryerRender?.SceneObject.SetActive(true);
    }

    public void SetPaintTexture(Texture? paintTexture, HairDryerElement type)
    {
        _newTextureHasPaint = false;
        _paintTexture = paintTexture;
        _type = type;
    }

    public void SetCanDrag(bool canDrag) => _canDrag = canDrag;

    public void ShowTip()
    {
        _tipTweener?.Kill();
        // Scaled from _originalScale, not from the current scale, so a repeated call stays at 1.2
        // times instead of growing to 1.44.
        _tipTweener = Transform.TweenScale(_originalScale * 1.2f, 0.3f).SetLink(this);
        TipEffect?.Play(0f);
        DryerRender?.SceneObject.SetActive(false);
    }

    public void HideTip()
    {
        _tipTweener?.Kill();
        _tipTweener = Transform.TweenScale(_originalScale, 0.3f).SetLink(this);
        TipEffect?.Stop(0f, 0f);
        DryerRender?.SceneObject.SetActive(true);
    }

    public void TipShakePosition()
    {
        ToolHint.ShakeAtRest(this, _originalPosition, () => Rope?.UpdateLine());
        ScheduleShake(2f);
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        // The permission is read only here. OnDrag and OnEndDrag go by _isDraging, so a drag once
        // accepted runs to its end even if _canDrag is cleared.
        if (_canDrag)
        {
            _isDraging = true;
            _moveBackTweener?.Kill();
            EffectOf(DryerRunEffect, _type)?.Play(0f);
            _shakeSchedule?.Kill();
            SalovySoundPlayer.PlayLoopEffectSound(LoopSound);
        }

        base.OnBeginDrag(eventData);
    }

    public override void OnDrag(PointerEventData eventData)
    {
        base.OnDrag(eventData);
        if (!_isDraging)
        {
            return;
        }

        Transform.LocalPosition += new Vector3(-eventData.Delta.X, eventData.Delta.Y, 0f) * _dragScale;
        Rope?.UpdateLine();
        DrawTexture();
    }

    /// <summary>
    /// The release: completes the design, shows the confirm and reports the design. The sprayer goes back to the
    /// tools' layer like every other tool, so it is not drawn over the customer while it rests.
    /// </summary>
    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        if (!_isDraging)
        {
            return;
        }

        _moveBackTweener = Transform.TweenMove(_originalPosition, 0.5f).OnUpdate(() => Rope?.UpdateLine()).SetLink(this);
        _controlHair?.CompleHairDressing();
        HairSalon.Host.ShowHairIntersperseConfirmButton();
        _panel ??= FindObjectOfType<HairdressingUIHairIntersperseUI>(true);
        HairSalon.Host.UseHairHuase(_type, _panel?.GetHairdressUIHairIntersperseItem(_type)?.Transform);
        CompleteEffect?.Play(0f);
        CompleteEffect?.Stop(1f, 1f);
        SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._02053);
        // Stops the effects of all designs, because _type may have changed since the drag began
        // and would then no longer lead to the one that is running.
        foreach (var effect in DryerRunEffect)
        {
            effect?.Stop(1f);
        }

        SalovySoundPlayer.StopAllLoopEffectSound();
        _isDraging = false;
    }

    public void DrawTexture()
    {
        if (HairBrushStroke.SalonCamera is not { } camera)
        {
            return;
        }

        // Cast and Stamp are called separately, unlike in the airbrush, so that the design switch
        // can come between them; Stamp works from the hit this cast has kept.
        if (_stroke.Cast(camera, (PainterPosition ?? Transform).Position) is null)
        {
            return;
        }

        if (!_newTextureHasPaint)
        {
            _newTextureHasPaint = true;
            _currentHair?.ChangeTexture(_paintTexture);
            _currentHair?.SetDryerElement(_type);
            // The change effect belongs to the design being replaced. If 花色01 is the first to hit,
            // _lastType is None and nothing plays; when another design hits later, the effect
            // looked up is that of 花色01.
            if (_lastType != HairDryerElement.None && EffectOf(ChangeEffect, _lastType) is { } change)
            {
                var name = CommonData.CurrentSelectedCharacter.ToString();
                // The effect moves to the place whose name contains the current character's name;
                // with no such place it plays where it already is.
                if (ChangeEffectPosition.FirstOrDefault(p => p is not null && p.SceneObject.Name.Contains(name, StringComparison.Ordinal)) is { } place)
                {
                    change.Transform.Position = place.Position;
                }

                change?.Play(0f);
                change?.Stop(1f, 1f);
            }

            _lastType = _type;
        }

        _stroke.Stamp(_currentHair, PainterMaterial);
    }

    private void ScheduleShake(float delay)
    {
        // Both ShowDryer and each nudge schedule the next one, so the pending timer is dropped
        // first to keep a single chain.
        _shakeSchedule?.Kill();
        _shakeSchedule = Tween.DelayedCall(delay, TipShakePosition).SetLink(this);
    }

    private Material? BodyMaterial(string contains) =>
        DryerRender?.Materials.FirstOrDefault(m => m.Name.Contains(contains, StringComparison.Ordinal));

    /// <summary>
    /// Serves both effect arrays. An effect for 花色01 must have that text in its object's name; with
    /// no match the result is null and callers play nothing.
    /// </summary>
    private static SalovyEffectItem? EffectOf(SalovyEffectItem[] effects, HairDryerElement type)
    {
        var name = type.ToString();
        return effects.FirstOrDefault(e => e is not null && e.SceneObject.Name.Contains(name, StringComparison.Ordinal));
    }
}
