using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Physics;
using Pombel.Orvo;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Content;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Foundation.Characters;

namespace Salovy.Game.Customer;

/// <summary>
/// The salon customer's model: her worn hair, separate bang and shower cap, the wig drop trigger, the hair's step
/// components, her eyes following a tool, and her gestures (forwarded to <see cref="CharacterAnimator"/>). What the
/// hair steps do to her hair is the hair area's (its <c>CustomerHairSteps</c> switch the parts on her worn hair); she
/// tells the salon when a bang goes on through <see cref="BangPutOn"/>.
/// </summary>
public class BeautyCharacter : ScriptComponent
{
    /// <summary>Hairstyles worn with a separate bang, as a bit mask over the hairstyle value (2, 3, 5 to 8, 10, 11).</summary>
    public const int OwnBangMask = 0xdec;

    public Character CharacterType;

    public BeautyCharacterAnimator? CharacterAnimator;

    /// <summary>Where the hair, the bang and the shower cap are attached.</summary>
    public Transform? HairParent;

    public CharacterEyeRotateData[] CharacterEyes = [];

    /// <summary>Shown only during the wig step.</summary>
    public SceneObject? SelectHairTrigger;

    /// <summary>The hand that holds the arrival poster.</summary>
    public Transform? HandTransform;

    private AssetBundleObjectList? _wigList;
    private AssetBundleObjectList? _bangList;
    private SalovyCharacterHair? _currentHair;
    private SceneObject? _currentBang;
    private int _currentBangIndex;
    private readonly string _defaultHair = ContentNames.ArrivalHair;
    private readonly string _showercapName = ContentNames.ShowerCap;
    private SceneObject? _currentShowercap;

    public SceneObject? CurrentBang => _currentBang;

    /// <summary>Raised when a hairstyle with its own bang is put on, with the action that changes her to the next bang.</summary>
    public event Action<Action>? BangPutOn;

    public SceneObject? CurrentShowercap => _currentShowercap;

    /// <summary>Whether a hairstyle is worn with a separate bang; values outside the hairstyles never are.</summary>
    public static bool HasOwnBang(Hairstyles hairstyle) => (int)hairstyle is >= 0 and <= 11 && ((OwnBangMask >> (int)hairstyle) & 1) != 0;

    private string Bundle => AssetBundleData.SalovyHairAsset.TryGetValue(CharacterType, out var b) ? b : string.Empty;

    protected override void Start()
    {
        CharacterAnimator?.SetCharacterType(CharacterType);
        var sphere = SceneObject.GetComponentInChildren<SphereCollider>(true);
        if (sphere is not null)
        {
            sphere.Radius = 0.5f;
        }
    }

    /// <summary>Dresses the fresh model from the visit's look: arrival or random hair, a random bang, random clothing.</summary>
    public void Init(bool isNeedRangeHair, bool isNeedRangCloth)
    {
        var look = CommonData.CurrentCharacter;
        var member = CharacterType.ToString();
        _wigList = LoadList(member + "美容发型");
        var wanted = isNeedRangeHair ? look.HairType.ToString() : _defaultHair;
        var template = _wigList?.FindTemplate(o => o.Name.Contains(wanted, StringComparison.Ordinal));
        if (isNeedRangeHair)
        {
            ULog.Info("实例化了什么发型" + wanted);
        }

        if (template is null)
        {
            ULog.Error("美发美妆美甲", "发型列表里没有", wanted);
        }
        else
        {
            _currentHair = Live(template).GetComponent<SalovyCharacterHair>();
        }

        _bangList = LoadList(member + "刘海");
        if (isNeedRangeHair && HasOwnBang(look.HairType))
        {
            var bang = (BangStyles)EngineRandom.Range(1, 10);
            look.BangType = bang;
            if (_currentHair is not null)
            {
                _currentHair.BangType = bang;
            }
        }

        if (isNeedRangCloth)
        {
            SceneObject.GetComponentInChildren<SalovyCharacterWear>(true)?.WearCloth(look, () => { });
        }
    }

    public void SetHairStyle(Hairstyles hairType)
    {
        var template = _wigList?.FindTemplate(o => o.Name == hairType.ToString());
        if (template is null)
        {
            ULog.Error("美发美妆美甲", "发型列表里没有", hairType);
            return;
        }

        if (_currentHair is not null)
        {
            Destroy(_currentHair.SceneObject);
        }

        _currentHair = Live(template).GetComponent<SalovyCharacterHair>();
        _currentHair?.SetHairLength(0.5f * _currentHair.HairBlendShapesScale);
        if (_currentBang is not null)
        {
            Destroy(_currentBang);
            _currentBang = null;
        }

        if (_currentHair is { BangType: not BangStyles.None } hair && _bangList is not null)
        {
            var bangTemplate = _bangList.FindTemplate(o => o.Name == hair.BangType.ToString());
            _currentBangIndex = bangTemplate is null ? 0 : _bangList.GetIndex(bangTemplate);
            bangTemplate ??= _bangList.ObjectList.ElementAtOrDefault(0) as SceneObject;
            if (bangTemplate is not null)
            {
                _currentBang = Live(bangTemplate);
                BangPutOn?.Invoke(ChangeBang);
                HandBangToPainting();
            }
        }

        CharacterAnimator?.PlayPutOnHair();
    }

    public void ChangeDefaultHair() => SetHairStyle(Hairstyles.默认发型);

    /// <summary>Puts on the next bang of the list, wrapping after the last; only the hair's bang changes, not the look.</summary>
    public void ChangeBang()
    {
        if (_bangList is null || _bangList.ObjectList.Count == 0)
        {
            return;
        }

        if (_currentBang is not null)
        {
            Destroy(_currentBang);
        }

        _currentBangIndex = (_currentBangIndex + 1) % _bangList.ObjectList.Count;
        if (_bangList.ObjectList[_currentBangIndex] is not SceneObject template)
        {
            _currentBang = null;
            return;
        }

        _currentBang = Live(template);
        if (_currentHair is not null && Enum.TryParse<BangStyles>(template.Name, out var bang))
        {
            _currentHair.BangType = bang;
        }

        HandBangToPainting();
    }

    public SalovyCharacterHair? GetHair() => _currentHair;

    public void OpenSelectHairTrigger() => SelectHairTrigger?.SetActive(true);

    public void CloseSelectHairTrigger() => SelectHairTrigger?.SetActive(false);

    /// <summary>Each eye looks at a point 3 units behind the target along +z, then turns by its own offset.</summary>
    public void SetEyesLookAt(Transform lookat)
    {
        ArgumentNullException.ThrowIfNull(lookat);
        foreach (var eye in CharacterEyes)
        {
            if (eye.EyeTransform is null)
            {
                continue;
            }

            eye.EyeTransform.LookAt(lookat.Position + new Vector3(0f, 0f, 3f));
            eye.EyeTransform.Rotate(eye.EyeRotation);
        }
    }

    public void ChangeHairToShowercap()
    {
        AssetBundleLoader.Instance.LoadAssetAsync<SceneObject>(Bundle, _showercapName, cap =>
        {
            if (cap is null)
            {
                ULog.Error("美发美妆美甲", "没有浴帽");
                return;
            }

            _currentShowercap = Live(cap);
            _currentHair?.SceneObject.SetActive(false);
            _currentBang?.SetActive(false);
            SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._02027);
        });
    }

    public void ChangeShowercapToHair()
    {
        if (_currentShowercap is not null)
        {
            Destroy(_currentShowercap);
            _currentShowercap = null;
        }

        SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._02027);
        _currentHair?.SceneObject.SetActive(true);
        _currentBang?.SetActive(true);
    }

    public void PlayWalk() => CharacterAnimator?.PlayWalk();

    public void StopWalk() => CharacterAnimator?.StopWalk();

    public void PlayJump() => CharacterAnimator?.PlayJump();

    public void PlayDryHair() => CharacterAnimator?.PlayDryHair();

    public void SetDryHairDirection(float direction) => CharacterAnimator?.SetDryHairDirection(direction);

    public void StopDryHair() => CharacterAnimator?.StopDryHair();

    public void PlayShakeHead()
    {
        CharacterAnimator?.PlayShakeHead();
        SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._02026);
    }

    public void PlayPutOnHair() => CharacterAnimator?.PlayPutOnHair();

    public void PlayMakeUpEnd(Action? callback) => CharacterAnimator?.PlayMakeUpEnd(callback);

    public void SetCanPlaySpecialIdle(bool canPlaySpecialIdle) => CharacterAnimator?.SetCanPlaySpecialIdle(canPlaySpecialIdle);

    public void PlayPutHand() => CharacterAnimator?.PlayPutHand();

    public void SelectHair() => CharacterAnimator?.PlaySelectHair();

    public void StopSelectHair() => CharacterAnimator?.StopSelectHair();

    public void PlayWetHair() => CharacterAnimator?.PlayWetHair();

    public void StopWetHair() => CharacterAnimator?.StopWetHair();

    public void PlayLookHand(Action? endCallback) => CharacterAnimator?.PlayLookHand(endCallback);

    public void PlayHappy(Action? endCallback) => CharacterAnimator?.PlayHappy(endCallback);

    public void PlayLookUp() => CharacterAnimator?.PlayLookUp();

    public void PlaySmile() => CharacterAnimator?.PlaySmile();

    public void SetEnterEndCallback(Action? callback) => CharacterAnimator?.SetEnterEndCallback(callback);

    public void PlayHidePicture() => CharacterAnimator?.PlayHidePicture();

    private AssetBundleObjectList? LoadList(string name)
    {
        AssetBundleObjectList? list = null;
        AssetBundleLoader.Instance.LoadAssetAsync<AssetBundleObjectList>(Bundle, name, l => list = l);
        if (list is null)
        {
            ULog.Error("美发美妆美甲", "没有列表", name);
        }

        return list;
    }

    /// <summary>A live copy under <see cref="HairParent"/> (bundle templates are kept inactive).</summary>
    private SceneObject Live(SceneObject template)
    {
        var copy = Utility.InstantiateGO(template, HairParent);
        copy.SetActive(true);
        return copy;
    }

    private void HandBangToPainting()
    {
        if (_currentHair is null)
        {
            return;
        }

        // The dye and the design paint the bang together with the hair.
        foreach (var painting in _currentHair.SceneObject.GetComponents<SalovyPaintingHair>())
        {
            painting.SetBang(_currentBang);
        }
    }

    /// <summary>Switches a part of her worn hair (a hair step's component) on or off; nothing when she wears none or it lacks the part.</summary>
    public void SetHairPartEnabled<T>(bool enabled)
        where T : ScriptComponent
    {
        var component = _currentHair?.SceneObject.GetComponent<T>();
        if (component is not null)
        {
            component.Enabled = enabled;
        }
    }
}
