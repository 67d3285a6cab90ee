using System.Numerics;
using Motra.Animation;
using Motra.Objects;
using Motra.Physics;
using Motra.Rendering;
using Motra.Tweening;
using Salovy.Game.Foundation;
using Salovy.Game.Hair.Effects;

namespace Salovy.Game.Hair;

/// <summary>
/// The washing steps' component on a hairstyle: plants the junk the tweezer picks, turns the hair wet and dry, lets
/// the dryer blow it and its foam, and cleans everything up when the wash ends.
/// </summary>
public class WashHairHair : ScriptComponent
{
    public const float WetBrightness = 0.85f;
    public const float DryBrightness = 1f;
    public const string BrightnessProperty = "_Brightness";

    /// <summary>Below this distance the dryer sits on the foam and pushes it nowhere.</summary>
    public const float PushDeadZone = 1e-4f;

    /// <summary>Disabled at start; parameters "Blow" and "Direction".</summary>
    public Animator? BlowHairAnimator;

    public WashHairBubble[] BubbleEffect = [];

    /// <summary>Anchors of the junk that can be picked.</summary>
    public List<Transform> PickJunkParent = [];

    public List<Transform> NotPickJunkParent = [];

    /// <summary>The wetting collider, inactive until the wash.</summary>
    public SceneObject? HairCollider;

    public SalovyEffectItem? WetEffect;

    public SalovyEffectItem? ShakeHeadEffect;

    /// <summary>The renderer whose "_Brightness" shows wet hair.</summary>
    public Renderer? HairRender;

    private SpringBone[] _hairPhysic = [];
    private (Transform Bone, Quaternion Rotation)[] _restPose = [];
    private List<SceneObject> _canPickJunk = [];
    private List<SceneObject> _notPickJunk = [];
    private bool _isWet;
    private bool _washStarted;

    public IReadOnlyList<SceneObject> PickableJunk => _canPickJunk;

    public IReadOnlyList<SceneObject> FixedJunk => _notPickJunk;

    public bool IsWet => _isWet;

    /// <summary>Anchors without foam get the three foam sets at wake, so every hair template can foam.</summary>
    protected override void Awake()
    {
        for (var i = 0; i < BubbleEffect.Length; i++)
        {
            if (BubbleEffect[i] is { } anchor)
            {
                Effects.HairFoam.Equip(anchor, 300 + (i * 3));
            }
        }
    }

    protected override void Start()
    {
        _hairPhysic = SceneObject.GetComponentsInChildren<SpringBone>(true);
        if (BlowHairAnimator is not null)
        {
            BlowHairAnimator.Enabled = false;
            _restPose = [.. BlowHairAnimator.SceneObject.Transform.DepthFirst().Where(t => t != BlowHairAnimator.Transform).Select(t => (t, t.LocalRotation))];
        }

        Tween.DelayedCall(0.1f, CreateJunk).SetLink(this);
    }

    /// <summary>One freshly drawn junk piece on every anchor: pickable ones on the tools' layer, fixed ones without a collider.</summary>
    public void CreateJunk()
    {
        _canPickJunk = [];
        _notPickJunk = [];
        _washStarted = false;
        foreach (var anchor in PickJunkParent)
        {
            if (Plant(anchor) is { } piece)
            {
                Utility.ChangeLayer(piece, ProjectLayers.EventTrigger);
                _canPickJunk.Add(piece);
            }
        }

        foreach (var anchor in NotPickJunkParent)
        {
            if (Plant(anchor) is { } piece)
            {
                if (piece.GetComponent<Collider>() is { } collider)
                {
                    Destroy(collider);
                }

                _notPickJunk.Add(piece);
            }
        }
    }

    /// <summary>The tweezer dropped a piece in the box.</summary>
    public void CleanJunk(SceneObject junk)
    {
        _canPickJunk.Remove(junk);
        if (_canPickJunk.Count == 0)
        {
            ClearFixedJunk();
        }
    }

    /// <summary>The first check that finds no pickable junk starts the wash; later ones (the same junk set) do nothing.</summary>
    public void CheckHasJunk()
    {
        if (_canPickJunk.Count > 0)
        {
            return;
        }

        if (!_washStarted)
        {
            _washStarted = true;
            HairSalon.Host.StepDone(HairTaskStep.CleanHair);
        }

        ClearFixedJunk();
    }

    public void CleanAllJunk()
    {
        foreach (var piece in _canPickJunk.Concat(_notPickJunk))
        {
            Destroy(piece);
        }
    }

    /// <summary>Water reached the hair: the wet look once, water running down every time.</summary>
    public void HairWet()
    {
        WetEffect?.Play(0f);
        if (_isWet)
        {
            return;
        }

        _isWet = true;
        TweenBrightness(WetBrightness);
    }

    /// <summary>The dryer blows towards <paramref name="force"/>: the blow animation takes the hair over and dries it.</summary>
    public void BlowHair(float force)
    {
        if (BlowHairAnimator is not null && !BlowHairAnimator.GetBool("Blow"))
        {
            BlowHairAnimator.Enabled = true;
            BlowHairAnimator.SetBool("Blow", true);
            SetPhysics(false);
        }

        BlowHairAnimator?.SetFloat("Direction", force);
        WetEffect?.Stop(1f);
        Dry();
    }

    /// <summary>
    /// The dryer left: the blow animator lets go and the hair falls back to its rest pose on its springs (the
    /// animator's last blown pose would otherwise stay as the pose the springs pull towards).
    /// </summary>
    public void BlowEnd()
    {
        BlowHairAnimator?.SetBool("Blow", false);
        if (BlowHairAnimator is not null)
        {
            BlowHairAnimator.Enabled = false;
            foreach (var (bone, rotation) in _restPose)
            {
                bone.LocalRotation = rotation;
            }
        }

        SetPhysics(true);
    }

    /// <summary>
    /// Foam leaves every anchor: at once, or pushed away from <paramref name="sourcePos"/> by 0.15 / d² units. An anchor
    /// the dryer sits on stops where it is.
    /// </summary>
    public void BubbleDisappear(Vector3 sourcePos, bool disappearImmediately)
    {
        foreach (var bubble in BubbleEffect)
        {
            if (bubble is null)
            {
                continue;
            }

            if (disappearImmediately)
            {
                bubble.BubbleDisappear(0f);
                continue;
            }

            bubble.BubbleDisappearWithMove(0f, PushOf(bubble.Transform.Position, sourcePos));
        }
    }

    /// <summary>The push of foam at <paramref name="anchor"/> by a dryer at <paramref name="source"/>.</summary>
    public static Vector3 PushOf(Vector3 anchor, Vector3 source)
    {
        var away = anchor - source;
        var d = away.Length();
        return d < PushDeadZone ? Vector3.Zero : away * (0.1f / (d * d * d) * 1.5f);
    }

    /// <summary>The wash is over: foam gone, junk gone a second later, a head shake throws off the water, hair dry.</summary>
    public void CleanHair()
    {
        BubbleDisappear(Vector3.Zero, true);
        Tween.DelayedCall(1f, CleanAllJunk).SetLink(this);
        WetEffect?.Stop(1f);
        ShakeHeadEffect?.Play(0f);
        ShakeHeadEffect?.Stop(1f, 1f);
        Dry();
    }

    private void Dry()
    {
        if (!_isWet)
        {
            return;
        }

        _isWet = false;
        TweenBrightness(DryBrightness);
    }

    private void TweenBrightness(float value)
    {
        if (HairRender?.Material is { } material)
        {
            material.TweenFloat(BrightnessProperty, value, 0.5f).SetLink(this);
        }
    }

    private void SetPhysics(bool on)
    {
        foreach (var bone in _hairPhysic)
        {
            bone.Enabled = on;
        }
    }

    private void ClearFixedJunk()
    {
        foreach (var piece in _notPickJunk)
        {
            Destroy(piece);
        }

        HairCollider?.SetActive(true);
        _canPickJunk = [];
        _notPickJunk = [];
    }

    private SceneObject? Plant(Transform anchor)
    {
        if (anchor is null || HairSalon.Host.GetRandomJunk() is not { } template)
        {
            return null;
        }

        return Utility.InstantiateGO(template, anchor);
    }
}
