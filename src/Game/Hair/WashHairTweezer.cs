using System.Numerics;
using Motra.Objects;
using Motra.Physics;
using Motra.Rendering;
using Motra.Tweening;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Ads;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.Hair.Effects;

namespace Salovy.Game.Hair;

/// <summary>
/// The tweezer of the junk phase: dragged onto a piece of junk it grips it, carried onto the box it drops it there, and
/// let go anywhere with a piece it flies to the box by itself. Between drags it pulses as a hint.
/// </summary>
public class WashHairTweezer : SalovyDragObject
{
    public const string JunkName = "杂物";
    public const string BoxName = "盒子";
    public static readonly Vector3 RestPosition = new(-0.379f, 0.768f, 0.85f);

    /// <summary>Where the tips are, in the tweezer's own space: the marker the banner guard measures from.</summary>
    public static readonly Vector3 TipsAt = new(-0.19f, 0.075f, 0f);

    public SkinnedMeshRenderer? TweezerBlendShape;
    public Transform? DropJunkPos;
    public Transform? JunkDestroyPos;
    public Transform? HitCollider;
    public SceneObject? JunkBox;
    public SalovyEffectItem? TweezerEffect;
    public SalovyEffectItem? DropEffect;

    private readonly Vector3 _originalPosition = RestPosition;
    private Action<SceneObject>? _pickJunkCallback;
    private Action? _checkHasJunkCallback;
    private Tween? _moveBackTweener;
    private Tween? _tweezerTweener;
    private Tween? _tipTweener;
    private Tween? _tipSchedule;
    private Vector3 _scaleAtStart = Vector3.One;
    private bool _canDrag;
    private bool _isDraging;
    private Vector2? _finger;
    private bool _isPicking;
    private SceneObject? _currentJunk;
    private bool _isDrapping;
    private int _pickCount;
    private Transform? _tipMarker;
    private float _heldTipHeight = TipsAt.Y;
    private readonly List<RaycastHit> _hits = new();

    public bool CanDrag => _canDrag;

    public bool IsPicking => _isPicking;

    public SceneObject? CurrentJunk => _currentJunk;

    public int PickCount => _pickCount;

    public void SetPickJunkCallback(Action<SceneObject>? callback) => _pickJunkCallback = callback;

    public void SetCheckHasJunkCallBack(Action? callback) => _checkHasJunkCallback = callback;

    protected override void OnStartHook()
    {
        base.OnStartHook();
        _scaleAtStart = Transform.LocalScale;
        _pickCount = 0;
        Transform.TweenMove(_originalPosition, 0.5f).SetLink(this).OnComplete(() =>
        {
            ScheduleTip(3f);
            _canDrag = true;
        });
        SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._02014);
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        base.OnBeginDrag(eventData);
        if (!_canDrag)
        {
            return;
        }

        _isDraging = true;
        _finger = null;
        _moveBackTweener?.Kill();
        CancelTip();
    }

    public override void OnDrag(PointerEventData eventData)
    {
        base.OnDrag(eventData);
        if (!_isDraging)
        {
            return;
        }

        Transform.Position += new Vector3(-eventData.Delta.X, eventData.Delta.Y, 0f) * _dragScale;
        _finger = eventData.Position;
        FollowFinger(eventData.Position, TipMarker());
    }

    /// <summary>
    /// The tips stay under the finger: held by the handle they hung well below it, and the junk at the top of her head
    /// lay beyond the top of the screen for them. The banner guard then measures from them.
    /// </summary>
    private void FollowFinger(Vector2 finger, Transform tip)
    {
        if (HitCollider is { } tips && HairSalon.Host.MainCamera is { } view)
        {
            var at = view.WorldToScreenPoint(tips.Position);
            Transform.Position += view.ScreenToWorldPoint(new Vector3(finger.X, finger.Y, at.Z)) - tips.Position;
        }

        if (HairSalon.Host.MainCamera is { } camera)
        {
            KeepBelowBanner(camera, tip);
            CheckJunk(camera);
        }
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        if (!_isDraging)
        {
            return;
        }

        if (_isPicking && _currentJunk is not null)
        {
            StartRoutine(PutJunkToBox(_currentJunk));
        }
        else
        {
            _moveBackTweener = Transform.TweenMove(_originalPosition, 0.5f).SetLink(this);
        }

        _isDraging = false;
        ScheduleTip(3f);
        _checkHasJunkCallback?.Invoke();
    }

    protected override void LateUpdate()
    {
        if (_isDraging)
        {
            // The pressed tweezer grows about its middle for a moment after the press, which carries the tips, out at
            // the end of the tweezer, off the finger between two moves: put them back once it has grown this frame.
            // The marker keeps the height the last move gave it: it changes for the piece held from the next move on.
            if (_finger is { } finger && _tipMarker is { } tip)
            {
                FollowFinger(finger, tip);
            }

            HairSalon.Host.SetCharacterLookAt(Transform.Position);
        }
    }

    /// <summary>Handles what the tips touch; answers whether the touch was used.</summary>
    public bool HitOtherObject(Collider other)
    {
        var name = other.SceneObject.Name;
        if (name.Contains(JunkName, StringComparison.Ordinal))
        {
            return !_isPicking && Grip(other);
        }

        if (name.Contains(BoxName, StringComparison.Ordinal) && _isPicking)
        {
            DropDuringDrag();
            return true;
        }

        return false;
    }

    private bool Grip(Collider other)
    {
        _isPicking = true;
        ClampTweezer();
        var piece = other.SceneObject;

        // Long leaves reach further than a bug: looked up once per grip, as the tips follow the finger every frame.
        var held = piece.Transform;
        _heldTipHeight = held.Find("shuye02") is not null || held.Find("shuye03") is not null || held.Find("shuye04") is not null ? 0.135f
            : held.Find("chongzi") is not null ? 0.093f
            : 0.133f;
        piece.Transform.SetParent(HitCollider ?? Transform, true);
        piece.Transform.LocalRotation = Quaternion.Identity;
        Utility.ChangeLayer(piece, ProjectLayers.DragObject);
        _currentJunk = piece;
        other.Enabled = false;
        if (JunkBox is not null && !JunkBox.ActiveSelf)
        {
            JunkBox.SetActive(true);
            SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._02015);
        }

        _pickCount++;
        if (_pickCount % 3 == 0)
        {
            HairSalon.Host.PlaySmile();
        }

        return true;
    }

    private void DropDuringDrag()
    {
        _isDrapping = true;
        ReleaseTweezer();
        var piece = _currentJunk;
        if (piece is null || piece.IsDestroyed)
        {
            return;
        }

        piece.Transform.SetParent(Transform.Parent, true);
        Utility.ChangeLayer(piece, ProjectLayers.Default);
        if (DropJunkPos is not null)
        {
            piece.Transform.Position = DropJunkPos.Position;
        }

        SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._02017);
        piece.Transform.TweenMove(JunkDestroyPos?.Position ?? piece.Transform.Position, 0.3f).SetEase(Ease.InCubic).SetLink(this).OnComplete(() =>
        {
            _pickJunkCallback?.Invoke(piece);
            if (!_isDraging)
            {
                _checkHasJunkCallback?.Invoke();
            }

            DropEffect?.Play(0f);
            Destroy(piece);
            _currentJunk = null;
            _isDrapping = false;
            _isPicking = false;
        });
    }

    private IEnumerator<object?> PutJunkToBox(SceneObject junk)
    {
        _canDrag = false;
        Transform.TweenMove(DropJunkPos?.Position ?? Transform.Position, 0.5f).SetLink(this);
        yield return new Motra.Routines.WaitForSeconds(0.5f);
        ReleaseTweezer();
        if (!junk.IsDestroyed && !_isDrapping)
        {
            junk.Transform.TweenMove(JunkDestroyPos?.Position ?? junk.Transform.Position, 0.3f).SetEase(Ease.InCubic).SetLink(junk);
            SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._02017);
            yield return new Motra.Routines.WaitForSeconds(0.3f);
            DropEffect?.Play(0f);
            _pickJunkCallback?.Invoke(junk);
            _checkHasJunkCallback?.Invoke();
            Destroy(junk);
            _currentJunk = null;
        }

        // Every drag begins from rest: dragged on from over the box, nearer the camera, the tips passed over a piece
        // on her hair without taking it.
        _isPicking = false;
        _moveBackTweener = Transform.TweenMove(_originalPosition, 0.5f).SetLink(this).OnComplete(() => _canDrag = true);
    }

    private void ClampTweezer()
    {
        MoveTips(0f, 100f);
        TweezerEffect?.Play(0f);
        SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._02016);
    }

    private void ReleaseTweezer() => MoveTips(100f, 0f);

    private void MoveTips(float from, float to)
    {
        _tweezerTweener?.Kill();
        _tweezerTweener = Tween.Float(from, to, 0.3f, w => TweezerBlendShape?.SetBlendShapeWeight(0, w)).SetLink(this);
    }

    /// <summary>The tips' marker, whose height follows the piece held (long leaves reach further than a bug).</summary>
    private Transform TipMarker()
    {
        // Found (or made) once: the tips follow the finger on every drag event and every frame of a drag.
        if (_tipMarker is not { SceneObject.IsDestroyed: false } root)
        {
            root = Transform.Find("root");
            if (root is null)
            {
                var marker = new SceneObject("root");
                marker.Transform.SetParent(Transform, false);
                root = marker.Transform;
            }

            _tipMarker = root;
        }

        var height = _isPicking && _currentJunk is not null ? _heldTipHeight : TipsAt.Y;
        root.LocalPosition = TipsAt with { Y = height };
        return root;
    }

    /// <summary>
    /// The banner guard: the tweezer is put back on the same view depth, so the guard never pushes it deeper into the
    /// scene from one drag event to the next.
    /// </summary>
    private void KeepBelowBanner(Camera camera, Transform tip)
    {
        var banner = BannerUtility.Ins;
        banner.Initial(tip.Position, Transform.Position, camera);
        var s = camera.WorldToScreenPoint(Transform.Position);
        var y2 = banner.CalculatorOffsetV2(new Vector2(s.X, s.Y));
        if (y2 != s.Y)
        {
            Transform.Position = camera.ScreenToWorldPoint(new Vector3(s.X, y2, s.Z));
        }
    }

    private void CheckJunk(Camera camera)
    {
        var origin = HitCollider ?? Transform;
        var screen = camera.WorldToScreenPoint(origin.Position);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        Physics.RaycastAll(ray, 20f, -1, _hits);
        foreach (var hit in _hits)
        {
            var obj = hit.Collider.SceneObject;
            if (obj.Layer != ProjectLayers.EventTrigger)
            {
                continue;
            }

            if ((_isPicking && obj.Name.Contains(JunkName, StringComparison.Ordinal)) || (_isDrapping && obj.Name.Contains(BoxName, StringComparison.Ordinal)))
            {
                continue;
            }

            if (HitOtherObject(hit.Collider))
            {
                break;
            }
        }
    }

    private void ScheduleTip(float delay)
    {
        _tipSchedule?.Kill();
        _tipSchedule = Tween.DelayedCall(delay, TipScale).SetLink(this);
    }

    private void CancelTip()
    {
        _tipSchedule?.Kill();
        _tipTweener?.Kill();
        _tipTweener = null;
    }

    private void TipScale()
    {
        _tipTweener?.Kill();
        _tipTweener = Transform.TweenScale(_scaleAtStart * 1.2f, 0.1f).SetLoops(4, LoopType.Yoyo).SetLink(this);
        ScheduleTip(3.4f);
    }
}
