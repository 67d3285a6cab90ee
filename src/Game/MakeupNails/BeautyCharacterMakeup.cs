using System.Numerics;
using Motra.Objects;
using Motra.Physics;
using Motra.Platform;
using Motra.Rendering;
using Motra.Mathematics;
using Motra.Timing;
using Motra.Routines;
using Motra.Tweening;
using Pombel.Orvo;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Analytics;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Characters;
using Salovy.Game.Foundation.Content;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.MakeupNails.Face;
using Salovy.Game.MakeupNails.Looks;
using Salovy.Game.Customer;

namespace Salovy.Game.MakeupNails;

/// <summary>
/// The make-up side of the salon customer's model, enabled for the make-up task. While enabled it offers the tools a
/// baked head collider to aim at, three canvases that stand in for the face layers, brow segments that a pencil rubs
/// a new style into, and the lens and eyelash swaps; at the end it writes the look into the record in progress.
/// </summary>
/// <remarks>
/// Canvases are CPU pictures bound straight to the face material's layer properties, so a stamp shows on the face
/// by uploading only the pixels it touched; nothing is composed per frame. The head collider is baked only at the
/// moments the pose settles (enable, the blusher head turn, eyes closed or open, the lipstick pose and the kiss).
/// </remarks>
public class BeautyCharacterMakeup : ScriptComponent
{
    public const string EyeShadowLayer = CommonData.MAKEUP_EYESHADOW;
    public const string LipstickLayer = CommonData.MAKEUP_LIPSTICK;
    public const string BlusherLayer = CommonData.MAKEUP_BLUSHER;
    public const string BrowShowing = "_EyebrowsTex1";
    public const string BrowRevealing = "_EyebrowsTex2";
    public const string BrowBlend = CommonData.MAKEUP_BROW_CHANGE;
    public const float BakeDelay = 0.5f;

    /// <summary>The size of the finished make-up layers, and of a canvas for a layer the head does not bring.</summary>
    public const int BlankLayerSize = 512;
    public const float BlusherBakeDelay = 0.3f;

    /// <summary>Draws the eyeballs.</summary>
    public Renderer? EyeRenderer;
    
    /// <summary>Draws the head; its materials hold the face layers, brows and eyelashes.</summary>
    public SkinnedMeshRenderer? HeadRenderer;
    
    public BeautyCharacterAnimator? CharacterAnimator;
    
    /// <summary>Eye centres; only their world x is read.</summary>
    public Transform? LeftEyeTransform;
    
    public Transform? RightEyeTransform;
    
    /// <summary>The brow-segment colliders, active only during the step.</summary>
    public Transform[] BrowCollider = [];
    
    /// <summary>Receives the baked head collider.</summary>
    public SceneObject? HeadRenderObject;
    
    public List<SalovyEffectItem> TipBrowEffect = [];
    
    public List<SalovyEffectItem> TipEyeshadowEffect = [];
    
    public List<SalovyEffectItem> TipBlusherEffect = [];
    
    public List<SalovyEffectItem> PutOnPupilEffect = [];
    
    public List<SalovyEffectItem> PutOnEyelashEffect = [];

    private readonly MakeupMaterials _materials = new();
    private readonly List<MakeupStep> _completedMakeup = [];
    private readonly MakeupFaceCanvases _canvases = new();
    private MakeupHeadCollider? _headCollider;
    private MakeupEyeSwaps? _eyes;
    private MakeupBrowPainter? _brows;
    private Character _characterType;
    private float _currentHeadForce;
    private float _targetHeadForce;
    private bool _isPaintingBlusher;
    private MakeupFaceAnimator? _animator;

    public Character CharacterType => _characterType;

    public MakeupPupil CurrentPupil => Eyes.CurrentPupil;

    public MakeupEyelash CurrentEyelash => Eyes.CurrentEyelash;

    public IReadOnlyList<MakeupStep> CompletedMakeup => _completedMakeup;

    public IReadOnlyDictionary<BrowPosition, MakeupBrow> BrowData => Brows.BrowData;

    public MeshCollider? HeadMeshCollider => HeadCollider.Collider;

    public Material? HeadMaterial => Materials.Head;

    public IReadOnlyList<Material> BrowMaterials => Materials.Brow;

    public IReadOnlyList<Material> PupilMaterials => Materials.Pupil;

    public IReadOnlyList<Material> EyelashMaterials => Materials.Eyelash;

    public float TargetHeadForce => _targetHeadForce;

    public float CurrentHeadForce => _currentHeadForce;

    /// <summary>Delayed head bakes not run yet.</summary>
    public int PendingBakes => HeadCollider.PendingBakes;

    /// <summary>How many times the head collider was baked (tests and the bot watch the moments).</summary>
    public int BakeCount => HeadCollider.BakeCount;

    /// <summary>The customer animator as the face and its tools drive it.</summary>
    public MakeupFaceAnimator Face => _animator ??= new MakeupFaceAnimator(CharacterAnimator);

    /// <summary>The face's materials, looked up once the head renderer is there.</summary>
    internal MakeupMaterials Materials
    {
        get
        {
            _materials.Find(EyeRenderer, HeadRenderer);
            return _materials;
        }
    }

    private MakeupHeadCollider HeadCollider => _headCollider ??= new MakeupHeadCollider(this);

    private MakeupEyeSwaps Eyes => _eyes ??= new MakeupEyeSwaps(this);

    private MakeupBrowPainter Brows => _brows ??= new MakeupBrowPainter(this);

    public void Init(Character type) => _characterType = type;

    /// <summary>The canvas that stands in for one of the three layers, or null when it does not exist (or is not one of them).</summary>
    public PaintCanvas? CanvasOf(string layer) => _canvases.Of(layer);

    /// <summary>The canvas whose picture <paramref name="texture"/> is, when it is one of this face's.</summary>
    public PaintCanvas? CanvasFor(Texture? texture) => _canvases.For(texture);

    protected override void Awake() => _ = Materials;

    protected override void OnEnable()
    {
        BakeHeadMeshCollider();
        ChangeRenderTexture();
        foreach (var brow in BrowCollider)
        {
            brow?.SceneObject.SetActive(true);
        }
    }

    protected override void OnDisable()
    {
        HeadCollider.Remove();
        foreach (var brow in BrowCollider)
        {
            brow?.SceneObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (!_isPaintingBlusher)
        {
            return;
        }

        _currentHeadForce = Mathx.Lerp(_currentHeadForce, _targetHeadForce, Time.DeltaTime * 5f);
        Face.SetRotateHeadForce(_currentHeadForce);
    }

    public void BakeHeadMeshCollider() => HeadCollider.Bake();

    /// <summary>Bakes the head collider after <paramref name="seconds"/>; several may be pending, each bakes when it runs.</summary>
    public void BakeLater(float seconds) => HeadCollider.BakeLater(seconds);

    public void ChangeRenderTexture()
    {
        if (Materials.Head is { } head)
        {
            _canvases.Ensure(head);
        }
    }

    /// <summary>A canvas of the layer's size holding an exact copy of it, so the face looks unchanged until a tool paints.</summary>
    public static PaintCanvas CreateRenderTexture(Texture2D originalTexture) => MakeupFaceCanvases.CopyOf(originalTexture);

    /// <summary>Gives the face its lens and eyelash lists instead of loading them (a stage that has them at hand).</summary>
    public void UseEyeAssets(AssetBundleObjectList? pupils, AssetBundleObjectList? eyelashes) => Eyes.UseEyeAssets(pupils, eyelashes);

    public void ChangePupil(string name) => Eyes.ChangePupil(name);

    public void SetPupil(string name) => Eyes.SetPupil(name);

    public void ChangeEyelash(string name) => Eyes.ChangeEyelash(name);

    public void SetEyelash(string name) => Eyes.SetEyelash(name);

    public void CloseEye()
    {
        Face.SetCloseEyeCallback(() =>
        {
            BakeLater(BakeDelay);
            Face.SetCloseEyeCallback(null);
        });
        Face.PlayCloseEye();
    }

    public void OpenEye()
    {
        Face.PlayOpenEye();
        Face.SetOpenEyeCallback(() =>
        {
            BakeLater(BakeDelay);
            Face.SetOpenEyeCallback(null);
        });
    }

    /// <summary>−1 left of the left eye, +1 right of the right eye, in between the point's place across the eyes.</summary>
    public void SetCloseWhichEye(Vector3 point) => Face.SetCloseWhichEye(CloseWhichEye(point.X));

    public float CloseWhichEye(float x)
    {
        var left = LeftEyeTransform?.Position.X ?? -0.05f;
        var right = RightEyeTransform?.Position.X ?? 0.05f;
        if (x <= left)
        {
            return -1f;
        }

        if (x >= right)
        {
            return 1f;
        }

        return (x - ((right + left) * 0.5f)) * 2f / (right - left);
    }

    public void DrawBrowStart(Texture2D?[] targetTexture) => Brows.DrawBrowStart(targetTexture);

    public void DragBrow(BrowPosition position, MakeupBrow browType, Vector2 delta) => Brows.DragBrow(position, browType, delta);

    public Material? BrowMaterialAt(BrowPosition position) => Brows.BrowMaterialAt(position);

    /// <summary>Raises the reveal by a hundredth of the pointer's movement in pixels, up to fully shown.</summary>
    public static void ChangeBrow(Material mat, float value) => MakeupBrowPainter.ChangeBrow(mat, value);

    public void DrawBrowEnd() => Brows.DrawBrowEnd();

    /// <summary>Fades the revealed brow in fully, then makes it the brow that shows.</summary>
    public Tween FinishBrow(Material material) => MakeupBrowPainter.FinishBrow(material);

    public void PutOnListick()
    {
        Face.SetPutOnListickCallback(() =>
        {
            BakeLater(BakeDelay);
            Face.SetPutOnListickCallback(null);
        });
        Face.PlayPutOnLipstick();
    }

    public void PlayKiss(Action? callback)
    {
        Face.SetKissEndCallback(() =>
        {
            BakeLater(BakeDelay);
            Face.SetKissEndCallback(null);
            callback?.Invoke();
        });
        Face.StopPutOnLipstick(_characterType);
    }

    public void RotateHead(float force) => _targetHeadForce = force;

    public void SetIsPaintingBlusher(bool isPainting)
    {
        BakeLater(BlusherBakeDelay);
        _isPaintingBlusher = isPainting;
        if (isPainting)
        {
            Face.PlayRotateHead();
        }
        else
        {
            Face.StopRotateHead();
            _currentHeadForce = 0f;
        }
    }

    public void CompleteMakeupStep(MakeupStep step)
    {
        if (!_completedMakeup.Contains(step))
        {
            _completedMakeup.Add(step);
        }

        DataCollection.SendUseMakeupItemNumber(step);
        MakeupSalon.Current.ShowConfirmButton(step);
    }

    public void SaveMakeupData()
    {
        var record = CommonData.CurrentCharacter;
        record.PupilType = CurrentPupil;
        record.EyelashType = CurrentEyelash;
        record.BrowData = Brows.Record;
        _canvases.SaveInto(record, Materials.Head);
        PlayerStorageData.TempCharacterStroageData = record;
    }

    public void ShowBrowTip() => MakeupTipEffects.PlayAll(TipBrowEffect);

    public void ShowEyeshadowTip() => MakeupTipEffects.PlayAll(TipEyeshadowEffect);

    public void ShowBlusherTip() => MakeupTipEffects.PlayAll(TipBlusherEffect);

    public void HideBrowTip() => MakeupTipEffects.HideAll(TipBrowEffect);

    public void HideEyeshadowTip() => MakeupTipEffects.HideAll(TipEyeshadowEffect);

    public void HideBlusherTip() => MakeupTipEffects.HideAll(TipBlusherEffect);
}
