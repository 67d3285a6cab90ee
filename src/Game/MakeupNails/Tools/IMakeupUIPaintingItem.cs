using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Physics;
using Motra.Platform;
using Motra.Rendering;
using Motra.Timing;
using Motra.Tweening;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.MakeupNails.Looks;

namespace Salovy.Game.MakeupNails.Tools;

/// <summary>
/// A make-up tool that paints while dragged: once per drag event a ray from the salon camera through its tip finds
/// the face, and the brush stamps the tool's finished face layer into the canvas under the hit's second UV set, so
/// the colour appears under the tip. The drag sound follows the finger's speed and dies away when it stops.
/// </summary>
public abstract class IMakeupUIPaintingItem : IMakeupUIItem
{
    public const float RayLength = 20f;

    /// <summary>The tool's tip, where the paint ray starts.</summary>
    public Transform? BrushPosition;

    public PaintingBrush? Brush;

    private readonly List<RaycastHit> _rayHits = new();

    protected string _canvasTextureName = string.Empty;
    protected Vector3 _brushScreenPosition;
    protected Ray _brushRay;
    protected RaycastHit? _brushRayHit;
    protected Collider? _lastCollider;
    protected PaintCanvas? _lastTexture;
    protected float _lastDragAudioVolume;
    protected bool _playDragAudio = true;
    protected bool _isPainting;
    protected bool _hasSuccessPainted;
    protected Tween? _fadeOutAudioTweener;
    protected Tween? _rotateTweener;
    private bool _missingTextureLogged;
    private bool _touchedWithoutTexture;

    public bool HasSuccessPainted => _hasSuccessPainted;

    public string CanvasTextureName => _canvasTextureName;

    public float LastDragAudioVolume => _lastDragAudioVolume;

    /// <summary>The hit accepted in the last drag event that hit anything (none when none of its hits was paintable).</summary>
    public RaycastHit? BrushRayHit => _brushRayHit;

    public override void ItemOnDragBegin(PointerEventData eventData)
    {
        _isDraging = true;
        _touchedWithoutTexture = false;
        _fadeOutAudioTweener?.Kill();
        if (_playDragAudio)
        {
            SalovySoundPlayer.PlayMultipleLoopEffectSound(MakeupSounds.Drag);
        }
    }

    public override void ItemOnDraging(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        FollowFinger(eventData);
        if (_playDragAudio)
        {
            UpdateDragVolume(eventData.Delta, Time.DeltaTime * 5f);
        }

        Paint();
    }

    public override void ItemOnDragEnd(PointerEventData eventData)
    {
        _isDraging = false;

        // A tool left without its picture cannot paint, but a stroke over the face still counts, so the tab's confirm
        // shows and the visit goes on.
        _hasSuccessPainted = _isPainting || _touchedWithoutTexture;
        _isPainting = false;
        if (_playDragAudio)
        {
            FadeOutAudio(true);
        }
    }

    /// <summary>The volume moves towards a tenth of the pointer's speed, never above 1, then fades unless the finger keeps moving.</summary>
    protected void UpdateDragVolume(Vector2 delta, float factor)
    {
        var volume = MathF.Min(1f, Mathx.Lerp(_lastDragAudioVolume, delta.Length() * 0.1f, factor));
        _lastDragAudioVolume = volume;
        SalovySoundPlayer.SetMultipleLoopEffectSoundVolume(volume);
        FadeOutAudio(false);
    }

    public void FadeOutAudio(bool needDestroy)
    {
        _fadeOutAudioTweener?.Kill();
        _fadeOutAudioTweener = Tween.Float(SalovySoundPlayer.GetMultipleLoopEffectSoundVolume(), 0f, 0.5f, v =>
            {
                SalovySoundPlayer.SetMultipleLoopEffectSoundVolume(v);
                _lastDragAudioVolume = v;
            })
            .SetDelay(0.1f)
            .OnComplete(() =>
            {
                if (needDestroy)
                {
                    SalovySoundPlayer.StopMultipleLoopEffectSound();
                }
            });
    }

    /// <summary>
    /// The paint ray of this event: from the salon camera through the tip's place on the screen. The hits are the
    /// tool's own list, filled afresh by each cast (a drag casts on every event).
    /// </summary>
    protected List<RaycastHit> CastBrushRay()
    {
        var ui = MakeupSalon.Current.UICamera;
        var main = MakeupSalon.Current.MainCamera;
        if (main is null || BrushPosition is null)
        {
            _rayHits.Clear();
            return _rayHits;
        }

        // Without a UI camera the panel is an overlay canvas, whose world space is the screen's pixels.
        _brushScreenPosition = ui?.WorldToScreenPoint(BrushPosition.Position) ?? BrushPosition.Position;
        _brushRay = main.ScreenPointToRay(new Vector2(_brushScreenPosition.X, _brushScreenPosition.Y));
        Physics.RaycastAll(_brushRay, RayLength, Layers.DefaultRaycastMask, _rayHits);
        return _rayHits;
    }

    private void Paint()
    {
        var hits = CastBrushRay();
        if (hits.Count == 0)
        {
            return;
        }

        _brushRayHit = null;
        foreach (var hit in hits)
        {
            if (hit.Collider.SceneObject.Layer == ProjectLayers.EventTrigger)
            {
                _brushRayHit = hit;
                break;
            }
        }

        if (_brushRayHit is not { } accepted || accepted.Collider.IsDestroyed || !accepted.Collider.Enabled)
        {
            return;
        }

        if (!ReferenceEquals(accepted.Collider, _lastCollider))
        {
            var canvas = FindCanvas(accepted.Collider);
            if (canvas is not null)
            {
                _lastTexture = canvas;
                _lastCollider = accepted.Collider;
                Brush?.SetCanvasTexture(canvas);
            }
            else
            {
                _lastTexture = null;
            }
        }

        if (_lastTexture is null || Brush is null)
        {
            return;
        }

        if (Brush.BrushMaterial?.MainTexture is null)
        {
            // The tab's texture list failed or never arrived: the tool cannot paint, but must not break the drag.
            if (!_missingTextureLogged)
            {
                _missingTextureLogged = true;
                EngineLog.Warning($"make-up: {_contentName} has no paint texture; it paints nothing");
            }

            _touchedWithoutTexture = true;
            return;
        }

        Brush.Paint(accepted.TextureCoord2);
        _isPainting = true;
    }

    /// <summary>The canvas the collider's paint target shows under this tool's property, if it is a face canvas.</summary>
    private PaintCanvas? FindCanvas(Collider collider)
    {
        var target = collider.SceneObject.GetComponent<SalovyPaintCollider>();
        var renderer = target?.HeadRenderer;
        if (renderer is null)
        {
            return null;
        }

        var face = renderer.SceneObject.GetComponentInParent<BeautyCharacterMakeup>(true);
        foreach (var material in renderer.Materials)
        {
            if (material?.GetTexture(_canvasTextureName) is { } texture)
            {
                return face?.CanvasFor(texture);
            }
        }

        return null;
    }

    /// <summary>Gives the brush the tool's picture, or logs once that the tool has none.</summary>
    protected void UseBrushTexture(Texture2D? texture)
    {
        if (Brush is null)
        {
            return;
        }

        if (texture is null)
        {
            if (Brush.BrushMaterial is not null)
            {
                Brush.BrushMaterial.MainTexture = null;
            }

            return;
        }

        Brush.ChangeBrushTexture(texture);
    }

    /// <summary>The cell holding the tool model (the tool's grandparent), which the wanted-item tracker and the star mark use.</summary>
    protected Transform? CellTransform => Transform.Parent?.Parent;

    protected void HideCellStar()
    {
        if (CellTransform is { } cell)
        {
            MakeupSalon.Current.HideStarMark(cell);
        }
    }

    /// <summary>The tool tilts into its painting pose while it is dragged.</summary>
    protected void RotateForDrag(Vector3 dragRotate) => _rotateTweener = Transform.TweenLocalRotate(dragRotate, 0.3f);

    protected void ResetDragRotation()
    {
        _rotateTweener?.Kill();
        Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>
    /// Starts the drag trail on the tool's own layer: the trail is hidden while the tool rests, and a layer change
    /// passes hidden objects by, so a trail started after the tool moved to the drag layer would stay on the panel's.
    /// </summary>
    protected void PlayDragEffect(SalovyEffectItem? effect)
    {
        if (effect is null)
        {
            return;
        }

        effect.Play(0f);
        Utility.ChangeLayer(effect.SceneObject, SceneObject.Layer);
    }

    /// <summary>The drag effect stops emitting at once and hides when its last sparkles are gone (a second for an effect without particles).</summary>
    protected static void StopDragEffect(SalovyEffectItem? effect)
    {
        if (effect is null)
        {
            return;
        }

        var lifetime = 0f;
        foreach (var system in effect.SceneObject.GetComponentsInChildren<Motra.Particles.ParticleSystem>(includeInactive: true))
        {
            lifetime = MathF.Max(lifetime, system.StartLifetime.Max);
        }

        effect.Stop(lifetime > 0f ? lifetime : 1f);
    }

    protected void SetDragLayer(bool dragging)
    {
        Utility.ChangeLayer(SceneObject, dragging ? ProjectLayers.UIDragObject : ProjectLayers.UI);
    }
}
