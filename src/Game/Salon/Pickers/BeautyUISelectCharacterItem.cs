using System.Numerics;
using Motra.Objects;
using Motra.Tweening;
using Motra.UI;
using Salovy.Game.Flow.Download;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;

namespace Salovy.Game.Salon.Pickers;

/// <summary>
/// One customer's cell of the customer picker. A tap chooses her; a customer whose models come in a content package
/// refuses taps until her download item reports the package present. A won, unrevealed customer sits under a cover.
/// </summary>
public sealed class BeautyUISelectCharacterItem : ScriptComponent, IPointerClickHandler
{
    public const float RestScale = 0.42f;

    public Character CharacterType;
    public SceneObject? PrizeCover;
    public SalovyEffectItem? UnlockEffect;
    public DownLoadItem? _downLoadItem;

    private bool _canClick;
    private bool _isHasDownItem;
    private Action<Character>? _clickCallback;

    /// <summary>The picker whose selection flag the cell reads (the UI manager's customer picker).</summary>
    public BeautyUISelectCharacterUI? Picker { get; set; }

    public bool CanClick => _canClick;

    public bool IsWaitingForPackage => _isHasDownItem;

    public void InitData()
    {
        PrizeCover?.SetActive(false);
        InitialDownLoad();
        if (PlayerStorageData.isContainLotteryProp(CharacterType))
        {
            PrizeCover?.SetActive(true);
        }
    }

    public void InitialDownLoad()
    {
        if (_downLoadItem is null)
        {
            return;
        }

        _isHasDownItem = true;
        _downLoadItem.callBack = () => _isHasDownItem = false;
        _downLoadItem.InitialDownLoadeItem();
    }

    public void SetCanClick(bool canClick) => _canClick = canClick;

    public void SelectClickCallback(Action<Character>? callback) => _clickCallback = callback;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (_isHasDownItem || !_canClick || !Utility.IsSingleInput() || Tween.IsTweening(Transform))
        {
            return;
        }

        Transform.KillTweens();
        Transform.LocalScale = new Vector3(RestScale);
        Transform.TweenScale(new Vector3(0.5f), 0.15f).SetLoops(2, LoopType.Yoyo).SetLink(this);
        if (Picker is not { } picker || picker.IsSelectCharacter || _clickCallback is null)
        {
            return;
        }

        picker.IsSelectCharacter = true;
        _clickCallback(CharacterType);
    }
}
