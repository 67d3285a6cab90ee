/*
 * Keeps track of who dances on the stage and passes dance commands on to their animators. Start
 * begins loading the main dancer, who is set only when the load callback succeeds; until then
 * commands to her do nothing. Backup dancers come and go through AddCharacter and RemoveCharacter,
 * which keep the list in step with DanceUIManager. StartDance and FinishDance then drive both
 * kinds.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Platform;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Content;

namespace Salovy.Game.Stage.Dance;

/// <summary>The dancers of the stage: the finished customer in the middle and the backup dancers on their anchors.</summary>
public sealed class DanceCharacterManager : ScriptComponent
{
    public Transform? CurrentCharacterPosition;
    public Transform[] AddedCharacterPosition = [];
    public SceneObject[] PositionEffect = [];

    private DanceCharacter? _currentCharacter;
    /// <summary>
    /// Null until the first AddCharacter; AddedCharacters gives an empty list in that case.
    /// </summary>
    private List<DanceCharacter>? _addedCharacter;

    public DanceCharacter? CurrentCharacter => _currentCharacter;

    public IReadOnlyList<DanceCharacter> AddedCharacters => _addedCharacter ?? [];

    /// <summary>Loads the finished customer's dancer model and dresses it in her look.</summary>
    public void CreateCurrentCharacter()
    {
        // The record is read once, so bundle, model name and dress all use the same one even if
        // the current customer is replaced during the load.
        var record = CommonData.CurrentCharacter;
        var loader = AssetBundleLoader.Instance;
        if (loader is null)
        {
            EngineLog.Error("DanceCharacterManager: no bundle loader; the stage has no main dancer");
            return;
        }

        loader.LoadAssetAsync<SceneObject>(AssetBundleData.SalovyCharacterAsset[record.CharacterType], ContentNames.DanceModel(record.CharacterType), template =>
        {
            if (template is null || CurrentCharacterPosition is null)
            {
                EngineLog.Error("DanceCharacterManager: the dancer model of " + record.CharacterType + " did not load");
                return;
            }

            var model = Utility.InstantiateGO(template, CurrentCharacterPosition);
            model.SetActive(true);
            var dancer = model.GetComponent<DanceCharacter>();
            if (dancer is null)
            {
                EngineLog.Error("DanceCharacterManager: the dancer model of " + record.CharacterType + " has no dancer component");
                return;
            }

            // She is dressed before she is published as the current dancer, so CurrentCharacter
            // does not give out an undressed model.
            DancerDress.Apply(dancer, record, null, null);
            _currentCharacter = dancer;
        });
    }

    /// <summary>Puts a backup dancer on the anchor nearest to the point, sending back whoever stood there.</summary>
    public void AddCharacter(DanceCharacter dancer, Vector3 position)
    {
        _addedCharacter ??= [];
        var index = NearestAnchor(position);
        if (index < 0)
        {
            EngineLog.Error("DanceCharacterManager: the stage has no backup positions");
            return;
        }

        var anchor = AddedCharacterPosition[index];
        // Dropping a dancer on the anchor she already holds finds herself here, and the check
        // below keeps her from being sent back.
        var standing = anchor.SceneObject.GetComponentInChildren<DanceCharacter>(false);
        if (standing is not null && standing != dancer)
        {
            RemoveCharacter(standing);
        }

        // Removing before adding keeps a moved dancer in the list once, so the count below is of
        // different dancers.
        _addedCharacter.Remove(dancer);
        dancer.Transform.SetParent(anchor, false);
        Utility.ChangeLayer(dancer.SceneObject, 0);
        // The local values are reset after parenting, so the dancer takes the anchor's place and
        // facing, not those she had before.
        dancer.Transform.LocalPosition = Vector3.Zero;
        dancer.Transform.LocalEulerAngles = Vector3.Zero;
        dancer.Transform.LocalScale = Vector3.One;
        _addedCharacter.Add(dancer);
        dancer.CharacterAnimator?.StartDance();
        // With 3 anchors, the third dancer completes the choice. Dropping one of those three on
        // another's anchor takes the count from 3 to 2 for the one sent back, then to 1 and back
        // to 2, so it does not.
        if (_addedCharacter.Count >= AddedCharacterPosition.Length)
        {
            DanceUIManager.Ins?.ShowSelectCharacterComplete();
        }
    }

    /// <summary>The backup position nearest to a world point; ties keep the earlier position.</summary>
    public int NearestAnchor(Vector3 position)
    {
        // Stays −1 when there are no anchors, which AddCharacter checks for.
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < AddedCharacterPosition.Length; i++)
        {
            var distance = Vector3.Distance(position, AddedCharacterPosition[i].Position);
            // Strictly less, so distances of 2, 1 and 1 give index 1, not 2.
            if (distance < bestDistance)
            {
                best = i;
                bestDistance = distance;
            }
        }

        return best;
    }

    public void RemoveCharacter(DanceCharacter dancer)
    {
        // A dancer without a record is only taken off the list. The model itself is not moved or
        // destroyed here.
        if (DancerRecord.Of(dancer) is { } data)
        {
            DanceUIManager.Ins?.UnselectCharacter(data);
        }

        _addedCharacter?.Remove(dancer);
    }

    public void CharacterPlayDance(DanceType move) => _currentCharacter?.CharacterAnimator?.PlayDance((int)move);

    /// <summary>
    /// Only the main dancer starts here; StartDance below also starts the backup dancers.
    /// </summary>
    public void StartPreDance() => _currentCharacter?.CharacterAnimator?.StartDance();

    public void StopDance() => _currentCharacter?.CharacterAnimator?.PauseDance();

    public void StartDance()
    {
        _currentCharacter?.CharacterAnimator?.StartDance();
        foreach (var dancer in AddedCharacters)
        {
            dancer.CharacterAnimator?.StartDance();
            dancer.CharacterAnimator?.PlayOtherDance();
        }
    }

    /// <summary>Stops every dancer; the main dancer bows and the end callback runs when she has.</summary>
    public void FinishDance(Action? endCallback)
    {
        if (_currentCharacter?.CharacterAnimator is { } main)
        {
            // The callback is set before the stop that leads to the bow, so it is in place when
            // the bow ends.
            main.SetBowEndCallback(endCallback);
            main.StopDance();
        }
        else
        {
            // With no main dancer there is no bow to wait for, so the callback runs at once and
            // the caller still goes on. It then runs before the backup dancers are stopped.
            endCallback?.Invoke();
        }

        foreach (var dancer in AddedCharacters)
        {
            dancer.CharacterAnimator?.StopDance();
            dancer.CharacterAnimator?.StopOtherDance();
        }
    }

    /// <summary>Shows the markers of the empty backup positions.</summary>
    public void TipPosition()
    {
        // Marker i belongs to anchor i; the shorter array sets the limit, so surplus entries in
        // either are left alone.
        for (var i = 0; i < PositionEffect.Length && i < AddedCharacterPosition.Length; i++)
        {
            // Whether an anchor is taken is read from the scene, not from the list, so a dancer
            // parented there by other means also hides the marker.
            PositionEffect[i].SetActive(AddedCharacterPosition[i].SceneObject.GetComponentInChildren<DanceCharacter>(false) is null);
        }
    }

    public void HideTipPosition()
    {
        foreach (var marker in PositionEffect)
        {
            marker.SetActive(false);
        }
    }

    protected override void Start()
    {
        base.Start();
        CreateCurrentCharacter();
    }
}
