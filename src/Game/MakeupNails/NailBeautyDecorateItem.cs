/*
 * Lets a placed sticker follow the pointer and decides at the end of the drag whether it stays.
 * The pointer handlers act only while the component is enabled, which the sticker layer switches
 * along with itself. When a drag ends, a ray through the sticker looks for an enabled layer: if
 * that is the sticker's parent, it is trimmed and kept, otherwise the destroy callback takes over.
 * Decorate sets that callback to the layer's own removal, which drops the sticker from the list
 * and destroys its object.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Rendering;
using Motra.Tweening;
using Motra.UI;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.MakeupNails.Nails;

namespace Salovy.Game.MakeupNails;

/// <summary>One placed sticker: it can be dragged about its nail, and dragged off the nail it is gone.</summary>
public class NailBeautyDecorateItem : SalovyDragObject
{
    public const string NAIL_NAME = "点击碰撞";

    /// <summary>Its material's main texture is the sticker picture.</summary>
    public MeshRenderer? ItemRender;
    
    public MeshFilter? MeshData;

    private Action<NailBeautyDecorateItem>? dropCallback;
    private Action<NailBeautyDecorateItem>? destroyCallback;
    private PointerEventData? dragEvent;

    public void SetDropCallback(Action<NailBeautyDecorateItem>? action) => dropCallback = action;

    public void SetDestroyCallback(Action<NailBeautyDecorateItem>? action) => destroyCallback = action;

    public void SetSprite(Sprite? sprite)
    {
        if (sprite is not null && ItemRender?.Material is { } material)
        {
            material.MainTexture = sprite.Texture;
        }
    }

    public void TransparentItem() => Fade(0.3f);

    public void ShowItem() => Fade(1f);

    /// <summary>The sticker quad's corners, halved towards its centre, in world space on z 0.</summary>
    public IEnumerable<Vector3> CornerPoints()
    {
        if (MeshData?.SharedMesh is not { } mesh)
        {
            yield break;
        }

        foreach (var v in mesh.Vertices)
        {
            // Halving happens in local space: a vertex at (0.5, 0.5, 0) is tested as (0.25, 0.25,
            // 0), so the picture's outer part may overhang the nail before TrimmingItem pulls it
            // back.
            yield return Transform.TransformPoint(v * 0.5f) with { Z = 0f };
        }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (Enabled)
        {
            base.OnPointerDown(eventData);
        }
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        if (Enabled)
        {
            base.OnPointerUp(eventData);
        }
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        if (Enabled)
        {
            base.OnBeginDrag(eventData);
        }
    }

    public override void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!Enabled)
        {
            return;
        }

        // Remembered so that OnApplicationFocus can finish a drag that is still open.
        dragEvent = eventData;
        // X is mirrored and z untouched: a delta of (10, 4) moves the sticker by (-10, 4) times
        // _dragScale and keeps its depth among the others.
        Transform.Position += new Vector3(-eventData.Delta.X, eventData.Delta.Y, 0f) * _dragScale;
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        if (!Enabled)
        {
            return;
        }

        base.OnEndDrag(eventData);
        dragEvent = null;
        Drop();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused && dragEvent is not null)
        {
            OnEndDrag(dragEvent);
            OnPointerUp(new PointerEventData(EventSystem.Current));
            // OnEndDrag returns early on a disabled sticker and leaves the event set; clearing it
            // here keeps the next focus from ending the same drag again.
            dragEvent = null;
        }
    }

    /// <summary>Kept where it fell on its own nail's enabled surface (pulled inside the outline), else removed.</summary>
    private void Drop()
    {
        var camera = NailSalon.Current.MainCamera;
        var hit = camera is null
            ? null
            : NailRays.First<NailBeautyDecorate>(NailRays.Hits(camera, NailRays.ScreenOf(camera, Transform.Position)), NAIL_NAME, d => d.Enabled);
        // Decorate creates stickers under their layer's Transform, so a neighbouring nail's layer
        // fails the parent test. Without a camera there is no hit, and the sticker is removed too.
        if (hit is { Layer: var layer } && Transform.Parent == layer.Transform)
        {
            dropCallback?.Invoke(this);
            layer.TrimmingItem(this);
            SalovySoundPlayer.PlayIgnoreEffectSound(AudioKeys.AudioClips._02031);
            return;
        }

        destroyCallback?.Invoke(this);
    }

    private void Fade(float alpha)
    {
        if (ItemRender?.Material is { } material)
        {
            material.TweenFade(alpha, 0.5f);
        }
    }
}
