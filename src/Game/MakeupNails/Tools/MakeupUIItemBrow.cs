using System.Numerics;
using Motra.Animation;
using Motra.Physics;
using Motra.Rendering;
using Motra.Timing;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.MakeupNails.Looks;

namespace Salovy.Game.MakeupNails.Tools;

/// <summary>
/// The brow pencil: it never stamps a canvas; rubbing it over a brow segment reveals the new style on that segment,
/// a hundredth per pixel of movement.
/// </summary>
public sealed class MakeupUIItemBrow : IMakeupUIPaintingItem
{
    public const float BrushScale = 0.7f;

    public MakeupBrow Type;

    /// <summary>The spring wobble of the pencil's tip, live only while it is dragged.</summary>
    public SpringBone? BrushPhysic;

    public SalovyEffectItem? DragEffect;

    private Texture2D?[] _browTexture = [];
    private RaycastHit[] _hits = [];
    private readonly string _browName = "眉毛";
    private bool _isGuiding;

    /// <summary>The brow-segment hits of the last drag event.</summary>
    public IReadOnlyList<RaycastHit> Hits => _hits;

    protected override void Start()
    {
        base.Start();
        _canvasTextureName = CommonData.MAKEUP_BROW;
        Brush?.SetBrushScale(BrushScale);
    }

    public void SetBrowTexture(Texture2D?[] texture) => _browTexture = texture ?? [];

    public void SetBrowType(MakeupBrow type) => Type = type;

    public override void ItemOnDragBegin(PointerEventData eventData)
    {
        base.ItemOnDragBegin(eventData);
        UseBrushTexture(_browTexture.Length > 0 ? _browTexture[0] : null);
        var face = MakeupSalon.Current.CurrentMakeup;
        face?.DrawBrowStart(_browTexture);
        if (BrushPhysic is not null)
        {
            BrushPhysic.Enabled = true;
        }

        PlayDragEffect(DragEffect);
        SetDragLayer(true);
        face?.ShowBrowTip();
        _isGuiding = true;
        face?.Face.PlayDrawEye();
        _hasSuccessPainted = false;
    }

    public override void ItemOnDraging(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);

        // Unlike the painting tools the volume eases by the frame time alone: the pencil's scratch stays soft.
        UpdateDragVolume(eventData.Delta, Time.DeltaTime);
        FollowFinger(eventData, new Vector2(0.055f, 0.176f), 0f);
        _hits = [.. CastBrushRay().Where(h => h.Collider.SceneObject.Name.Contains(_browName, StringComparison.Ordinal))];
        var face = MakeupSalon.Current.CurrentMakeup;
        foreach (var hit in _hits)
        {
            if (hit.Collider.IsDestroyed || !hit.Collider.Enabled)
            {
                continue;
            }

            face?.DragBrow(Segment(hit.Collider.SceneObject.Name), Type, eventData.Delta);
            if (!_hasSuccessPainted && _isGuiding)
            {
                _isGuiding = false;
                PlayerStorageData.GuideDrawBrowTime++;
            }

            _hasSuccessPainted = true;
        }
    }

    public override void ItemOnDragEnd(PointerEventData eventData)
    {
        _isDraging = false;
        if (BrushPhysic is not null)
        {
            BrushPhysic.Enabled = false;
        }

        var face = MakeupSalon.Current.CurrentMakeup;
        face?.DrawBrowEnd();
        if (_hasSuccessPainted)
        {
            face?.CompleteMakeupStep(MakeupStep.眉毛);
            MakeupSalon.Current.UseProp(MakeupStep.眉毛, (int)Type, CellTransform);
            HideCellStar();
        }

        SetDragLayer(false);
        StopDragEffect(DragEffect);
        face?.HideBrowTip();
        face?.Face.StopDrawEye();
        FadeOutAudio(true);
    }

    /// <summary>The segment a brow collider stands for, by the side letter in its name.</summary>
    public static BrowPosition Segment(string colliderName)
    {
        ArgumentNullException.ThrowIfNull(colliderName);
        if (colliderName.Contains('L', StringComparison.Ordinal))
        {
            return BrowPosition.左;
        }

        if (colliderName.Contains('M', StringComparison.Ordinal))
        {
            return BrowPosition.中;
        }

        return colliderName.Contains('R', StringComparison.Ordinal) ? BrowPosition.右 : BrowPosition.None;
    }
}
