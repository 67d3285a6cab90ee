/*
 * Loads the current customer's model, walks her in, and passes headwear, clothes and drags on to
 * her. Start begins the asynchronous load, whose callback builds and initialises her before
 * CharacterMoveIn runs. Until then _currentCharacter is null and the methods that use her do
 * nothing to her. The walks are chains of linked tweens, each step starting when the one before
 * completes.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Platform;
using Motra.Tweening;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Content;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Salon;
using Salovy.Game.Customer;

namespace Salovy.Game.Stage.DressUp;

/// <summary>The dress-up customer: her walk in and out, the headwear and clothes put on her, and a turn by a drag.</summary>
public class DressUpCharacterManager : ScriptComponent
{
    public Transform? EnterPosition;
    public Transform? StandPosition;
    public Transform? ExitPosition;
    public SalovyEffectItem? ChangeClothEffect;
    public SalovyEffectItem? HeadWearEffect;
    public SceneObject? RotateCharacterObject;
    public DressUpCharacter? _currentCharacter;
    public Action? _characterMoveInEndCallback;

    public static string ArrivalSound(Character customer) => customer switch
    {
        Character.Tumo => AudioKeys.AudioClips._03010,
        Character.Rolu => AudioKeys.AudioClips._03009,
        Character.Vesi => AudioKeys.AudioClips._03008,
        _ => AudioKeys.AudioClips._03007,
    };

    /// <summary>
    /// Holds a single callback, so a later call replaces the earlier one. It is read on arrival,
    /// and has to be set before the three-second walk ends.
    /// </summary>
    public void SetCharacterMoveInEndCallback(Action? callback) => _characterMoveInEndCallback = callback;

    public void CreateCharacter()
    {
        var record = CommonData.CurrentCharacter;
        // Read before the load starts, so the bundle, the model name and the error text all refer
        // to the same customer even if the selection changes meanwhile.
        var customer = CommonData.CurrentSelectedCharacter;
        AssetBundleLoader.Instance.LoadAssetAsync<SceneObject>(AssetBundleData.SalovyCharacterAsset[customer], ContentNames.DressUpModel(customer), model =>
        {
            if (model is null)
            {
                EngineLog.Error($"DressUpCharacterManager: no dress-up model for {customer}");
                return;
            }

            var copy = Instantiate(model, Transform);
            copy.SetActive(true);
            _currentCharacter = copy.GetComponent<DressUpCharacter>();
            copy.Transform.Position = EnterPosition?.Position ?? Vector3.Zero;
            // Faces her along the walk; 270 degrees is the same heading as the -90 used for
            // walking out.
            copy.Transform.LocalEulerAngles = new Vector3(0f, 270f, 0f);
            if (_currentCharacter is { } c)
            {
                if (c.CharacterAnimator is { } wrapper)
                {
                    // The wrapper picks its clips by this value, so it is set before the walk or
                    // any other animation begins.
                    wrapper.Customer = c.CharacterType;
                }

                c.InitCharacter(record);
            }

            copy.GetComponentInChildren<SalovyCharacterFace>(true)?.CreateFace(record);
            copy.GetComponentInChildren<SalovyNails>(true)?.InitNail(record);
            // Comes last, since it needs _currentCharacter and would otherwise show her walking
            // before her saved look is applied.
            CharacterMoveIn();
        });
    }

    public void CharacterMoveIn()
    {
        // Also covers a loaded model that has no DressUpCharacter component.
        if (_currentCharacter is not { } customer)
        {
            return;
        }

        DressUpCameraController.Ins?.TweenCamertToStartPosition();
        customer.PlayWalk();
        customer.Transform.TweenMove(StandPosition?.Position ?? Vector3.Zero, 3f).SetEase(Ease.Linear).SetLink(this)
            .OnStart(() => SalovySoundPlayer.PlayEffectSound(ArrivalSound(customer.CharacterType)))
            .OnComplete(() =>
            {
                customer.StopWalk();
                customer.Transform.TweenLocalRotate(Vector3.Zero, 0.2f).SetLink(this).OnComplete(() =>
                {
                    // Waits for the turn to finish, so the area is fitted to her while she faces
                    // front, and is fitted before it is switched on.
                    RotateCharacterObject?.GetComponent<RotateArea>()?.FitTo(customer.SceneObject);
                    RotateCharacterObject?.SetActive(true);
                });
                // Runs on arrival, as the 0.2 second turn begins, so the callback cannot count on
                // the drag area being fitted yet.
                _characterMoveInEndCallback?.Invoke();
            });
    }

    public void CharacterMoveOut(Action? callback)
    {
        if (_currentCharacter is not { } customer)
        {
            // With nobody to walk out the callback still runs, at once, so a caller waiting for
            // her exit is not left hanging.
            callback?.Invoke();
            return;
        }

        customer.Transform.TweenLocalRotate(new Vector3(0f, -90f, 0f), 0.2f).SetLink(this).OnComplete(() =>
        {
            // The walk animation starts only after she has turned towards the exit, and the
            // callback follows the two-second move.
            customer.PlayWalk();
            customer.Transform.TweenMove(ExitPosition?.Position ?? Vector3.Zero, 2f).SetEase(Ease.Linear).SetLink(this).OnComplete(callback);
        });
    }

    public void AddHeadwear(SalovyHeadwear headwear)
    {
        _currentCharacter?.AddHeadwear(headwear);
        // The effect plays even when there is no character to wear the item.
        Replay(HeadWearEffect);
    }

    public void ChangeCloth(DressUpClothes cloth)
    {
        _currentCharacter?.ChangeCloth(cloth);
        Replay(ChangeClothEffect);
    }

    public void RotateCharacter(SceneObject? target, PointerEventData eventData)
    {
        _ = target;
        ArgumentNullException.ThrowIfNull(eventData);
        // A tenth of a degree per unit of drag, against its sign: a horizontal delta of 50 turns
        // her by -5 degrees. Vertical movement is ignored.
        _currentCharacter?.Transform.Rotate(new Vector3(0f, eventData.Delta.X * -0.1f, 0f));
    }

    protected override void Start() => CreateCharacter();

    /// <summary>Plays an effect afresh: it stops emitting after a second and is hidden a second later.</summary>
    public static void Replay(SalovyEffectItem? effect, float stopAfter = 1f, float hideAfter = 1f)
    {
        if (effect is null)
        {
            return;
        }

        // Cleared and hidden before playing, so a replay during an earlier run does not carry on
        // from what is still showing.
        effect.Clear();
        effect.SceneObject.SetActive(false);
        effect.Play(0f);
        effect.Stop(stopAfter, hideAfter);
    }
}
