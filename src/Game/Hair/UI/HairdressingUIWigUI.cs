/*
 * Fills a scrolling list with wig cells and leads the player through a chain of timed steps to a
 * chosen wig. Init or InitWith supplies the wig list, CreateItem builds and sorts the cells,
 * LocateTargetLockPostion reveals won wigs, and LocateTargetPostion and ShowGuide point out the
 * wanted one. Cells are locked while they are built, and the last steps of the chain unlock them.
 * A wig dropped on the head comes back through SelectWig, which brings up the confirm button;
 * OnConfirmClosed then reports the choice and hides the panel.
 */
using Motra.Objects;
using Motra.Tweening;
using Motra.UI;
using Pombel.Orvo;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.Foundation.Widgets.Scrolling;
using Salovy.Game.Customer;

namespace Salovy.Game.Hair.UI;

/// <summary>
/// The wig panel: one cell per hairstyle from the customer's wig list, owned and won wigs first; it reveals freshly
/// won wigs, points the bubble at the wanted wig, guides a first-time player to it, and reports each wig dropped on
/// the customer's head. Its confirm starts the length step.
/// </summary>
public class HairdressingUIWigUI : SalovyScrollUI, IWigPanel
{
    public const float ConfirmHeight = 322f;
    /// <summary>
    /// Distance the content is moved to bring a cell into view: positive for cells from index 6 on,
    /// negative for a wanted wig before that.
    /// </summary>
    public const float ContentShift = 220f;

    /// <summary>Hairstyles that want the high camera for the length step (bit i for hairstyle i).</summary>
    public const int HighCameraMask = 0xD2E;

    public const int HighCamera = 13;
    public const int LowCamera = 3;

    public RectTransform? ItemParent;
    public HairdressingUIWigItem? ItemTemplate;
    public SalovyConfirmButton? CompleteButton;

    /// <summary>
    /// Null until CreateItem runs. After OrderItem it holds just the active cells in their order on
    /// screen, which the index tests below depend on.
    /// </summary>
    private List<HairdressingUIWigItem>? _createdItems;
    private AssetBundleObjectList? _wigModelList;
    private readonly string _dataName = "UI发型";
    private Action<Hairstyles>? _selectHairCallback;
    /// <summary>
    /// Holds the enum's zero value until a wig is dropped, and picks the camera when the panel is
    /// confirmed.
    /// </summary>
    private Hairstyles _currentHairStyle;

    public IReadOnlyList<HairdressingUIWigItem> Cells => _createdItems ?? [];

    public Hairstyles CurrentHairStyle => _currentHairStyle;

    public void SetSelectHairCallback(Action<Hairstyles>? callback) => _selectHairCallback = callback;

    public void SetSelectHairStyleCallback(Action<Hairstyles>? callback) => SetSelectHairCallback(callback);

    public void Show(Character characterType)
    {
        SceneObject.SetActive(true);
        Init(characterType);
    }

    public void Init(Character character)
    {
        var bundle = AssetBundleData.SalovyHairAsset.TryGetValue(character, out var name) ? name : string.Empty;
        AssetBundleLoader.Instance.LoadAssetAsync(bundle, character + _dataName, asset =>
        {
            _wigModelList = asset as AssetBundleObjectList;
            // Without a list there are no cells to drop, so the input freeze is lifted and the
            // confirm button shown at once; otherwise the player would be stuck here.
            if (_wigModelList is null)
            {
                ULog.Error("美发", "假发列表缺失或类型不对", character + _dataName, asset?.GetType().Name);
                HairSalon.Host.StartEvent();
                ShowCompleteButton();
                return;
            }

            CreateItem();
        });
    }

    /// <summary>Builds the list from a wig list already at hand (the loader's callback ends here).</summary>
    public void InitWith(AssetBundleObjectList wigs)
    {
        _wigModelList = wigs;
        CreateItem();
    }

    public void CreateItem()
    {
        var hairs = Enum.GetValues<Hairstyles>().OrderBy(h => (int)h).ToArray();
        if (ItemTemplate is null || _wigModelList is null)
        {
            return;
        }

        // The template serves as the first cell, so 12 hairstyles need 11 copies.
        _createdItems ??= [ItemTemplate];
        while (_createdItems.Count < hairs.Length)
        {
            var copy = Instantiate(ItemTemplate.SceneObject, ItemParent?.Transform ?? ItemTemplate.Transform.Parent);
            copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            _createdItems.Add(copy.GetComponent<HairdressingUIWigItem>()!);
        }

        for (var i = 0; i < hairs.Length; i++)
        {
            var cell = _createdItems[i];
            var member = hairs[i].ToString();
            cell.SetClickCallback(SelectWig);
            cell.Init(ItemDragStart, ItemDraging, ItemDragEnd);
            // The name alone is ambiguous, since a name with 发型10 also contains 发型1, so a model
            // whose hairstyle type matches too is preferred. The second search settles for the
            // name.
            var model = _wigModelList.FindTemplate(o => o.Name.Contains(member, StringComparison.Ordinal) && ((o as SceneObject)?.GetComponent<SalovyCharacterHair>() is { } h) && h.HairstyleType == hairs[i])
                ?? _wigModelList.FindTemplate(o => o.Name.Contains(member, StringComparison.Ordinal));
            if (model?.GetComponent<SalovyCharacterHair>() is null)
            {
                ULog.Error("美发", "假发列表里没有这个发型", member);
                // A hidden cell keeps the indexes of cells and hairstyles aligned in this loop;
                // OrderItem drops it from the list afterwards.
                cell.SceneObject.SetActive(false);
                continue;
            }

            cell.SceneObject.SetActive(true);
            cell.SetWig(model);
            // Has to follow SetWig, which turns dragging on. The cell stays locked while the list
            // scrolls and won wigs are revealed.
            cell.SetCanDrag(false);
        }

        // Marks the cell of the lowest hairstyle value, so it must come before OrderItem changes
        // what index 0 means.
        _createdItems[0].SetSelected();
        OrderItem();
        if (ScrollView is not null)
        {
            ScrollView.VerticalNormalizedPosition = 1f;
            // Runs the list from one end to the other and back, 0.3 seconds each way, and starts
            // the reveal only when that is over, so the two do not move the content at the same
            // time.
            Tween.To(() => ScrollView.VerticalNormalizedPosition, v => ScrollView.VerticalNormalizedPosition = v, 0f, 0.3f)
                .SetLoops(2, LoopType.Yoyo).SetDelay(0.2f).SetLink(this)
                .OnComplete(() => LocateTargetLockPostion(hairs, () =>
                {
                    HairSalon.Host.ShowFrame();
                    LocateTargetPostion(hairs);
                }));
        }
        else
        {
            LocateTargetLockPostion(hairs, () =>
            {
                HairSalon.Host.ShowFrame();
                LocateTargetPostion(hairs);
            });
        }
    }

    /// <summary>Owned and won hairstyles come first, keeping their previous order; the rest keep theirs after them.</summary>
    public void OrderItem()
    {
        if (_createdItems is null)
        {
            return;
        }

        // Used only to tell which hairstyles are unlocked; its own sequence does not decide the
        // order of the cells.
        var order = PlayerStorageData.GetUnlockHairOrder().ToList();
        foreach (var h in PlayerStorageData.BoughtHair)
        {
            if (!order.Contains(h))
            {
                order.Add(h);
            }
        }

        var p = 0;
        // Walking the cells on the outside keeps their relative order. With cells A, B, C, D and
        // an order of C, A, cell A takes place 0 and C place 1, giving A, C, B, D.
        foreach (var cell in _createdItems.ToList())
        {
            foreach (var entry in order)
            {
                if (cell.Hairstyle == entry)
                {
                    cell.Transform.SetSiblingIndex(p++);
                }
            }
        }

        var parent = ItemTemplate?.Transform.Parent;
        // Read back from the parent's children, because SetSiblingIndex moved the objects but not
        // the entries of this list.
        _createdItems = parent is null
            ? _createdItems.Where(c => c.SceneObject.ActiveSelf).ToList()
            : parent.Children.Select(t => t.SceneObject.GetComponent<HairdressingUIWigItem>()).OfType<HairdressingUIWigItem>().Where(c => c.SceneObject.ActiveSelf).ToList();
    }

    public void SelectWig(SalovyCharacterHair hair)
    {
        _currentHairStyle = hair.HairstyleType;
        _selectHairCallback?.Invoke(_currentHairStyle);
        foreach (var cell in Cells)
        {
            // The dropped cell marks itself as selected right after this callback, so only the
            // others are reset here. They are told apart by their preview object, not by
            // hairstyle.
            if (!ReferenceEquals(cell.CurrentWig, hair))
            {
                cell.SetUnselected();
            }
        }

        ShowCompleteButton();
    }

    /// <summary>
    /// Called by a cell after a wig lands on the head, which ends the first-time limit to a single
    /// draggable cell.
    /// </summary>
    public void SetCanDragItem()
    {
        foreach (var cell in Cells)
        {
            cell.SetCanDrag(true);
        }
    }

    /// <summary>
    /// Switched off by LocateTargetPostion for a first-time player and on again by the cell after a
    /// successful drop.
    /// </summary>
    public void SetDragScrollStatue(bool on)
    {
        if (ScrollView is not null)
        {
            ScrollView.Enabled = on;
        }
    }

    /// <summary>
    /// Gives the button two callbacks: one locks the cells against dragging, the other is
    /// OnConfirmClosed, which ends the wig step.
    /// </summary>
    public void ShowCompleteButton() => CompleteButton?.Show(ConfirmHeight, () =>
    {
        foreach (var cell in Cells)
        {
            cell.SetCanDrag(false);
        }
    }, OnConfirmClosed);

    public override void ItemDraging(PointerEventData eventData) => base.ItemDraging(eventData);

    /// <summary>The camera placement of the length step for a hairstyle.</summary>
    public static int CameraStateFor(Hairstyles style, Character customer)
    {
        var value = (int)style;
        // For value 5, 0xD2E shifted by 5 is 0x69, whose lowest bit is 1, so the camera is high;
        // for 4 it is 0xD2 and low. The range check matters because C# takes an int's shift count
        // modulo 32, so 33 would read bit 1.
        if (value is >= 0 and <= 11 && ((HighCameraMask >> value) & 1) == 1)
        {
            return HighCamera;
        }

        // A hairstyle not set in the mask gets the low camera, except the default one on Tumo.
        return style == Hairstyles.默认发型 && customer == Character.Tumo ? HighCamera : LowCamera;
    }

    private void OnConfirmClosed()
    {
        var state = CameraStateFor(_currentHairStyle, CommonData.CurrentSelectedCharacter);
        HairSalon.Host.StopSelectHair();
        HairSalon.Host.StepDone(HairTaskStep.ChangeHair, state);
        // No current hair counts as no bang; the flag sent next says whether the chosen hair has
        // one.
        var bang = HairSalon.Host.CurrentHair?.BangType ?? BangStyles.None;
        HairSalon.Host.SendCompleteHairdressingStep(HairdressingStep.选造型, bang != BangStyles.None);
        SceneObject.SetActive(false);
    }

    private RectTransform? Content => ScrollView?.Transform.Find("Rect/Content")?.SceneObject.GetComponent<RectTransform>() ?? ScrollView?.Content;

    private void MoveContent(float y, Action? done)
    {
        // Runs the follow-up even when there is no content to move, so the chain of steps goes on
        // without a scroll view.
        if (Content is { } content)
        {
            content.TweenAnchorPosY(y, 0.2f).SetLink(this).OnComplete(done);
        }
        else
        {
            done?.Invoke();
        }
    }

    private void LocateTargetLockPostion(Hairstyles[] hairs, Action next)
    {
        var cells = Cells.ToList();
        var k = cells.FindIndex(c => c.Hairstyle is { } h && PlayerStorageData.isContainLotteryProp(h));
        // Nothing newly won, so the chain goes straight on to the wanted wig.
        if (k < 0)
        {
            next();
            return;
        }

        if (k >= 6)
        {
            MoveContent(ContentShift, () =>
            {
                var show = new List<HairdressingUIWigItem>();
                foreach (var cell in cells)
                {
                    if (cell.Hairstyle is { } h && PlayerStorageData.isContainLotteryProp(h))
                    {
                        show.Add(cell);
                        // Taken off the won list as it is revealed, so the next opening does not
                        // play the effect again. The cells are collected first because the timing
                        // below needs their number.
                        PlayerStorageData.RemoveLotteryProp(h);
                        if (!PlayerStorageData.IsGuideTargetProp)
                        {
                            cell.SetCanDrag(false);
                        }
                    }
                }

                for (var n = 0; n < show.Count; n++)
                {
                    // Staggered by place among the won wigs: the first starts at once, the third
                    // after two intervals.
                    Tween.DelayedCall(n * PublicValue.UNLOCK_EFFECT_InterlTime, show[n].PurchaseItem).OnStart(() => SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._02071)).SetLink(show[n]);
                }

                // Waits one second plus an interval for each revealed wig; with three, the last
                // starts after two intervals and still has an interval and a second to play.
                Tween.DelayedCall(1f + (show.Count * PublicValue.UNLOCK_EFFECT_InterlTime), next).SetLink(this);
            });
            return;
        }

        Tween.DelayedCall(0.2f, () =>
        {
            for (var a = 0; a < cells.Count; a++)
            {
                if (cells[a].Hairstyle is { } h && PlayerStorageData.isContainLotteryProp(h))
                {
                    PlayerStorageData.RemoveLotteryProp(h);
                    // Staggered by the cell's place in the list, so wigs won at indexes 0 and 3
                    // start three intervals apart.
                    Tween.DelayedCall(a * PublicValue.UNLOCK_EFFECT_InterlTime, cells[a].PurchaseItem).SetLink(cells[a]);
                }
            }

            Tween.DelayedCall(1f, next).SetLink(this);
        }).SetLink(this);
    }

    private void LocateTargetPostion(Hairstyles[] hairs)
    {
        if (!PlayerStorageData.IsGuideTargetProp)
        {
            // Keeps a first-time player from scrolling the guided cell away from its spotlight,
            // until the first drop turns scrolling back on.
            SetDragScrollStatue(false);
        }

        var cells = Cells.ToList();
        var k = cells.FindIndex(c => c.Hairstyle is { } h && HairSalon.Host.IsJiafaTargetProp(h));
        if (k < 0)
        {
            foreach (var cell in cells)
            {
                cell.SetCanDrag(true);
                cell.SetWantedMark();
            }

            // A wanted wig without a cell would leave the bubble's input freeze on.
            HairSalon.Host.StartEvent();
            return;
        }

        // Once the content has moved, a pause of 1.5 seconds comes before the bubble flies to the
        // wanted cell; ShowGuide is its callback, so the cells stay locked until then.
        MoveContent(k >= 6 ? ContentShift : -ContentShift, () =>
            Tween.DelayedCall(1.5f, () => HairSalon.Host.FlyToTargetProp(cells[k].Transform, () => ShowGuide(hairs))).SetLink(this));
    }

    private void ShowGuide(Hairstyles[] hairs)
    {
        var guided = PlayerStorageData.IsGuideTargetProp;
        foreach (var cell in Cells)
        {
            // An experienced player may drag any wig; for a first-time player all are locked here
            // and one is released below.
            cell.SetCanDrag(guided);
            cell.SetWantedMark();
        }

        if (guided)
        {
            return;
        }

        var cells = Cells.ToList();
        var g = cells.FindIndex(c => c.Hairstyle == Hairstyles.发型1);
        // Without a cell for 发型1 the guide takes the second cell, or the only one. With no cells
        // the result is -1 and the method ends.
        g = g < 0 ? Math.Min(1, cells.Count - 1) : g;
        if (g < 0)
        {
            return;
        }

        cells[g].SetCanDrag(true);
        // Same spotlight and voice as the cell's own Spotlight, which repeats them when a
        // first-time player lets go without reaching the head.
        HairSalon.Host.ShowMask(cells[g].Transform.Position, HairdressingUIWigItem.SpotlightSize);
        RepeatSoundProcess.PlaySound(() => SalovySoundPlayer.PlayHumanVoiceSound(AudioKeys.Voice.v05014));
    }
}
