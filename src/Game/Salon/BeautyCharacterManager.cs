using System.Collections;
using System.Numerics;
using Motra.Animation;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Routines;
using Motra.Tweening;
using Motra.UI;
using Pombel.Orvo;
using Pombel.Product;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Characters;
using Salovy.Game.Foundation.Content;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Hair;
using Salovy.Game.MakeupNails;
using Salovy.Game.Customer;
using Salovy.Game.Salon.Visit;
using Vector3 = System.Numerics.Vector3;
using Clips = Salovy.Game.Foundation.Bundles.AudioKeys.AudioClips;

namespace Salovy.Game.Salon;

/// <summary>
/// Brings the chosen customer into the salon and takes her out again: creates the visit's look, loads and dresses
/// her model, walks her in with her poster, lifts her onto the stage, turns her like a turn-table (on its own or by
/// dragging), plays the wig, bang, shower-cap and kiss effects, and walks her out before the next scene loads.
/// </summary>
public sealed class BeautyCharacterManager : ScriptComponent
{
    public const float TurnSeconds = 6f;
    public const float DragDegreesPerPixel = -0.2f;
    public const float ExitSeconds = 4.2f;

    /// <summary>Shown when the chosen customer cannot come in; the child picks again.</summary>
    public const string CustomerNotReadyTip = "这位客人还没准备好，请选另一位客人吧";

    public Transform? StageParent;

    public Animator? StageAnimator;

    public Transform[] EnterPath = [];

    public Transform[] ExitPath = [];

    public SalovyEffectItem[] KissEffect = [];

    public Transform[] KissEffectPositions = [];

    public SalovyEffectItem? ChangeShowerCapEffect;

    public SalovyEffectItem? ChangeHairEffect;

    public SceneObject? ChangeBangEffect;

    public SceneObject? RotateCharacterObject;

    public SceneObject? CharacterPicture;

    private BeautyCharacter? _currentCharacter;
    private BeautyCharacterMakeup? _currentCharacterMakeup;
    private Tween? _rotateCharacterTweener;
    private int _changeHairCount;
    private bool _autoRotate;

    public Character CurrentCharacterType { get; set; }

    public BeautyCharacter? CurrentCharacter => _currentCharacter;

    public BeautyCharacterMakeup? CurrentCharacterMakeup => _currentCharacterMakeup;

    public int ChangeHairCount => _changeHairCount;

    /// <summary>Starts a visit of the chosen customer.</summary>
    public void ShowCharacter(bool isNeedRangeHair, bool isNeedRangeCloth)
    {
        InitCurrentData(isNeedRangeHair, isNeedRangeCloth);
        SalovySoundPlayer.PlayBackground(Sound(CommonData.CurrentSelectedCharacter, Clips._02001, Clips._02067, Clips._02068, Clips._02069));
        CreateCharacter(isNeedRangeHair, isNeedRangeCloth);
        var area = RotateCharacterObject?.GetComponent<SalonDragArea>();
        if (area is not null)
        {
            area.OnDragMove = DragRotateCharacter;
        }

        _changeHairCount = 0;
    }

    /// <summary>A fresh look for the chosen customer; the hairstyle and clothing are drawn when the visit will not choose them.</summary>
    public void InitCurrentData(bool isNeedRangeHair, bool isNeedRangeCloth)
    {
        var character = CommonData.CurrentSelectedCharacter;
        var data = new CharacterData { CharacterType = character };
        if (isNeedRangeHair)
        {
            data.HairType = (Hairstyles)EngineRandom.Range(1, Enum.GetValues<Hairstyles>().Length);
        }

        if (isNeedRangeCloth)
        {
            data.ClothType = (Clothing)EngineRandom.Range(1, Enum.GetValues<Clothing>().Length);
        }

        data.SetHairColor(CommonData.OriginalHairColor(character));
        CommonData.CurrentCharacter = data;
    }

    public void CreateCharacter(bool isNeedRangeHair, bool isNeedRangeCloth)
    {
        var character = CommonData.CurrentSelectedCharacter;
        var bundle = AssetBundleData.SalovyCharacterAsset.TryGetValue(character, out var b) ? b : string.Empty;
        SceneObject? template = null;
        AssetBundleLoader.Instance.LoadAssetAsync<SceneObject>(bundle, ContentNames.SalonModel(character), t => template = t);
        if (template is null)
        {
            CustomerNotPlaced(character, $"her bundle \"{bundle}\" has no model \"{ContentNames.SalonModel(character)}\" (or is missing)");
            return;
        }

        // A model without its customer component could neither walk in nor take a task: she is not brought in.
        if (template.GetComponent<BeautyCharacter>() is null)
        {
            CustomerNotPlaced(character, $"the model \"{template.Name}\" of her bundle \"{bundle}\" has no customer component");
            return;
        }

        // Bundle templates are kept inactive; the copy comes to life here.
        var model = Utility.InstantiateGO(template, Transform);
        model.SetActive(true);
        CurrentCharacterType = character;
        _currentCharacter = model.GetComponent<BeautyCharacter>();
        if (_currentCharacter is not null)
        {
            // The length panel's change-bang button changes the bang she wears.
            _currentCharacter.BangPutOn += changeBang => BeautyUIManager.Ins?.SetChangeBangCallback(changeBang);
        }

        if (EnterPath.Length > 0)
        {
            model.Transform.Position = EnterPath[0].Position;
        }

        model.Transform.LocalEulerAngles = new Vector3(0f, 270f, 0f);
        _currentCharacter?.Init(isNeedRangeHair, isNeedRangeCloth);
        model.GetComponentInChildren<SalovyCharacterHair>(true)?.InitHairWithData(CommonData.CurrentCharacter);
        _currentCharacterMakeup = model.GetComponentInChildren<BeautyCharacterMakeup>(true);

        // Her eyelashes, lenses and voice lines come from her own make-up bundle and voice.
        _currentCharacterMakeup?.Init(character);
        if (CharacterPicture is not null && _currentCharacter?.HandTransform is { } hand)
        {
            CharacterPicture.Transform.SetParent(hand, false);
            CharacterPicture.Transform.LocalScale = Vector3.One;
            CharacterPicture.Transform.LocalPosition = Vector3.Zero;
            CharacterPicture.Transform.LocalRotation = Quaternion.Identity;
            CharacterPicture.SetActive(true);
        }

        CharacterMoveIn();
    }

    /// <summary>
    /// A customer who cannot be brought in: the reason goes to the log, the child hears and reads that she is not
    /// ready and finds the customer cards again, instead of an empty salon.
    /// </summary>
    private void CustomerNotPlaced(Character character, string reason)
    {
        ULog.Error("美发美妆美甲", "客人进不了沙龙", character, reason);
        SalovySoundPlayer.PlayBackground(BeautyGameManager.PickerMusic);
        KivuAndroid.ShowToast(CustomerNotReadyTip);
        BeautyUIManager.Ins?.CharacterSelectUI?.ReturnToPicker();
    }

    public void CharacterMoveIn()
    {
        BeautyCameraController.Ins?.TweenCameraToTarget(SalovyCameraState.初始, 4f, null);
        if (_currentCharacter is null)
        {
            return;
        }

        var character = _currentCharacter;
        SalovySoundPlayer.PlayLoopEffectSound(Sound(CurrentCharacterType, Clips._02002, Clips._02005, Clips._02004, Clips._02003));
        character.PlayWalk();
        character.Transform.TweenPath(Points(EnterPath), 3f, PathType.CatmullRom, 10).SetEase(Ease.Linear).OnComplete(() =>
        {
            character.StopWalk();
            CharacterJumpToStage();
        });
    }

    public void CharacterJumpToStage()
    {
        if (_currentCharacter is null)
        {
            return;
        }

        var character = _currentCharacter;
        SalovySoundPlayer.StopAllLoopEffectSound();
        SalovySoundPlayer.PlayEffectSound(Sound(CurrentCharacterType, Clips._02063, Clips._02066, Clips._02065, Clips._02064));
        if (CharacterPicture is not null)
        {
            Destroy(CharacterPicture, PosterSeconds(CurrentCharacterType));
        }

        var stage = StageParent;
        character.Transform.TweenMove(stage?.Position ?? character.Transform.Position, 0.6f).SetDelay(0.3f).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (stage is not null)
            {
                character.Transform.SetParent(stage, true);
            }

            character.Transform.TweenLocalRotate(Vector3.Zero, 0.2f);
            StageRise();
            character.PlayHidePicture();
        });
        character.PlayJump();
        character.SetEnterEndCallback(() =>
        {
            BeautyUIManager.Ins?.ShowSelectGameUI(false);
            ClickTaskManage.Ins?.ShowImage(true);
        });
    }

    public void CharacterExit(Action? callback)
    {
        StageDown();
        _currentCharacter?.Transform.TweenLocalRotate(new Vector3(0f, 270f, 0f), 0.2f);
        StartRoutine(Exit(callback));
    }

    public void CharacterMoveOut()
    {
        if (_currentCharacter is null)
        {
            return;
        }

        SalovySoundPlayer.PlayLoopEffectSound(Sound(CurrentCharacterType, Clips._02002, Clips._02005, Clips._02004, Clips._02003));
        _currentCharacter.Transform.TweenPath(Points(ExitPath), 3f, PathType.CatmullRom, 10).SetEase(Ease.Linear)
            .OnComplete(SalovySoundPlayer.StopAllLoopEffectSound);
        _currentCharacter.PlayWalk();
    }

    public void StageRise()
    {
        StageAnimator?.SetInteger("CharacterIndex", (int)CommonData.CurrentSelectedCharacter);
        StageAnimator?.SetTrigger("Rise");
    }

    public void StageDown() => StageAnimator?.SetTrigger("Down");

    /// <summary>A wig change with its effect; every third change makes her smile.</summary>
    public void ChangeCharacterHair(Hairstyles hairType)
    {
        _currentCharacter?.SetHairStyle(hairType);
        SpawnEffect(ChangeHairEffect?.SceneObject, null);
        _changeHairCount++;
        if (_changeHairCount % 3 == 0)
        {
            _currentCharacter?.PlaySmile();
        }
    }

    public void ChangeCharacterBange() => SpawnEffect(ChangeBangEffect, new Vector3(0.25f, 1.4f, 2f));

    public void ChangeHairToShowercap()
    {
        _currentCharacter?.ChangeHairToShowercap();
        SpawnEffect(ChangeShowerCapEffect?.SceneObject, null);
    }

    public void ChangeShowercapToHair()
    {
        _currentCharacter?.ChangeShowercapToHair();
        SpawnEffect(ChangeShowerCapEffect?.SceneObject, null);
    }

    public void OpenSelectHairTrigger() => _currentCharacter?.OpenSelectHairTrigger();

    public void CloseSelectHairTrigger() => _currentCharacter?.CloseSelectHairTrigger();

    public void OpenCharacterHairRegulation() => _currentCharacter?.OpenHairRegulation();

    public void CloseCharacterHairRegulation() => _currentCharacter?.CloseHairRegulation();

    public void OpenHairColoring() => _currentCharacter?.OpenHairColoring();

    public void CloseHairColoring() => _currentCharacter?.CloseHairColoring();

    public SalovyCharacterHair? GetCharacterHair() => _currentCharacter?.GetHair();

    /// <summary>Starts the turn-table after <paramref name="delay"/>; from an odd angle it first finishes the turn at the same speed.</summary>
    public void RotateCharacter(float delay)
    {
        if (_currentCharacter is null)
        {
            return;
        }

        var t = _currentCharacter.Transform;
        _rotateCharacterTweener?.Kill();
        var y = t.LocalEulerAngles.Y;
        var a = y % 360f;
        if (a < 0f)
        {
            a += 360f;
        }

        if (MathF.Abs(a) < 0.01f || MathF.Abs(a - 360f) < 0.01f)
        {
            t.LocalEulerAngles = Vector3.Zero;
            _rotateCharacterTweener = EndlessTurn(t).SetDelay(delay);
            return;
        }

        t.LocalEulerAngles = new Vector3(0f, a, 0f);
        _rotateCharacterTweener = t.TweenLocalRotate(new Vector3(0f, 360f, 0f), (360f - a) / 360f * TurnSeconds, RotateMode.Beyond360)
            .SetEase(Ease.Linear).SetDelay(delay).OnComplete(() =>
            {
                t.LocalEulerAngles = Vector3.Zero;
                _rotateCharacterTweener = EndlessTurn(t);
            });
    }

    public void StopRotateCharacter(Action? callback)
    {
        _rotateCharacterTweener?.Kill();
        _rotateCharacterTweener = null;
        if (_currentCharacter is null)
        {
            callback?.Invoke();
            return;
        }

        _currentCharacter.Transform.KillTweens();
        _currentCharacter.Transform.TweenLocalRotate(Vector3.Zero, 0.5f).SetEase(Ease.Linear).OnComplete(callback);
    }

    public void EnableDragCharacterRotate(bool needAutoRotate)
    {
        RotateCharacterObject?.SetActive(true);
        _autoRotate = needAutoRotate;
    }

    public void DisableDragCharacterRotate() => RotateCharacterObject?.SetActive(false);

    /// <summary>Turns her by −0.2° per pixel dragged right; with auto-rotate on, the turn-table resumes 5 s after the last drag.</summary>
    public void DragRotateCharacter(SceneObject target, PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (_currentCharacter is null)
        {
            return;
        }

        _rotateCharacterTweener?.Kill();
        _rotateCharacterTweener = null;
        _currentCharacter.Transform.Rotate(new Vector3(0f, DragDegreesPerPixel * eventData.Delta.X, 0f));
        if (_autoRotate)
        {
            RotateCharacter(5f);
        }
    }

    /// <summary>
    /// She ends the lipstick pose and kisses: the make-up side releases the pose (with her lipstick voice line) and
    /// re-bakes her head once the kiss state is entered, which is when the kiss effect and sound begin.
    /// </summary>
    public void PlayCharacterKiss(MakeupLipstick lipstickType)
    {
        if (_currentCharacterMakeup is null)
        {
            ULog.Error("美发美妆美甲", "没有化妆组件，不能亲嘴", CurrentCharacterType);
            return;
        }

        _currentCharacterMakeup.PlayKiss(() => PlayKissEffect(lipstickType));
    }

    public void PlayKissEffect(MakeupLipstick lipstickType)
    {
        var name = lipstickType.ToString();
        var effect = KissEffect.FirstOrDefault(e => e.SceneObject.Name.Contains(name, StringComparison.Ordinal));
        var member = CommonData.CurrentSelectedCharacter.ToString();
        var position = KissEffectPositions.FirstOrDefault(p => p.SceneObject.Name.Contains(member, StringComparison.Ordinal));
        if (effect is null)
        {
            ULog.Error("美发美妆美甲", "没有亲嘴特效", name);
            return;
        }

        if (position is not null)
        {
            effect.Transform.Position = position.Position;
        }

        var (start, stop) = KissSeconds(CommonData.CurrentSelectedCharacter);
        StartRoutine(Kiss(effect, start, stop));
    }

    public void InitNailData()
    {
        var nails = _currentCharacter?.SceneObject.GetComponentInChildren<SalovyNails>(true);
        nails?.InitNail(CommonData.CurrentCharacter);
    }

    public static float PosterSeconds(Character c) => c switch
    {
        Character.Tumo => 3.12f,
        Character.Rolu => 3.82f,
        Character.Vesi => 3.88f,
        _ => 3.45f,
    };

    public static (float Start, float Stop) KissSeconds(Character c) => c switch
    {
        Character.Tumo => (1.0f, 3.0f),
        Character.Rolu => (2.2f, 4.2f),
        Character.Vesi => (1.8f, 3.8f),
        _ => (0.5f, 2.5f),
    };

    private static string Sound(Character c, string pimi, string tumo, string rolu, string vesi) => c switch
    {
        Character.Tumo => tumo,
        Character.Rolu => rolu,
        Character.Vesi => vesi,
        _ => pimi,
    };

    private static Vector3[] Points(Transform[] path) => [.. path.Select(p => p.Position)];

    private static Tween EndlessTurn(Transform t) =>
        t.TweenLocalRotate(new Vector3(0f, 360f, 0f), TurnSeconds, RotateMode.Beyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);

    private static IEnumerator Kiss(SalovyEffectItem effect, float start, float stop)
    {
        yield return new WaitForSeconds(start);
        effect.Play(0f);
        SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._02038);
        effect.Stop(stop - start, 1f);
    }

    private IEnumerator Exit(Action? callback)
    {
        yield return new WaitForSeconds(0.2f);
        SalovySoundPlayer.PlayEffectSound(Sound(CurrentCharacterType, Clips._02063, Clips._02066, Clips._02065, Clips._02064));
        if (_currentCharacter is { } character)
        {
            var target = ExitPath.Length > 0 ? ExitPath[0].Position : character.Transform.Position;
            character.Transform.TweenMove(target, 0.6f).SetDelay(0.3f).SetEase(Ease.Linear)
                .OnStart(() => character.Transform.SetParent(Transform, true));
            character.PlayJump();
        }

        yield return new WaitForSeconds(0.9f);
        CharacterMoveOut();
        yield return new WaitForSeconds(3.1f);
        callback?.Invoke();
    }

    private void SpawnEffect(SceneObject? template, Vector3? localPosition)
    {
        if (template is null)
        {
            return;
        }

        var copy = Instantiate(template, Transform);
        if (localPosition is { } local)
        {
            copy.Transform.LocalPosition = local;
        }
        else
        {
            // The puffs are authored round a head at a standing height above their origin: dropped at her feet they
            // cover her head wherever she stands. At the world's origin, with her raised for the make-up close-up,
            // the cap's puff burst over her mouth and chin.
            copy.Transform.Position = _currentCharacter?.Transform.Position ?? Vector3.Zero;
        }

        copy.SetActive(true);
        Destroy(copy, 2f);
    }
}
