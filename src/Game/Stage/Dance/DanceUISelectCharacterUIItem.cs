/*
 * Shows one stored customer as a live model inside a scrolling list entry and lets the player drag
 * that model onto the dance stage. InitCharacter loads and dresses the model under
 * CharacterParent, and FitInEntry then centres and shrinks it by moving and scaling that parent.
 * OnBeginDrag decides whether a gesture scrolls the list or carries the model, and _isDragItem
 * holds that choice through OnDrag until OnEndDrag. A carried model is handed to the character
 * manager on release and the entry hides; UnSelectCharacter undoes this. The load is asynchronous,
 * so _createdCharacter stays null until its callback has run.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Platform;
using Motra.Rendering;
using Motra.Tweening;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Ads;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Characters;
using Salovy.Game.Foundation.Content;
using Salovy.Game.Foundation.Widgets.Scrolling;

namespace Salovy.Game.Stage.Dance;

/// <summary>One entry of the dancer list: a live model of a stored customer, dragged upwards onto the stage.</summary>
public sealed class DanceUISelectCharacterUIItem : SalovyScrollItem
{
    public const int ListLayer = 8;
    public const int DragLayer = 9;
    public const string DragCameraName = "UIDragCamera";

    /// <summary>How much of her entry's width or height a figure may take at most.</summary>
    public const float FitShare = 0.9f;

    public Transform? CharacterParent;

    private CharacterData? _currentCharacterData;
    private DanceCharacter? _createdCharacter;
    /// <summary>
    /// Set in OnBeginDrag and cleared in OnEndDrag. While true, movement goes to the model instead
    /// of the list, and FitInEntry leaves the placement alone.
    /// </summary>
    private bool _isDragItem;
    private bool _canDrag;
    private Tween? _scaleTweener;

    public CharacterData? CurrentCharacterData => _currentCharacterData;

    public DanceCharacter? Model => _createdCharacter;

    public bool IsDragItem => _isDragItem;

    public bool CanDrag { get => _canDrag; set => _canDrag = value; }

    internal DanceUISelectCharacterUI? Owner { get; set; }

    /// <summary>Loads the customer's dancer model into the entry, dressed in the record's look, on the list's layer.</summary>
    public void InitCharacter(CharacterData record)
    {
        // Stored before the load starts, so CurrentCharacterData answers even while the model is
        // pending or has failed to load.
        _currentCharacterData = record;
        var loader = AssetBundleLoader.Instance;
        if (loader is null)
        {
            EngineLog.Error("DanceUISelectCharacterUIItem: no bundle loader");
            return;
        }

        loader.LoadAssetAsync<SceneObject>(AssetBundleData.SalovyCharacterAsset[record.CharacterType], ContentNames.DanceModel(record.CharacterType), template =>
        {
            // The callback can run after the entry is gone, so its own state is checked along with
            // the template.
            if (template is null || CharacterParent is null || IsDestroyed)
            {
                EngineLog.Error("DanceUISelectCharacterUIItem: the dancer model of " + record.CharacterType + " did not load");
                return;
            }

            var model = Utility.InstantiateGO(template, CharacterParent);
            model.SetActive(true);
            var dancer = model.GetComponent<DanceCharacter>();
            if (dancer is null)
            {
                // A model without a DanceCharacter cannot be dressed or dragged, so the instance
                // is removed instead of being left in the entry.
                EngineObject.Destroy(model);
                return;
            }

            _createdCharacter = dancer;
            // Hair and clothes report through separate callbacks, so the layer and the fit are
            // applied after each and once more right away. Objects added after a pass would
            // otherwise keep their own layer and not count towards the figure's size.
            DancerDress.Apply(dancer, record, () =>
            {
                DisableHairPhysic(dancer);
                Utility.ChangeLayer(model, ListLayer);
                FitInEntry();
            }, () =>
            {
                Utility.ChangeLayer(model, ListLayer);
                FitInEntry();
            });
            Utility.ChangeLayer(model, ListLayer);
            FitInEntry();
        });
    }

    /// <summary>
    /// Stands the resting model in the middle of her entry and, should she be larger, shrinks her to it: the dancer
    /// models stand beside their own origin, so each figure leaned into the entry on her left and the first one
    /// over the list's left end. Her feet keep their place, so every figure stands on the same line.
    /// </summary>
    public void FitInEntry()
    {
        // Only a model resting under CharacterParent is fitted. During a drag the model is still a
        // child of that parent, so moving the parent would pull it away from the finger.
        if (_createdCharacter is not { } dancer || CharacterParent is not { } parent || dancer.Transform.Parent != parent || _isDragItem)
        {
            return;
        }

        // Renderer bounds are boxes along the world axes, so their corners are converted into the
        // entry's space before being compared with its rectangle.
        var toEntry = Transform.WorldToLocalMatrix;
        var drawn = false;
        // The limits start inverted so that the first corner replaces both. If no mesh is drawn
        // they are meaningless, and the drawn check returns before they are used.
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var r in dancer.SceneObject.GetComponentsInChildren<Renderer>(false))
        {
            if (!r.Enabled || r is not (MeshRenderer or SkinnedMeshRenderer))
            {
                continue;
            }

            var b = r.Bounds;
            for (var corner = 0; corner < 8; corner++)
            {
                // The three bits of corner pick the low or high side on X, Y and Z: corner 5
                // (binary 101) is max X, min Y, max Z.
                var world = new Vector3((corner & 1) == 0 ? b.Min.X : b.Max.X, (corner & 2) == 0 ? b.Min.Y : b.Max.Y, (corner & 4) == 0 ? b.Min.Z : b.Max.Z);
                var local = Vector3.Transform(world, toEntry);
                min = Vector2.Min(min, new Vector2(local.X, local.Y));
                max = Vector2.Max(max, new Vector2(local.X, local.Y));
            }

            drawn = true;
        }

        if (!drawn)
        {
            return;
        }

        var entry = RectTransform.Of(SceneObject).Rect;
        var size = max - min;
        // The tighter direction wins, and 1 is the ceiling, so small figures are not enlarged. An
        // entry of 200 by 300 with a figure of 240 by 300 gives 180 / 240 = 0.75 and 270 / 300 =
        // 0.9, so the scale is 0.75. The 1e-3 floor prevents a division by zero for a flat figure.
        var shrink = MathF.Min(1f, MathF.Min(FitShare * entry.Width / MathF.Max(size.X, 1e-3f), FitShare * entry.Height / MathF.Max(size.Y, 1e-3f)));
        // Scaling the parent pulls everything towards its own position, so the measured limits are
        // moved by the same factor instead of measuring again. With origin X 10, min X -110 and
        // shrink 0.75, the new min is 10 - 90 = -80. This uses LocalPosition as a point in the
        // entry's space, so CharacterParent has to be a direct child of the entry.
        var origin = new Vector2(parent.LocalPosition.X, parent.LocalPosition.Y);
        if (shrink < 1f)
        {
            parent.LocalScale *= shrink;
            min = origin + ((min - origin) * shrink);
            max = origin + ((max - origin) * shrink);
        }

        var dx = entry.Center.X - ((min.X + max.X) / 2f);
        // Height changes only on overflow: a head above the top edge is brought down to it,
        // otherwise feet below the bottom edge are raised to it. With YMax 150 and max Y 170, dy
        // is -20.
        var dy = max.Y > entry.YMax ? entry.YMax - max.Y : min.Y < entry.Y ? entry.Y - min.Y : 0f;
        parent.LocalPosition += new Vector3(dx, dy, 0f);
    }

    /// <summary>A displaced dancer comes back into her entry.</summary>
    public void UnSelectCharacter()
    {
        SceneObject.SetActive(true);
        if (_createdCharacter is null || CharacterParent is null)
        {
            return;
        }

        var model = _createdCharacter.Transform;
        // Resetting the model's local values is enough to fit it again, because the shift and
        // scale found by FitInEntry are kept on CharacterParent, not on the model.
        model.SetParent(CharacterParent, false);
        model.LocalPosition = Vector3.Zero;
        model.LocalRotation = Quaternion.Identity;
        model.LocalScale = Vector3.One;
        Utility.ChangeLayer(_createdCharacter.SceneObject, ListLayer);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (_createdCharacter is null)
        {
            return;
        }

        base.OnPointerDown(eventData);
        _scaleTweener?.Kill();
        _scaleTweener = _createdCharacter.Transform.TweenScale(1.5f, 0.3f);
        DanceGameManager.Ins?.CharacterManager?.TipPosition();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        if (_createdCharacter is null)
        {
            return;
        }

        base.OnPointerUp(eventData);
        // The growing tween has to be killed before the scale is reset, or it would go on and
        // overwrite the reset.
        _scaleTweener?.Kill();
        _createdCharacter.Transform.LocalScale = Vector3.One;
        DanceGameManager.Ins?.CharacterManager?.HideTipPosition();
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        if (!_canDrag || _createdCharacter is null)
        {
            return;
        }

        base.OnBeginDrag(eventData);
        // The model is picked up only if the movement is more vertical than horizontal: a delta of
        // (3, 8) lifts it, while (8, 3) or a tie leaves the gesture to the list.
        if (MathF.Abs(eventData.Delta.Y) > MathF.Abs(eventData.Delta.X) && _createdCharacter.SceneObject.ActiveInHierarchy)
        {
            _isDragItem = true;
            Utility.ChangeLayer(_createdCharacter.SceneObject, DragLayer);
        }
    }

    public override void OnDrag(PointerEventData eventData)
    {
        if (!_canDrag || _createdCharacter is null)
        {
            return;
        }

        if (!_isDragItem)
        {
            base.OnDrag(eventData);
            return;
        }

        var model = _createdCharacter.Transform;
        // The "root" child is a second reference point that the banner helper receives beside the
        // model's own position. It is created on the first drag if missing and found by name
        // afterwards.
        var root = model.Find("root");
        if (root is null)
        {
            var created = new SceneObject("root");
            created.Transform.SetParent(model, false);
            root = created.Transform;
        }

        root.LocalPosition = new Vector3(-0.467f, 1.085f, 0f);
        var camera = SceneObject.Find(DragCameraName)?.GetComponent<Camera>();
        model.Position += new Vector3(eventData.Delta.X, eventData.Delta.Y, 0f) * _dragScale;
        if (camera is null)
        {
            return;
        }

        // The position goes to screen space so that the banner can adjust its height, then back at
        // the same depth. Without a banner Y is unchanged, and Z is forced to 0 to keep the model
        // on one plane.
        var screen = camera.WorldToScreenPoint(model.Position);
        var y = screen.Y;
        if (BannerUtility.Ins is { } banner)
        {
            banner.Initial(root.Position, model.Position, camera);
            y = banner.CalculatorOffsetV2(new Vector2(screen.X, screen.Y));
        }

        var world = camera.ScreenToWorldPoint(new Vector3(screen.X, y, screen.Z));
        model.Position = world with { Z = 0f };
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        // Called before the null check, so the scrolling base receives its end event even when no
        // model has loaded.
        base.OnEndDrag(eventData);
        if (_createdCharacter is null)
        {
            return;
        }

        var model = _createdCharacter.Transform;
        // After a plain scroll, or when dragging has been switched off meanwhile, the model
        // returns to its place and layer in the entry and nothing reaches the stage.
        if (!_isDragItem || !_canDrag)
        {
            _isDragItem = false;
            Utility.ChangeLayer(_createdCharacter.SceneObject, ListLayer);
            model.LocalPosition = Vector3.Zero;
            return;
        }

        var uiCamera = DanceUIManager.Ins?.UICamera;
        var mainCamera = DanceCameraController.Ins?.MainCamera ?? Camera.Main;
        if (uiCamera is not null && mainCamera is not null)
        {
            // The two cameras see different spaces, so the drop point passes through screen
            // coordinates: the pixel under the model in the UI camera becomes a point at depth 1
            // before the stage camera.
            var screen = uiCamera.WorldToScreenPoint(model.Position);
            var stagePoint = mainCamera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 1f));
            DanceGameManager.Ins!.AddCharacter(_createdCharacter, stagePoint);
        }

        SceneObject.SetActive(false);
        Owner?.MoveToEnd(this);
        _isDragItem = false;
    }

    private static void DisableHairPhysic(DanceCharacter dancer)
    {
        var hair = dancer.HairParentTransform;
        if (hair is null)
        {
            return;
        }

        // The argument true includes inactive objects, so springs on hidden hair parts are
        // switched off too.
        foreach (var spring in hair.SceneObject.GetComponentsInChildren<Motra.Animation.SpringBone>(true))
        {
            spring.Enabled = false;
        }
    }
}
