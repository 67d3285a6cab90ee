using Motra.Objects;
using Motra.Scenes;
using Motra.Tweening;
using Motra.UI;
using Pombel.Orvo;
using Salovy.Game.Foundation.Analytics;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Salon.Visit;

namespace Salovy.Game.Salon.Pickers;

/// <summary>
/// The row of task icons shown once the customer stands on her stage, and again after each finished task while
/// tasks are left. One tap chooses and confirms a task: the row flies away and the task starts a second later.
/// Beside it the change-clothes button sends the customer to the dress-up scene.
/// </summary>
public sealed class BeautyUISelectGameUI : ScriptComponent
{
    public const float HiddenY = 80f;
    public const float ShownY = -322f;
    public const string DressUpScene = "换装区";
    public const DataCollection.DataCollectionConfig PageEvent = DataCollection.DataCollectionConfig.场景时长选择页面;

    public BeautyUISelectGameItem[] Items = [];
    public Button? ChangeClothButton;

    private BeautyUISelectGameItem? _currentSelectItem;
    private Action<BeautyItems>? _selectGameCallback;
    private Action<BeautyItems>? _confirmGameCallback;
    private bool _isSelected;
    private readonly List<BeautyUISelectGameItem> _selectedItem = [];

    /// <summary>
    /// Stops the customer's turning and calls back once she stands still (the customer manager's); without one the
    /// exit goes on at once.
    /// </summary>
    public Action<Action>? StopTurning;

    /// <summary>Sends the customer out and calls back when she has left (the customer manager's exit).</summary>
    public Action<Action>? CharacterExit;

    /// <summary>Switches the customer's drag rotation off (the customer manager's).</summary>
    public Action? DisableDragRotation;

    public IReadOnlyList<BeautyUISelectGameItem> PlayedItems => _selectedItem;

    public void SetSelectCallback(Action<BeautyItems>? selectCallback, Action<BeautyItems>? confirmCallback)
    {
        _selectGameCallback = selectCallback;
        _confirmGameCallback = confirmCallback;
    }

    public void Show(bool needShowChangeClothButton)
    {
        CancelInvoke(nameof(HidePicker));
        SceneObject.SetActive(true);
        _isSelected = false;
        for (var i = 0; i < Items.Length; i++)
        {
            var item = Items[i];
            if (_selectedItem.Contains(item))
            {
                item.SceneObject.SetActive(false);
                continue;
            }

            item.SceneObject.SetActive(true);
            var rect = item.Rect;
            rect.KillTweens();
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = HiddenY };
            rect.TweenAnchorPosY(ShownY, 0.5f).SetEase(Ease.OutBack).SetDelay(0.5f + (0.1f * i)).SetLink(item);
            item.SetCanSelect(true);
        }

        SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._02006);
        DataCollection.SendEventBegin(PageEvent);
        if (needShowChangeClothButton && ChangeClothButton is not null)
        {
            ChangeClothButton.Interactable = true;
        }

        ShowChangeClothButtonAsItCanBePressed();
    }

    public void Hide()
    {
        var k = 0;
        foreach (var item in Items)
        {
            if (item == _currentSelectItem)
            {
                continue;
            }

            var rect = item.Rect;
            rect.KillTweens();
            rect.TweenAnchorPosY(HiddenY, 0.3f).SetEase(Ease.InBack).SetDelay(0.1f * k).SetLink(item);
            k++;
        }

        if (_currentSelectItem is { } chosen)
        {
            chosen.Rect.KillTweens();
            chosen.Rect.TweenAnchorPosY(HiddenY, 0.3f).SetEase(Ease.InBack).SetDelay(0.2f).SetLink(chosen).OnComplete(() =>
            {
                if (!_selectedItem.Contains(chosen))
                {
                    _selectedItem.Add(chosen);
                }

                chosen.SceneObject.SetActive(false);
            });
        }

        Invoke(nameof(HidePicker), 1.5f);
    }

    public void SelectGame(BeautyUISelectGameItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (_isSelected)
        {
            return;
        }

        _isSelected = true;
        foreach (var other in Items.Where(other => other != item))
        {
            other.UnSelect();
        }

        _currentSelectItem = item;
        _selectGameCallback?.Invoke(item.BeautyType);
        DataCollection.SendSelectGame(item.BeautyType);
    }

    public void ConfirmGame(BeautyItems beautyType)
    {
        Hide();
        foreach (var item in Items)
        {
            item.SetCanSelect(false);
        }

        if (ChangeClothButton is not null)
        {
            ChangeClothButton.Interactable = false;
        }

        ShowChangeClothButtonAsItCanBePressed();

        // The task panel would otherwise press the next task 3 s after its pop-in, mid-task.
        ClickTaskManage.Ins?.CancelAutoStart();
        this.InvokeWaitForSeconds(() =>
        {
            DataCollection.SendEventEnd(PageEvent);
            _confirmGameCallback?.Invoke(beautyType);
        }, 1f);
    }

    public void ChangeClothButtonOnClick()
    {
        if (ChangeClothButton is not null)
        {
            ChangeClothButton.Interactable = false;
        }

        DataCollection.SendClickChangeClothButton();
        ClickTaskManage.Ins?.CancelAutoStart();
        SceneObject.SetActive(false);
        void Leave()
        {
            if (CharacterExit is { } exit)
            {
                exit(() => OrvoSceneLoader.LoadScene(DressUpScene));
            }
            else
            {
                OrvoSceneLoader.LoadScene(DressUpScene);
            }
        }

        if (StopTurning is { } stop)
        {
            stop(Leave);
        }
        else
        {
            Leave();
        }

        DisableDragRotation?.Invoke();
    }

    protected override void Start()
    {
        foreach (var item in Items)
        {
            item.Init(SelectGame, ConfirmGame);
        }
    }

    protected override void OnEnable() => ChangeClothButton?.OnClick.AddListener(ChangeClothButtonOnClick);

    protected override void OnDisable() => ChangeClothButton?.OnClick.RemoveAllListeners();

    public void HidePicker() => SceneObject.SetActive(false);

    /// <summary>
    /// The change-clothes button is on screen only while it can be pressed: a disabled one stood at the left edge as a
    /// pale ghost of the dress-up icon, before the first task and after every pick until the row had gone.
    /// </summary>
    private void ShowChangeClothButtonAsItCanBePressed()
    {
        if (ChangeClothButton is { } button)
        {
            button.SceneObject.SetActive(button.Interactable);
        }
    }
}
