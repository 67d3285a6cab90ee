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
using Salovy.Game.Salon;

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

    private Material[] _pupilMaterial = [];
    private Material[] _eyelashMaterial = [];
    private Material? _headMaterial;
    private Material[] _browMaterial = [];

    // The source materials' names: instances carry an " (Instance)" suffix, and the side letter is the name's last character.
    private string[] _eyelashMaterialName = [];
    private string[] _browMaterialName = [];
    private AssetBundleObjectList? _eyelashAsset;
    private AssetBundleObjectList? _pupilAsset;
    private Character _characterType;
    private MeshCollider? _headMeshCollider;
    private Mesh? _bakedHeadMesh;
    private bool _hasLoadedPupilAsset;
    private bool _hasLoadedEyelashAsset;
    private PaintCanvas? _eyeShadowRenderTexture;
    private PaintCanvas? _lipstickRenderTexture;
    private PaintCanvas? _blusherRenderTexture;
    private MakeupPupil _currentPupil;
    private MakeupEyelash _currentEyelash;
    private readonly string _browOriginalTextureName = BrowShowing;
    private readonly string _browChangeTextureName = BrowRevealing;
    private Tween?[]? _changeBrowTextureTweener;
    private readonly List<MakeupStep> _completedMakeup = [];
    private float _currentHeadForce;
    private float _targetHeadForce;
    private bool _isPaintingBlusher;
    private readonly Dictionary<BrowPosition, MakeupBrow> _browData = [];
    private readonly List<Routine> _pendingBakes = [];
    private bool _materialsFound;
    private MakeupFaceAnimator? _animator;

    public Character CharacterType => _characterType;

    public MakeupPupil CurrentPupil => _currentPupil;

    public MakeupEyelash CurrentEyelash => _currentEyelash;

    public IReadOnlyList<MakeupStep> CompletedMakeup => _completedMakeup;

    public IReadOnlyDictionary<BrowPosition, MakeupBrow> BrowData => _browData;

    public MeshCollider? HeadMeshCollider => _headMeshCollider;

    public Material? HeadMaterial
    {
        get
        {
            FindMaterials();
            return _headMaterial;
        }
    }

    public IReadOnlyList<Material> BrowMaterials
    {
        get
        {
            FindMaterials();
            return _browMaterial;
        }
    }

    public IReadOnlyList<Material> PupilMaterials
    {
        get
        {
            FindMaterials();
            return _pupilMaterial;
        }
    }

    public IReadOnlyList<Material> EyelashMaterials
    {
        get
        {
            FindMaterials();
            return _eyelashMaterial;
        }
    }

    public float TargetHeadForce => _targetHeadForce;

    public float CurrentHeadForce => _currentHeadForce;

    /// <summary>Delayed head bakes not run yet.</summary>
    public int PendingBakes => _pendingBakes.Count(r => !r.IsDone);

    /// <summary>How many times the head collider was baked (tests and the bot watch the moments).</summary>
    public int BakeCount { get; private set; }

    /// <summary>The customer animator as the face and its tools drive it.</summary>
    public MakeupFaceAnimator Face => _animator ??= new MakeupFaceAnimator(CharacterAnimator);

    public void Init(Character type) => _characterType = type;

    /// <summary>The canvas that stands in for one of the three layers, or null when it does not exist (or is not one of them).</summary>
    public PaintCanvas? CanvasOf(string layer) => layer switch
    {
        EyeShadowLayer => _eyeShadowRenderTexture,
        LipstickLayer => _lipstickRenderTexture,
        BlusherLayer => _blusherRenderTexture,
        _ => null,
    };

    /// <summary>The canvas whose picture <paramref name="texture"/> is, when it is one of this face's.</summary>
    public PaintCanvas? CanvasFor(Texture? texture)
    {
        foreach (var canvas in new[] { _eyeShadowRenderTexture, _lipstickRenderTexture, _blusherRenderTexture })
        {
            if (canvas is not null && texture is not null && ReferenceEquals(canvas.Texture, texture))
            {
                return canvas;
            }
        }

        return null;
    }

    protected override void Awake() => FindMaterials();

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
        // A bake still pending would put a collider back on a face nobody paints any more.
        foreach (var routine in _pendingBakes)
        {
            StopRoutine(routine);
        }

        _pendingBakes.Clear();
        if (_headMeshCollider is not null)
        {
            Destroy(_headMeshCollider);
            _headMeshCollider = null;
        }

        if (HeadRenderer is not null)
        {
            Utility.ChangeLayer(HeadRenderer.SceneObject, ProjectLayers.Default);
        }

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

    public void BakeHeadMeshCollider()
    {
        if (HeadRenderer is null || HeadRenderObject is null)
        {
            return;
        }

        if (_headMeshCollider is not null)
        {
            Destroy(_headMeshCollider);
        }

        // One mesh serves every bake while the task lasts: a new pose moves its vertices and the collider refits its tree.
        _bakedHeadMesh ??= new Mesh { Name = "BakedHead" };
        HeadRenderer.BakeMesh(_bakedHeadMesh);
        _headMeshCollider = HeadRenderObject.AddComponent<MeshCollider>();
        _headMeshCollider.SharedMesh = _bakedHeadMesh;
        Utility.ChangeLayer(HeadRenderObject, ProjectLayers.EventTrigger);
        BakeCount++;
    }

    /// <summary>Bakes the head collider after <paramref name="seconds"/>; several may be pending, each bakes when it runs.</summary>
    public void BakeLater(float seconds)
    {
        _pendingBakes.RemoveAll(r => r.IsDone);
        var routine = this.InvokeWaitForSeconds(BakeHeadMeshCollider, seconds);
        if (routine is not null)
        {
            _pendingBakes.Add(routine);
        }
    }

    public void ChangeRenderTexture()
    {
        FindMaterials();
        if (_headMaterial is null)
        {
            return;
        }

        _eyeShadowRenderTexture ??= CreateLayerCanvas(EyeShadowLayer);
        _lipstickRenderTexture ??= CreateLayerCanvas(LipstickLayer);
        _blusherRenderTexture ??= CreateLayerCanvas(BlusherLayer);
    }

    /// <summary>A canvas of the layer's size holding an exact copy of it, so the face looks unchanged until a tool paints.</summary>
    public static PaintCanvas CreateRenderTexture(Texture2D originalTexture)
    {
        ArgumentNullException.ThrowIfNull(originalTexture);
        var canvas = Utility.CreateRenderTexture(originalTexture.Width, originalTexture.Height);
        Utility.CleanTexture(canvas);
        canvas.CopyFrom(originalTexture);
        return canvas;
    }

    private PaintCanvas CreateLayerCanvas(string property)
    {
        // A head that brings no picture for a layer starts it clear, at the size of the finished layers.
        PaintCanvas canvas;
        if (_headMaterial!.GetTexture(property) is Texture2D layer)
        {
            canvas = CreateRenderTexture(layer);
        }
        else
        {
            canvas = Utility.CreateRenderTexture(BlankLayerSize, BlankLayerSize);
            Utility.CleanTexture(canvas);
        }

        canvas.Name = property;
        _headMaterial.SetTexture(property, canvas.Texture);
        return canvas;
    }

    /// <summary>Gives the face its lens and eyelash lists instead of loading them (a stage that has them at hand).</summary>
    public void UseEyeAssets(AssetBundleObjectList? pupils, AssetBundleObjectList? eyelashes)
    {
        if (pupils is not null)
        {
            _pupilAsset = pupils;
            _hasLoadedPupilAsset = true;
        }

        if (eyelashes is not null)
        {
            _eyelashAsset = eyelashes;
            _hasLoadedEyelashAsset = true;
        }
    }

    public void ChangePupil(string name)
    {
        SalovySoundPlayer.PlayEffectSound(MakeupSounds.Lens(_characterType));
        if (_pupilAsset is not null)
        {
            SetPupil(name);
            return;
        }

        if (_hasLoadedPupilAsset)
        {
            return;
        }

        _hasLoadedPupilAsset = true;
        AssetBundleLoader.Instance.LoadAssetAsync<AssetBundleObjectList>(AssetBundleData.SalovyMakeupPupil, MakeupAssets.PupilList, list =>
        {
            if (list is null || IsDestroyed)
            {
                return;
            }

            _pupilAsset = list;
            SetPupil(name);
        });
    }

    public void SetPupil(string name)
    {
        FindMaterials();
        var texture = _pupilAsset?.Find(o => o.Name == name) as Texture2D;
        foreach (var material in _pupilMaterial)
        {
            material.MainTexture = texture;
        }

        _currentPupil = MakeupNames.Parse<MakeupPupil>(name);
        Face.PlayBlinkEye();
        PlayOnce(PutOnPupilEffect);
    }

    public void ChangeEyelash(string name)
    {
        SalovySoundPlayer.PlayEffectSound(MakeupSounds.Eyelash(_characterType));
        if (_eyelashAsset is not null)
        {
            SetEyelash(name);
            return;
        }

        if (_hasLoadedEyelashAsset)
        {
            return;
        }

        _hasLoadedEyelashAsset = true;
        AssetBundleLoader.Instance.LoadAssetAsync<AssetBundleObjectList>(AssetBundleData.SalovyCharacterMakeupAsset[_characterType], MakeupAssets.EyelashList, list =>
        {
            if (list is null || IsDestroyed)
            {
                return;
            }

            _eyelashAsset = list;
            SetEyelash(name);
        });
    }

    public void SetEyelash(string name)
    {
        FindMaterials();
        var textures = _eyelashAsset?.ObjectList.OfType<Texture2D>().Where(t => t.Name.Contains(name, StringComparison.Ordinal)).ToList() ?? [];
        if (_eyelashMaterial.Length >= 2)
        {
            for (var i = 0; i < _eyelashMaterial.Length; i++)
            {
                var side = ContentNames.SideOf(_eyelashMaterialName[i]);
                var texture = textures.Find(t => side is { } s && ContentNames.HasSide(t.Name, s));
                if (texture is not null)
                {
                    _eyelashMaterial[i].MainTexture = texture;
                }
            }
        }
        else if (_eyelashMaterial.Length == 1 && textures.Count > 0)
        {
            _eyelashMaterial[0].MainTexture = textures[0];
        }

        _currentEyelash = MakeupNames.Parse<MakeupEyelash>(name);
        Face.PlayBlinkEye();
        PlayOnce(PutOnEyelashEffect);
    }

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

    public void DrawBrowStart(Texture2D?[] targetTexture)
    {
        if (_changeBrowTextureTweener is not null)
        {
            foreach (var tween in _changeBrowTextureTweener)
            {
                if (tween is { IsActive: true, IsComplete: false })
                {
                    tween.Complete();
                }
            }
        }

        FindMaterials();
        if (_browMaterial.Length == 0 || targetTexture.Length == 0)
        {
            return;
        }

        if (_browMaterial.Length < 2)
        {
            _browMaterial[0].SetTexture(_browChangeTextureName, targetTexture[0]);
            return;
        }

        for (var i = 0; i < _browMaterial.Length; i++)
        {
            var texture = targetTexture.Length == 1
                ? targetTexture[0]
                : Array.Find(targetTexture, t => t is not null && ContentNames.SideOf(_browMaterialName[i]) is { } side && ContentNames.HasSide(t.Name, side));
            if (texture is not null)
            {
                _browMaterial[i].SetTexture(_browChangeTextureName, texture);
            }
        }
    }

    public void DragBrow(BrowPosition position, MakeupBrow browType, Vector2 delta)
    {
        FindMaterials();
        var material = BrowMaterialAt(position);
        if (material is null)
        {
            return;
        }

        ChangeBrow(material, delta.Length());
        _browData[position] = browType;
    }

    public Material? BrowMaterialAt(BrowPosition position)
    {
        FindMaterials();
        if (_browMaterial.Length == 0)
        {
            return null;
        }

        var word = position switch
        {
            BrowPosition.左 => "左",
            BrowPosition.中 => "中",
            BrowPosition.右 => "右",
            _ => null,
        };
        var index = word is null ? -1 : Array.FindIndex(_browMaterialName, n => n.Contains(word, StringComparison.Ordinal));
        return _browMaterial[Math.Max(0, index)];
    }

    /// <summary>Raises the reveal by a hundredth of the pointer's movement in pixels, up to fully shown.</summary>
    public static void ChangeBrow(Material mat, float value)
    {
        ArgumentNullException.ThrowIfNull(mat);
        mat.SetFloat(BrowBlend, MathF.Min(mat.GetFloat(BrowBlend) + (value * 0.01f), 1f));
    }

    public void DrawBrowEnd()
    {
        FindMaterials();
        _changeBrowTextureTweener = new Tween?[_browMaterial.Length];
        for (var i = 0; i < _browMaterial.Length; i++)
        {
            if (_browMaterial[i].GetFloat(BrowBlend) > 0f)
            {
                _changeBrowTextureTweener[i] = FinishBrow(_browMaterial[i]);
            }
        }
    }

    /// <summary>Fades the revealed brow in fully, then makes it the brow that shows.</summary>
    public Tween FinishBrow(Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        return material.TweenFloat(BrowBlend, 1f, 0.5f).OnComplete(() =>
        {
            material.SetTexture(_browOriginalTextureName, material.GetTexture(_browChangeTextureName));
            material.SetFloat(BrowBlend, 0f);
        });
    }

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
        record.PupilType = _currentPupil;
        record.EyelashType = _currentEyelash;
        record.BrowData = _browData;
        SaveLayer(ref _eyeShadowRenderTexture, EyeShadowLayer, t => record.SaveEyeShadowTexture(t), () => record.EyeShadowName = string.Empty);
        SaveLayer(ref _lipstickRenderTexture, LipstickLayer, t => record.SaveLipstickTexture(t), () => record.LipstickName = string.Empty);
        SaveLayer(ref _blusherRenderTexture, BlusherLayer, t => record.SaveBlusherTexture(t), () => record.BlusherName = string.Empty);
        PlayerStorageData.TempCharacterStroageData = record;
    }

    /// <summary>The canvas becomes a plain picture on the head and in the record's file; an absent one leaves the name empty.</summary>
    private void SaveLayer(ref PaintCanvas? canvas, string property, Action<Texture2D> save, Action clearName)
    {
        if (canvas is null)
        {
            clearName();
            return;
        }

        var texture = Utility.ConvertRenderTextureToTexture(canvas);
        texture.Name = property;
        _headMaterial?.SetTexture(property, texture);
        Destroy(canvas);
        canvas = null;
        save(texture);
    }

    public void ShowBrowTip() => PlayAll(TipBrowEffect);

    public void ShowEyeshadowTip() => PlayAll(TipEyeshadowEffect);

    public void ShowBlusherTip() => PlayAll(TipBlusherEffect);

    public void HideBrowTip() => HideAll(TipBrowEffect);

    public void HideEyeshadowTip() => HideAll(TipEyeshadowEffect);

    public void HideBlusherTip() => HideAll(TipBlusherEffect);

    private static void PlayAll(List<SalovyEffectItem> effects)
    {
        foreach (var effect in effects)
        {
            effect?.Play(0f);
        }
    }

    private static void HideAll(List<SalovyEffectItem> effects)
    {
        foreach (var effect in effects)
        {
            if (effect is not null)
            {
                effect.Stop(0f, 0f);
            }
        }
    }

    private void PlayOnce(List<SalovyEffectItem> effects)
    {
        foreach (var effect in effects)
        {
            if (effect is null)
            {
                continue;
            }

            effect.Play(0f);
            effect.Stop(1.5f, 1f);
        }
    }

    private void FindMaterials()
    {
        // Scene references arrive after Awake when the model is put together in code: look again until they are there.
        if (_materialsFound || HeadRenderer is null)
        {
            return;
        }

        _materialsFound = true;
        if (EyeRenderer is not null)
        {
            var (mats, _) = Instances(EyeRenderer, n => n.Contains(ContentNames.EyeballMaterialWord, StringComparison.Ordinal));
            _pupilMaterial = mats;
        }

        if (HeadRenderer is not null)
        {
            (_eyelashMaterial, _eyelashMaterialName) = Instances(HeadRenderer, ContentNames.IsEyelashMaterial);
            var (heads, _) = Instances(HeadRenderer, n => n.Contains(ContentNames.HeadMaterialPrefix, StringComparison.Ordinal));
            _headMaterial = heads.FirstOrDefault();
            (_browMaterial, _browMaterialName) = Instances(HeadRenderer, ContentNames.IsBrowMaterial);
        }
    }

    /// <summary>The renderer's own material instances whose source material's name passes the test, with those names.</summary>
    private static (Material[] Materials, string[] Names) Instances(Renderer renderer, Func<string, bool> test)
    {
        var shared = renderer.SharedMaterials;
        var instances = renderer.Materials;
        var materials = new List<Material>();
        var names = new List<string>();
        for (var i = 0; i < instances.Length && i < shared.Length; i++)
        {
            var name = shared[i]?.Name ?? string.Empty;
            if (instances[i] is not null && test(name))
            {
                materials.Add(instances[i]);
                names.Add(name);
            }
        }

        return ([.. materials], [.. names]);
    }
}
