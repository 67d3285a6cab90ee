/*
 * Shows one task of a visit as an icon and plays its two signals, the shake and the tick. Init
 * picks the picture for the type. Init, ShakePostion and Dagou all go through CancleShakePostion
 * first, so a shake cut short cannot leave the icon away from its home.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Rendering;
using Motra.Tweening;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Salon.Visit;

/// <summary>One icon of the task panel: the task's picture, a shake when it is next, a tick when it is done.</summary>
public sealed class Task : ScriptComponent
{
    public BeautyItems BeautyItemType;
    public SpriteRenderer? taskSpriteRenderer;
    public Sprite? _beautyHairTask;
    public Sprite? _beautyFaceTask;
    public Sprite? _beautyFingerTask;
    public Sprite? _clothTask;
    public SpriteRenderer? _dagouSpriteRenderer;

    /// <summary>The icon's home in its parent; code never changes it.</summary>
    public Vector3 _originalLocalPos = Vector3.Zero;

    public void Init(BeautyItems type)
    {
        BeautyItemType = type;
        if (taskSpriteRenderer is not null)
        {
            // A type other than the first three gets the cloth picture.
            taskSpriteRenderer.Sprite = type switch
            {
                BeautyItems.美发 => _beautyHairTask,
                BeautyItems.美妆 => _beautyFaceTask,
                BeautyItems.美甲 => _beautyFingerTask,
                _ => _clothTask,
            };
        }

        CancleShakePostion();
    }

    public void CancleShakePostion()
    {
        // The tweens go before the position is set; one still running would move the icon off home
        // again.
        Transform.KillTweens();
        Transform.LocalPosition = _originalLocalPos;
    }

    public void ShakePostion(float delay)
    {
        CancleShakePostion();
        Transform.TweenShakePosition(0.5f, 0.08f, 10, 90f, false, true).SetDelay(delay).SetLink(this);
    }

    public void Dagou()
    {
        CancleShakePostion();
        if (_dagouSpriteRenderer is not { } tick)
        {
            return;
        }

        // A repeated call restarts the pop: full size 1.5 again, then down to 1 in 0.35 s.
        tick.Transform.KillTweens();
        tick.Transform.LocalScale = new Vector3(1.5f);
        tick.SceneObject.SetActive(true);
        tick.Transform.TweenScale(Vector3.One, 0.35f).SetEase(Ease.OutBounce).SetLink(this);
    }
}
