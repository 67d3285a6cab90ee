using System.Numerics;
using Motra.Objects;
using Motra.Platform;
using Motra.Rendering;
using Motra.Timing;
using Motra.Tweening;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Content;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Foundation.WantedItems;

namespace Salovy.Game.Stage.DressUp;

/// <summary>
/// The wardrobe: after the headwear confirm it slides in with one hanger per cloth in a ring that turns with sideways
/// drags, reveals won clothes and points at the wanted one.
/// </summary>
public class DressUpWardrobe : ScriptComponent
{
    public DressUpClothesHanger? HangerTemplate;
    public float ItemSpace = 0.5f;
    public List<DressUpClothesHanger> _createdHanger = [];
    public List<DressUpClothes> _createdClothes = [];
    public AssetBundleObjectList? _selectItemObjectList;
    public Transform? LeftBoundary;
    public Transform? RightBoundary;
    public Camera? ShowCamera;

    /// <summary>
    /// The farthest a hanger's hook goes at full size towards the mirror and towards the screen's right edge, in the
    /// wardrobe's own x (the camera looks along −z, so the mirror lies at +x): half a hanger short of the rail's knobs.
    /// </summary>
    public static readonly (float Left, float Right) RailEnds = (
        DressUpScene.RailCentreX + (StageSets.WardrobeRailLength / 2f) - (DressUpScene.HangerWidth / 2f),
        DressUpScene.RailCentreX - (StageSets.WardrobeRailLength / 2f) + (DressUpScene.HangerWidth / 2f));

    /// <summary>
    /// How large a hanger hangs with its hook at <paramref name="x"/>: whole along the rail, folding away round its
    /// hook over the last half hanger before either knob and gone past it. The ring comes round behind the mirror,
    /// and hangers there hung off the rail's end over the glass.
    /// </summary>
    public static float SizeOnRail(float x)
    {
        var past = MathF.Max(x - RailEnds.Left, RailEnds.Right - x);
        return Math.Clamp(1f - (past / (DressUpScene.HangerWidth / 2f)), 0f, 1f);
    }

    /// <summary>The local x of hanger <paramref name="k"/> and the ring's range for <paramref name="n"/> hangers.</summary>
    public static (float X, float Total, float Min, float Max) Placement(int k, int n, float space) =>
        (-k * space, space * n, space * (3 - n), space * 3);

    public void ShowWardrobe(float delay)
    {
        CreateClothes();
        SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._03011);
        Transform.TweenLocalMoveX(0f, 0.5f).SetDelay(delay).SetLink(this).OnComplete(() =>
        {
            Reveal(() =>
            {
                Salon.Bubble.TargetPropFrame.Ins?.ShowFrame();
                PointAtWanted();
            });
            _createdHanger.ForEach(h => h.SetCanControl(true));
        });
    }

    public void DisableWardrobe() => _createdHanger.ForEach(h => h.SetCanControl(false));

    public void DragItems(Vector3 delta) => _createdHanger.ForEach(h => h.DragItem(-delta.X));

    /// <summary>Sizes every hanger for where it hangs on the rail (<see cref="SizeOnRail"/>), its hook staying on the rail.</summary>
    public void FitToRail()
    {
        foreach (var h in _createdHanger)
        {
            h.FitToRail(SizeOnRail(h.Transform.LocalPosition.X), DressUpScene.RailHeight);
        }
    }

    protected override void LateUpdate() => FitToRail();

    public void MoveItems(float speed) => StartRoutine(MoveRoutine(speed));

    private System.Collections.IEnumerator MoveRoutine(float speed)
    {
        var counted = 0f;
        while (counted <= 2f)
        {
            _createdHanger.ForEach(h => h.DragItem(speed * Time.DeltaTime));
            counted += Time.DeltaTime;
            yield return null;
        }
    }

    private void CreateClothes()
    {
        AssetBundleLoader.Instance.LoadAssetAsync<AssetBundleObjectList>(AssetBundleData.SalovyDressUpClothing, "选择服装", shared =>
        {
            var list = shared ?? Wearables();
            if (shared is null && list is not null)
            {
                EngineLog.Warning("DressUpWardrobe: the shared clothes list is missing; the hangers show the customer's own outfits");
            }

            _selectItemObjectList = list;
            if (list is null || HangerTemplate is null)
            {
                EngineLog.Error("DressUpWardrobe: the clothes list is missing; the wardrobe stays empty");
                return;
            }

            var models = list.ObjectList.OfType<SceneObject>().ToList();
            _createdHanger = [HangerTemplate];
            while (_createdHanger.Count < models.Count)
            {
                var copy = Instantiate(HangerTemplate.SceneObject, Transform);
                copy.Layer = ProjectLayers.EventTrigger;
                _createdHanger.Add(copy.GetComponent<DressUpClothesHanger>()!);
            }

            _createdClothes = [];
            for (var i = 0; i < models.Count; i++)
            {
                var cloth = Instantiate(models[i], _createdHanger[i].Transform);
                cloth.SetActive(true);
                if (shared is null)
                {
                    // A wearable is her own size: it hangs smaller, up on the hook.
                    cloth.Transform.LocalScale = new Vector3(0.72f);
                    cloth.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
                }
                var clothes = cloth.GetComponent<DressUpClothes>() ?? cloth.AddComponent<DressUpClothes>();
                if (clothes.ClothType == Clothing.None && Enum.TryParse<Clothing>(models[i].Name, out var named))
                {
                    clothes.ClothType = named;
                }
                _createdClothes.Add(clothes);
                _createdHanger[i].SetClothObject(clothes);
            }

            var won = PlayerStorageData.GetUnlockClothingOrder();
            _createdHanger = DressUpOrder.OwnedFirst(_createdHanger, h => h._clothObject!.ClothType, won, PlayerStorageData.BoughtClothing);
            var n = _createdHanger.Count;
            for (var k = 0; k < n; k++)
            {
                var hanger = _createdHanger[k];
                hanger.Transform.SetSiblingIndex(k);
                var (x, total, min, max) = Placement(k, n, ItemSpace);
                hanger.Transform.LocalPosition = new Vector3(x, hanger.Transform.LocalPosition.Y, hanger.Transform.LocalPosition.Z);
                hanger.Init(total, min, max);
                hanger.SetDragCallback(DragItems);
            }

            var wearables = Wearables();
            for (var i = 0; i < _createdClothes.Count; i++)
            {
                _createdClothes[i].Wearable = wearables?.ObjectList.ElementAtOrDefault(i) as SceneObject;
            }
        });
    }

    private static AssetBundleObjectList? Wearables()
    {
        var customer = CommonData.CurrentCharacter.CharacterType;
        AssetBundleObjectList? wearables = null;
        AssetBundleLoader.Instance.LoadAssetAsync<AssetBundleObjectList>(AssetBundleData.SalovyDressUpClothingAsset[customer], ContentNames.Clothes(customer).ListName, l => wearables = l);
        return wearables;
    }

    private List<DressUpClothes> InSceneOrder() =>
        [.. Transform.Children.Select(t => t.SceneObject.GetComponent<DressUpClothesHanger>()?._clothObject).OfType<DressUpClothes>()];

    private void Reveal(Action action)
    {
        var clothes = InSceneOrder();
        var start = clothes.FindIndex(c => PlayerStorageData.isContainLotteryProp(c.ClothType));
        if (start < 0 || start >= _createdHanger.Count)
        {
            action();
            return;
        }

        var show = new List<DressUpClothesHanger> { _createdHanger[start] };
        var left = ShowCamera?.WorldToScreenPoint(LeftBoundary?.Position ?? Vector3.Zero).X ?? float.MinValue;
        var right = ShowCamera?.WorldToScreenPoint(RightBoundary?.Position ?? Vector3.Zero).X ?? float.MaxValue;
        MoveItems((_createdHanger[start].Transform.LocalPosition.X + 0.04f) * -0.5f);
        Tween.DelayedCall(3f, () =>
        {
            foreach (var cloth in InSceneOrder().Where(c => PlayerStorageData.isContainLotteryProp(c.ClothType)))
            {
                PlayerStorageData.RemoveLotteryProp(cloth.ClothType);
                var hanger = cloth.Transform.Parent?.SceneObject.GetComponent<DressUpClothesHanger>();
                var x = ShowCamera?.WorldToScreenPoint(cloth.Transform.Position).X ?? 0f;
                if (hanger is not null && x > Math.Min(left, right) && x < Math.Max(left, right))
                {
                    if (!show.Contains(hanger))
                    {
                        show.Add(hanger);
                    }
                }
                else
                {
                    hanger?.LockCover?.SetActive(false);
                    show.Remove(hanger!);
                }
            }

            DressUpReveal.InTurn(show, shown => shown.PurchaseItem(), action, this);
        }, ignoreTimeScale: true).SetLink(this);
    }

    private void PointAtWanted()
    {
        var clothes = InSceneOrder();
        var index = clothes.FindLastIndex(c => TargetPropSystem.IsClothTargetProp(c.ClothType));
        if (index < 0 || index >= _createdHanger.Count)
        {
            return;
        }

        var hanger = _createdHanger[index];
        MoveItems((hanger.Transform.LocalPosition.X + 0.04f) * -0.5f);
        Tween.DelayedCall(3.5f, () =>
        {
            var mark = hanger.Mark;
            void ShowMark()
            {
                if (hanger._clothObject is { } cloth && TargetPropSystem.IsClothTargetProp(cloth.ClothType))
                {
                    hanger.LockCover?.SetActive(false);
                    mark?.ShowImage(Vector3.Zero);
                }
            }

            // Without a thought bubble to fly from, the mark still pops in.
            if (Salon.Bubble.TargetPropFrame.Ins is { } bubble)
            {
                bubble.FlyToTargetProp(mark?.SceneObject ?? hanger.SceneObject, ShowMark);
            }
            else
            {
                ShowMark();
            }
        }, ignoreTimeScale: true).SetLink(this);
    }
}
