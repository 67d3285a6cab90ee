/*
 * Fills a scrolling list with the stored characters that can join the dance and controls when they
 * can be dragged. Show builds the entries once, slides the list in and unlocks dragging on
 * arrival; the complete button locks it again and slides the list out. Build reuses the template
 * as the first entry, clones the rest and then chooses between a scrolling list with arrow buttons
 * and a short centred one. LateUpdate keeps the models in step with what is visible in the list.
 * The order of _createdItems matters, since FirstEntryInView searches from its start.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Platform;
using Motra.Tweening;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Analytics;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Characters;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.Foundation.Widgets.Scrolling;

namespace Salovy.Game.Stage.Dance;

/// <summary>
/// The dancer list: the stored customers as small live models; dragging one upwards onto the stage makes her a
/// backup dancer. A customer whose content is not on the device is never offered.
/// </summary>
public sealed class DanceUISelectCharacterUI : SalovyScrollUI
{
    public const int SCROLL_COUNT = 5;
    public const float EntryWidth = 169f;
    public const float BackgroundMargin = 229f;
    public const float CompleteButtonY = 197f;

    public DanceUISelectCharacterUIItem? TemplateItem;
    public Button? LeftButton;
    public Button? RightButton;
    public SalovyConfirmButton? CompleteButton;
    public RectTransform? ScrollUITransform;
    public RectTransform? BackGroudTransform;

    private readonly List<DanceUISelectCharacterUIItem> _createdItems = [];
    private readonly float _scrollUIFromPos = -180f;
    /// <summary>
    /// Distance of one arrow click on the normalized scroll scale, where 0 is the left end and 1
    /// the right; Build sets it for long lists.
    /// </summary>
    private float _buttonClickMoveLength = 1f;
    /// <summary>
    /// Filled once by Build, so a package that arrives later does not change it.
    /// </summary>
    private readonly Dictionary<Character, bool> downLoadKeyValue = [];
    private bool built;

    public IReadOnlyList<DanceUISelectCharacterUIItem> Items => _createdItems;

    /// <summary>The first shown entry with her model in whose middle lies inside the list's view: one a finger can lift out.</summary>
    public DanceUISelectCharacterUIItem? FirstEntryInView()
    {
        if (ScrollView is null)
        {
            return null;
        }

        var view = RectTransform.Of(ScrollView.SceneObject).ScreenRect;
        return _createdItems.Find(i => i.SceneObject.ActiveSelf && i.Model is not null && view.Contains(RectTransform.Of(i.SceneObject).ScreenRect.Center));
    }

    public float ButtonClickMoveLength => _buttonClickMoveLength;

    public IReadOnlyDictionary<Character, bool> DownLoadKeyValue => downLoadKeyValue;

    public void Show()
    {
        SceneObject.SetActive(true);
        Build();
        if (ScrollUITransform is null)
        {
            Arrived();
            return;
        }

        ScrollUITransform.TweenAnchorPosY(0f, 0.5f).OnComplete(Arrived);
    }

    public void Hide(Action? endAction)
    {
        if (ScrollUITransform is null)
        {
            SceneObject.SetActive(false);
            endAction?.Invoke();
            return;
        }

        ScrollUITransform.TweenAnchorPosY(_scrollUIFromPos, 0.5f).OnComplete(() =>
        {
            SceneObject.SetActive(false);
            endAction?.Invoke();
        });
    }

    public void ShowCompleteButton(Action? endAction)
    {
        // The first callback locks the entries, so none can be dragged any more; the second slides
        // the list out and passes endAction on to run once it is hidden.
        CompleteButton?.Show(CompleteButtonY, () =>
        {
            foreach (var item in _createdItems)
            {
                item.CanDrag = false;
            }
        }, () =>
        {
            Hide(endAction);
            DataCollection.SendDanceStepComplete("选角色完成");
        });
    }

    public void UnselectCharacter(CharacterData data)
    {
        foreach (var item in _createdItems)
        {
            // Compares by reference: the caller must pass the same record object the entry holds,
            // as an equal copy would not be found.
            if (ReferenceEquals(item.CurrentCharacterData, data))
            {
                item.UnSelectCharacter();
                return;
            }
        }
    }

    public void LeftButtonOnClick()
    {
        if (ScrollView is not { } view || view.HorizontalNormalizedPosition <= 0f)
        {
            return;
        }

        // The clamp keeps the last step inside the list: from 0.2 with a step of 0.5 the target is
        // 0, not -0.3.
        var to = MathF.Max(view.HorizontalNormalizedPosition - _buttonClickMoveLength, 0f);
        Tween.To(() => view.HorizontalNormalizedPosition, v => view.HorizontalNormalizedPosition = v, to, 0.2f).SetLink(view);
    }

    public void RightButtonOnClick()
    {
        if (ScrollView is not { } view || view.HorizontalNormalizedPosition >= 1f)
        {
            return;
        }

        var to = MathF.Min(view.HorizontalNormalizedPosition + _buttonClickMoveLength, 1f);
        Tween.To(() => view.HorizontalNormalizedPosition, v => view.HorizontalNormalizedPosition = v, to, 0.2f).SetLink(view);
    }

    /// <summary>Puts an entry that left for the stage at the end of the list.</summary>
    public void MoveToEnd(DanceUISelectCharacterUIItem item)
    {
        item.Transform.SetAsLastSibling();
        // Keeps the list order in line with the sibling order changed above.
        _createdItems.Remove(item);
        _createdItems.Add(item);
    }

    protected override void Start()
    {
        base.Start();
        Build();
    }

    /// <summary>The live models are 3D: those of entries scrolled out of the list's view are hidden, as the view clips the rest.</summary>
    protected override void LateUpdate()
    {
        if (ScrollView is null)
        {
            return;
        }

        var view = RectTransform.Of(ScrollView.SceneObject).ScreenRect;
        foreach (var item in _createdItems)
        {
            // Skips entries without a model, the entry being dragged, and models moved out of
            // their entry, so a dancer away from the list is not hidden along with her entry.
            if (item.Model is { } model && !item.IsDragItem && model.Transform.Parent == item.CharacterParent)
            {
                var inside = view.Contains(RectTransform.Of(item.SceneObject).ScreenRect.Center);
                // Switches the model only when its state differs, not on each frame.
                if (model.SceneObject.ActiveSelf != inside)
                {
                    model.SceneObject.SetActive(inside);
                }
            }
        }
    }

    /// <summary>The customers on the device, and one entry per stored record to offer (the current record left out).</summary>
    private void Build()
    {
        // Show and Start both call this; a second run would clone the entries and add the button
        // listeners again.
        if (built)
        {
            return;
        }

        built = true;
        foreach (var customer in Enum.GetValues<Character>())
        {
            downLoadKeyValue[customer] = DancerPackages.IsDownSuccessBefore(customer);
        }

        if (TemplateItem is null || ContentTransform is null)
        {
            EngineLog.Error("DanceUISelectCharacterUI: the list has no entry template");
            return;
        }

        var records = PlayerStorageData.CharacterStroageData;
        _createdItems.Clear();
        _createdItems.Add(TemplateItem);
        // One is taken off for the current record, which is not offered, and one for the template,
        // which serves as an entry itself. Records whose content is not on the device come off
        // below: six records with one missing give 6 - 2 - 1 = 3 copies, so four entries.
        var copies = records.Count - 1 - 1;
        foreach (var (customer, onDevice) in downLoadKeyValue)
        {
            if (!onDevice && records.Exists(r => r.CharacterType == customer))
            {
                copies--;
            }
        }

        if (copies <= 3 && BackGroudTransform is not null)
        {
            // Three copies give 3 * 169 + 229 = 736; the margin also has to cover the template's
            // own entry. A negative count is treated as zero, leaving 229.
            BackGroudTransform.SizeDelta = BackGroudTransform.SizeDelta with { X = (Math.Max(copies, 0) * EntryWidth) + BackgroundMargin };
        }

        for (var i = 0; i < copies; i++)
        {
            var copy = EngineObject.Instantiate(TemplateItem.SceneObject, ContentTransform.Transform);
            _createdItems.Add(copy.GetComponent<DanceUISelectCharacterUIItem>()!);
        }

        var next = 0;
        // Walks from the newest end of the record list to its start, so the last stored record
        // comes first. The index next moves on for accepted records alone, so skipped ones leave
        // no empty entry between the others.
        for (var i = records.Count - 1; i >= 0 && next < _createdItems.Count; i--)
        {
            var record = records[i];
            if (!downLoadKeyValue.GetValueOrDefault(record.CharacterType) || ReferenceEquals(record, CommonData.CurrentCharacter))
            {
                continue;
            }

            var item = _createdItems[next++];
            item.Init(ItemDragStart, ItemDraging, ItemDragEnd);
            item.Owner = this;
            item.InitCharacter(record);
        }

        if (_createdItems.Count > 4)
        {
            if (ScrollView is not null)
            {
                ScrollView.HorizontalNormalizedPosition = 0f;
            }

            LeftButton?.OnClick.AddListener(LeftButtonOnClick);
            RightButton?.OnClick.AddListener(RightButtonOnClick);
            // Five entries use a full step, which also avoids dividing by zero. Six give 1 as
            // well, seven 0.5, eight a third.
            _buttonClickMoveLength = _createdItems.Count == SCROLL_COUNT ? 1f : 1f / (_createdItems.Count - SCROLL_COUNT);
        }
        else
        {
            LeftButton?.SceneObject.SetActive(false);
            RightButton?.SceneObject.SetActive(false);
            if (ScrollView is not null)
            {
                ScrollView.HorizontalNormalizedPosition = 0.5f;
                CentreShortList(ScrollView);
            }
        }
    }

    /// <summary>
    /// A list narrower than its view has nothing to scroll, and a clamped scroll would pin it to the view's left edge,
    /// off its narrowed background: it stands still in the middle of the view instead.
    /// </summary>
    private void CentreShortList(ScrollRect view)
    {
        if (ContentTransform is not { } content)
        {
            return;
        }

        var width = _createdItems.Count * EntryWidth;
        var viewWidth = (view.Viewport ?? RectTransform.Of(view.SceneObject)).Rect.Width;
        // Scrolling is switched off and any movement stopped before placing the content, so that
        // neither shifts it afterwards.
        view.Horizontal = false;
        view.StopMovement();
        // The anchored position is the pivot's, measured from the anchor inside the view.
        var left = (viewWidth - width) / 2f;
        // For three entries (507 wide) in a view of 845, left is 169. With pivot and anchor both
        // at 0.5 this gives 169 + 253.5 - 422.5 = 0, the centre; with both at 0 it gives 169.
        content.AnchoredPosition = content.AnchoredPosition with { X = left + (content.Pivot.X * width) - (content.AnchorMin.X * viewWidth) };
    }

    private void Arrived()
    {
        SalovySoundPlayer.PlayHumanVoiceSound(AudioKeys.Voice.v02001);
        foreach (var item in _createdItems)
        {
            // Dragging opens once the list stands still, or at once when there is no transform to
            // slide.
            item.CanDrag = true;
        }
    }
}
