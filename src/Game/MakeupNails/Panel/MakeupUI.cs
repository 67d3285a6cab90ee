using System.Numerics;
using Motra.Objects;
using Motra.Platform;
using Motra.Rendering;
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
using Salovy.Game.MakeupNails.Looks;
using Salovy.Game.MakeupNails.Tools;

namespace Salovy.Game.MakeupNails.Panel;

/// <summary>
/// The make-up panel: six tabs over one list of ten reused cells. It opens on the lipstick, leads the child through
/// the tabs with its confirm (lipstick, brow, eye shadow, eyelash, lens, blusher, then the end of the task), lists
/// owned and won items first, reveals prizes as their tab opens, and points the thought bubble at the wanted item.
/// </summary>
public sealed class MakeupUI : SalovyScrollUI, IMakeupPanel
{
    public const float ConfirmY = 251f;
    public const float SwitchSeconds = 0.5f;

    /// <summary>The pointer's slide for a wanted item in the top of the list: past the top, so the list springs back to it.</summary>
    public const float TopBounce = -216f;

    /// <summary>The one cell laid out in the scene; the other nine are copies of it.</summary>
    public MakeupUIItem? ItemTemplate;

    /// <summary>The six tabs; the first is the lipstick.</summary>
    public List<MakeupUIButton> TypeButtons = [];

    public SalovyConfirmButton? CompleteButton;

    /// <summary>The list frame, whose height opens and closes.</summary>
    public RectTransform? MiddleTransform;

    /// <summary>Rides on the list's top edge.</summary>
    public RectTransform? TopTransform;

    public float OpenSize = 450f;

    public Transform? UpShowUnLockBoundary;

    public Transform? DownShowUnLockBoundary;

    public Camera? UICamera;

    private AssetBundleObjectList? _itemAssets;
    private readonly Dictionary<MakeupStep, AssetBundleObjectList> _textureAssets = [];
    private readonly HashSet<MakeupStep> _requestedTextures = [];
    private readonly List<MakeupUIItem> _createdItem = [];
    private MakeupStep _makestep = MakeupStep.口红;
    private bool _itemListRequested;
    private float? _closedTopY;

    /// <summary>The panel of the current scene, if it has one.</summary>
    public static MakeupUI? Ins => FindObjectsOfType<MakeupUI>(true).FirstOrDefault();

    public MakeupStep CurrentStep => _makestep;

    public IReadOnlyList<MakeupUIItem> Cells => _createdItem;

    /// <summary>Whether the list is open and still (no tab is switching).</summary>
    public bool IsSettled { get; private set; }

    /// <summary>Raised when a tab's list has opened, its prizes are revealed and its wanted item pointed at.</summary>
    public event Action<MakeupStep>? TabReady;

    /// <summary>The cells in the order the list shows them.</summary>
    public IEnumerable<MakeupUIItem> DisplayOrder => _createdItem.OrderBy(c => c.Transform.GetSiblingIndex());

    protected override void Start()
    {
        base.Start();
        foreach (var button in TypeButtons)
        {
            button.SetClickCallback(TypeButtonOnClick);
        }

        RequestItemList();
    }

    /// <summary>Gives the panel its item list instead of loading it (a stage that has the list at hand).</summary>
    public void UseItemAssets(AssetBundleObjectList list)
    {
        _itemListRequested = true;
        _itemAssets = list;
    }

    /// <summary>Gives the panel a tab's texture list instead of loading it from the customer's bundle.</summary>
    public void UseTextureAssets(MakeupStep step, AssetBundleObjectList list)
    {
        _requestedTextures.Add(step);
        _textureAssets[step] = list;
    }

    private void RequestItemList()
    {
        if (_itemListRequested)
        {
            return;
        }

        _itemListRequested = true;
        AssetBundleLoader.Instance.LoadAssetAsync<AssetBundleObjectList>(AssetBundleData.SalovyMakeupUIAsset, MakeupAssets.ItemList, list =>
        {
            if (list is null)
            {
                EngineLog.Warning("make-up: the item list could not be loaded; the cells stay empty");
                return;
            }

            _itemAssets = list;
            if (IsSettled || _createdItem.Count > 0)
            {
                // The list came after the first filling: fill the open tab again now that the tools exist.
                SetContentItem(_makestep);
            }
        });
    }

    public void Show(float delay)
    {
        SceneObject.SetActive(true);
        RequestItemList();
        IsSettled = false;
        SetButtonsClickable(false);
        SalovySoundPlayer.PlayEffectSound(MakeupSounds.PanelShow);
        Transform.LocalScale = Vector3.Zero;
        CloseFrameNow();
        _makestep = MakeupStep.口红;
        MakeupSalon.Current.PushFace(BeautyFace.口红);
        Transform.TweenScale(1f, 1f).SetEase(Ease.OutBounce).SetDelay(delay).OnComplete(() =>
        {
            var first = TypeButtons.Count > 0 ? TypeButtons[0] : null;
            SetContentItem(first?.ButtonType ?? MakeupStep.口红);
            first?.SetClickState();
            SwitchItemOpen(null);
        });
    }

    /// <summary>
    /// Lays the frame out closed before it opens: the last confirm hides the panel open, and opening moves the tabs up
    /// by the frame's height from where they stand, so a second visit would lift them a frame's height off the list.
    /// </summary>
    private void CloseFrameNow()
    {
        if (MiddleTransform is not { } middle)
        {
            return;
        }

        if (TopTransform is { } top)
        {
            _closedTopY ??= top.AnchoredPosition.Y - middle.SizeDelta.Y;
            top.AnchoredPosition = new Vector2(top.AnchoredPosition.X, _closedTopY.Value);
        }

        middle.SizeDelta = new Vector2(middle.SizeDelta.X, 0f);
    }

    public void TypeButtonOnClick(MakeupStep step)
    {
        foreach (var button in TypeButtons)
        {
            if (button.ButtonType != step)
            {
                button.ResetButton();
            }
            else
            {
                // The next-tab confirm marks its tab as a press on the tab would.
                button.SetClickState();
            }
        }

        _makestep = step;
        SwitchItemCloseAndOpen(step);
        SalovySoundPlayer.PlayEffectSound(MakeupSounds.TabSwitch);
        MakeupSalon.Current.UsePropStatsFalse();
        MakeupSalon.Current.PushFace(MakeupKinds.Face(step));
    }

    public void SwitchItemCloseAndOpen(MakeupStep step)
    {
        SalovySoundPlayer.PlayEffectSound(MakeupSounds.ListClose);
        SwitchItemClose(() =>
        {
            SetContentItem(step);
            SwitchItemOpen(null);
        });
    }

    public void SwitchItemClose(Action? completeCallback)
    {
        IsSettled = false;
        SetButtonsClickable(false);
        foreach (var cell in _createdItem)
        {
            cell.SetItemCanDrag(false);
        }

        if (MiddleTransform is { } middle)
        {
            Height(middle, 0f).OnUpdate(() => SetScroll(1f));
        }

        if (TopTransform is { } top)
        {
            top.TweenAnchorPosY(top.AnchoredPosition.Y - OpenSize, SwitchSeconds, snapping: true).OnComplete(completeCallback);
        }
        else
        {
            Tween.DelayedCall(SwitchSeconds, () => completeCallback?.Invoke());
        }
    }

    public void SwitchItemOpen(Action? completeCallback)
    {
        if (MiddleTransform is { } middle)
        {
            Height(middle, OpenSize).OnUpdate(() => SetScroll(0f));
        }

        TopTransform?.TweenAnchorPosY(TopTransform.AnchoredPosition.Y + OpenSize, SwitchSeconds, snapping: true);
        Tween.To(() => ScrollView?.VerticalNormalizedPosition ?? 1f, SetScroll, 1f, SwitchSeconds).SetDelay(SwitchSeconds).OnComplete(() =>
        {
            SetButtonsClickable(true);
            var step = _makestep;
            RevealPrizes(() =>
            {
                MakeupSalon.Current.ShowFrame();
                PointAtWantedItem(step);
                IsSettled = true;
                TabReady?.Invoke(step);
            });
            completeCallback?.Invoke();
        });
    }

    public void SetContentItem(MakeupStep step)
    {
        CreateItem(MakeupKinds.ItemCount);
        for (var value = 1; value <= MakeupKinds.ItemCount && value <= _createdItem.Count; value++)
        {
            var cell = _createdItem[value - 1];
            cell.HideLockCover();
            var asset = _itemAssets?.Find(o => o.Name == MakeupKinds.Name(step, value));
            switch (step)
            {
                case MakeupStep.眉毛: cell.SetBrow((MakeupBrow)value, asset as SceneObject); break;
                case MakeupStep.眼影: cell.SetEyeShadow((MakeupEyeShadow)value, asset as SceneObject); break;
                case MakeupStep.腮红: cell.SetBlusher((MakeupBlusher)value, asset as SceneObject); break;
                case MakeupStep.口红: cell.SetLipstick((MakeupLipstick)value, asset as SceneObject); break;
                case MakeupStep.睫毛: cell.SetEyelash((MakeupEyelash)value, asset as Sprite); break;
                default: cell.SetPupil((MakeupPupil)value, asset as Sprite); break;
            }
        }

        GiveTextures(step);
        OrderItem(step);
        this.InvokeWaitForEndOfFrame(() => SetScroll(1f));
    }

    /// <summary>Makes sure there are <paramref name="count"/> cells: the template first, then copies of it.</summary>
    public void CreateItem(int count)
    {
        if (_createdItem.Count == 0 && ItemTemplate is not null)
        {
            ItemTemplate.Init(ItemDragStart, ItemDraging, ItemDragEnd);
            _createdItem.Add(ItemTemplate);
        }

        while (ItemTemplate is not null && _createdItem.Count < count)
        {
            // Made under the list, so the copy keeps the template's place on the canvas plane (its depth too):
            // copied loose it would carry the canvas's world depth into its local one, and its models would sit
            // behind the UI camera.
            var copy = Instantiate(ItemTemplate.SceneObject, ContentTransform?.Transform ?? ItemTemplate.Transform.Parent);
            copy.Name = ItemTemplate.SceneObject.Name;
            var cell = copy.GetComponent<MakeupUIItem>()!;
            cell.Init(ItemDragStart, ItemDraging, ItemDragEnd);
            _createdItem.Add(cell);
        }
    }

    private void GiveTextures(MakeupStep step)
    {
        if (MakeupKinds.TextureList(step) is not { } listName)
        {
            return;
        }

        if (!_textureAssets.TryGetValue(step, out var list))
        {
            if (_requestedTextures.Add(step))
            {
                var bundle = AssetBundleData.SalovyCharacterMakeupAsset[CommonData.CurrentSelectedCharacter];
                AssetBundleLoader.Instance.LoadAssetAsync<AssetBundleObjectList>(bundle, listName, loaded =>
                {
                    if (loaded is null)
                    {
                        // The confirm still shows after a drag, so the visit cannot hang on a failed list.
                        EngineLog.Warning($"make-up: the texture list {listName} could not be loaded; its tools paint nothing");
                        return;
                    }

                    _textureAssets[step] = loaded;
                    if (_makestep == step)
                    {
                        GiveTextures(step);
                    }
                });
            }

            return;
        }

        foreach (var cell in _createdItem)
        {
            var name = MakeupKinds.Name(step, cell.Value);
            var textures = list.ObjectList.OfType<Texture2D>().Where(t => t.Name.Contains(name, StringComparison.Ordinal)).ToArray();
            switch (cell.CurrentTool)
            {
                case MakeupUIItemBrow brow:
                    brow.SetBrowTexture([.. textures.Where(UsableTexture)]);
                    cell.ShowBrowSwatch(textures.FirstOrDefault(t => t.Name.Contains(BrowSwatchSide, StringComparison.Ordinal) && UsableTexture(t)));
                    break;
                case MakeupUIItemLipstick lipstick: lipstick.SetLipstickTexture(textures.FirstOrDefault(UsableTexture)); break;
                case MakeupUIItemBlusher blusher: blusher.SetBlusherTexture(textures.FirstOrDefault(UsableTexture)); break;
                case MakeupUIItemEyeShadow shadow: shadow.SetEyeShadowTexture(textures.FirstOrDefault(UsableTexture)); break;
            }
        }
    }

    /// <summary>The brow segment a pencil's cell shows: the left one, a whole arch (the middle one is empty until drawn).</summary>
    public const string BrowSwatchSide = "左";

    /// <summary>Bundles are outside input: a paint texture must be a square power of two from 16 to 2048.</summary>
    public static bool UsableTexture(Texture2D? texture)
    {
        if (texture is null)
        {
            return false;
        }

        static bool Pow2(int n) => n >= 16 && n <= 2048 && (n & (n - 1)) == 0;
        var ok = Pow2(texture.Width) && Pow2(texture.Height);
        if (!ok)
        {
            EngineLog.Warning($"make-up: texture {texture.Name} is {texture.Width}x{texture.Height}, not a power of two from 16 to 2048; skipped");
        }

        return ok;
    }

    public void OrderItem(MakeupStep step)
    {
        foreach (var cell in _createdItem.OrderBy(c => c.Value))
        {
            cell.Transform.SetSiblingIndex(cell.Value - 1);
        }

        var front = MakeupKinds.Front(step);
        var next = 0;
        foreach (var cell in _createdItem.OrderBy(c => c.Value))
        {
            if (front.Contains(cell.Value))
            {
                cell.Transform.SetSiblingIndex(next++);
            }
        }
    }

    private void RevealPrizes(Action continuation)
    {
        var step = _makestep;
        var ordered = DisplayOrder.ToList();
        var target = ordered.FindIndex(c => MakeupKinds.IsAwaitingReveal(step, c.Value));
        if (target < 0)
        {
            continuation();
            return;
        }

        if (SlideToShow(ordered[target]) is not { } slide)
        {
            Tween.DelayedCall(0.5f, () => PlayUnlockEffect(ordered, continuation), ignoreTimeScale: true);
            return;
        }

        ScrollContentTo(slide).OnComplete(() =>
            Tween.DelayedCall(0.5f, () => PlayUnlockEffect(ordered, continuation), ignoreTimeScale: true));
    }

    /// <summary>Reveals the tab's awaiting prizes that show between the boundaries; the others just lose their cover.</summary>
    public void PlayUnlockEffect(List<MakeupUIItem> showUIList, Action? _action)
    {
        ArgumentNullException.ThrowIfNull(showUIList);
        var step = _makestep;
        var camera = UICamera ?? MakeupSalon.Current.UICamera;
        var up = camera is not null && UpShowUnLockBoundary is not null ? camera.WorldToScreenPoint(UpShowUnLockBoundary.Position).Y : float.PositiveInfinity;
        var down = camera is not null && DownShowUnLockBoundary is not null ? camera.WorldToScreenPoint(DownShowUnLockBoundary.Position).Y : float.NegativeInfinity;
        var (low, high) = (MathF.Min(up, down), MathF.Max(up, down));
        var revealed = new List<MakeupUIItem>();
        foreach (var cell in showUIList)
        {
            if (!MakeupKinds.IsAwaitingReveal(step, cell.Value))
            {
                continue;
            }

            MakeupKinds.RemoveAwaitingReveal(step, cell.Value);
            var y = camera?.WorldToScreenPoint(cell.Transform.Position).Y ?? 0f;
            if (y > low && y < high)
            {
                if (!revealed.Contains(cell))
                {
                    revealed.Add(cell);
                }
            }
            else
            {
                cell.HideLockCover();
            }
        }

        if (step == MakeupStep.口红)
        {
            PlayerStorageData.IsGuideFaceLipstick = true;
        }

        if (revealed.Count == 0)
        {
            _action?.Invoke();
            return;
        }

        for (var k = 0; k < revealed.Count; k++)
        {
            var cell = revealed[k];
            Tween.DelayedCall(0.5f + (k * PublicValue.UNLOCK_EFFECT_InterlTime), () =>
            {
                SalovySoundPlayer.PlayEffectSound(MakeupSounds.Unlock);
                cell.PurItem();
            }, ignoreTimeScale: true);
        }

        Tween.DelayedCall(0.5f + 1f + (revealed.Count * PublicValue.UNLOCK_EFFECT_InterlTime), () => _action?.Invoke(), ignoreTimeScale: true);
    }

    private void PointAtWantedItem(MakeupStep step)
    {
        var ordered = DisplayOrder.ToList();
        var target = ordered.FindIndex(c => MakeupSalon.Current.IsTargetProp(step, c.Value));
        if (target < 0)
        {
            return;
        }

        var used = MakeupSalon.Current.IsUseFaceProp(MakeupKinds.Face(step));
        var cell = ordered[target];
        ScrollContentTo(SlideToShow(cell) ?? TopBounce).OnComplete(() =>
        {
            if (used)
            {
                return;
            }

            Tween.DelayedCall(2f, () => MakeupSalon.Current.FlyToTargetProp(cell.Transform, () => cell.ShowTargetMark(step)), ignoreTimeScale: true);
        });
    }

    /// <summary>
    /// Where the content slides to bring <paramref name="cell"/> whole into the open frame: its lower edge half a gap
    /// above the frame's, within the list's scroll range; none when the cell already shows whole at the list's top.
    /// Fixed stops (140 for the middle of the list, 216 for its end) fit only a list of cells a third of ours high: with
    /// them a wanted item or a prize below the third cell stayed behind the mask, and the hint flew to a hidden cell.
    /// </summary>
    private float? SlideToShow(MakeupUIItem cell)
    {
        var content = ScrollView?.Content ?? ContentTransform;
        if (content is null)
        {
            return null;
        }

        var frame = ScrollView?.Viewport is { } viewport && viewport.Rect.Height > 0f ? viewport.Rect.Height : OpenSize;
        var rect = RectTransform.Of(cell.SceneObject);
        var gap = rect.Transform.Parent == content.Transform && content.SceneObject.GetComponent<VerticalLayoutGroup>() is { } layout ? layout.Spacing : 0f;
        // In the content's own space (its pivot on its top edge) the cells hang below 0.
        var bottom = -(rect.Transform.LocalPosition.Y + rect.Rect.Y) + (gap / 2f);
        if (bottom <= frame)
        {
            return null;
        }

        var range = MathF.Max(0f, content.Rect.Height - frame);
        return Math.Clamp(bottom - frame, 0f, range);
    }

    /// <summary>The content under the scroll view ("Mask/Content") slides to <paramref name="y"/>.</summary>
    private Tween ScrollContentTo(float y)
    {
        var content = ScrollView?.Content ?? (ScrollView?.Transform.Find("Mask/Content") is { } found ? RectTransform.Of(found.SceneObject) : null);
        return content is null
            ? Tween.DelayedCall(SwitchSeconds, static () => { }, ignoreTimeScale: true)
            : content.TweenAnchorPosY(y, SwitchSeconds).SetUpdate(true);
    }

    public void ShowSureButton(MakeupStep step)
    {
        if (MakeupKinds.Next(step) is not { } next || !Enum.IsDefined(step))
        {
            ShowButton();
            return;
        }

        CompleteButton?.Show(ConfirmY, () => TypeButtonOnClick(next), null);
    }

    public void ShowButton()
    {
        if (CompleteButton is null)
        {
            return;
        }

        if (PlayerStorageData.HasPlayMakeUpBefore)
        {
            CompleteButton.DisableTip();
        }

        CompleteButton.Show(ConfirmY, () =>
        {
            foreach (var cell in _createdItem)
            {
                cell.SetItemCanDrag(false);
            }
        }, () =>
        {
            SceneObject.SetActive(false);
            MakeupSalon.Current.CompleteMakeup();
            if (!PlayerStorageData.HasPlayMakeUpBefore)
            {
                PlayerStorageData.HasPlayMakeUpBefore = true;
            }
        });
    }

    private void SetButtonsClickable(bool canClick)
    {
        foreach (var button in TypeButtons)
        {
            button.SetClickable(canClick);
        }
    }

    /// <summary>
    /// Places the list and ends any coasting: placed while the panel pops in from nothing, the list measured itself
    /// far out of place and sprang back behind the closed frame, and the speed of that spring carried it on past its
    /// top once open, creeping under a prize's lock that should wait still for its reveal.
    /// </summary>
    private void SetScroll(float position)
    {
        if (ScrollView is not null)
        {
            ScrollView.VerticalNormalizedPosition = position;
            ScrollView.StopMovement();
        }
    }

    private static Tween Height(RectTransform rect, float height) =>
        Tween.To(() => rect.SizeDelta.Y, v => rect.SizeDelta = new Vector2(rect.SizeDelta.X, v), height, SwitchSeconds).SetSnapping();
}
