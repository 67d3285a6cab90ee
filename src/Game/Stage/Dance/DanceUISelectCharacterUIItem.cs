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

    public Transform? CharacterParent;

    private CharacterData? _currentCharacterData;
    private DanceCharacter? _createdCharacter;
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
        _currentCharacterData = record;
        var loader = AssetBundleLoader.Instance;
        if (loader is null)
        {
            EngineLog.Error("DanceUISelectCharacterUIItem: no bundle loader");
            return;
        }

        loader.LoadAssetAsync<SceneObject>(AssetBundleData.SalovyCharacterAsset[record.CharacterType], ContentNames.DanceModel(record.CharacterType), template =>
        {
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
                EngineObject.Destroy(model);
                return;
            }

            _createdCharacter = dancer;
            DancerDress.Apply(dancer, record, () =>
            {
                DisableHairPhysic(dancer);
                Utility.ChangeLayer(model, ListLayer);
            }, () => Utility.ChangeLayer(model, ListLayer));
            Utility.ChangeLayer(model, ListLayer);
        });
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
        base.OnEndDrag(eventData);
        if (_createdCharacter is null)
        {
            return;
        }

        var model = _createdCharacter.Transform;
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

        foreach (var spring in hair.SceneObject.GetComponentsInChildren<Motra.Animation.SpringBone>(true))
        {
            spring.Enabled = false;
        }
    }
}
