using System.Numerics;
using Motra.Hosting;
using Motra.Input;
using Motra.Objects;
using Motra.Platform;
using Motra.Rendering;
using Motra.Tweening;
using Pombel.Orvo;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.MakeupNails.Looks;
using Salovy.Game.MakeupNails.Nails;
using Salovy.Game.Foundation.WantedItems;
using Salovy.Game.Salon.Hosts;

namespace Salovy.Game.Salon.Bubble;

/// <summary>
/// The customer's thought bubble: records the wanted item the tracker pushes (and freezes input), and when the
/// step's panel has opened shows it beside her head, the current nail or the dress-up customer, as a small model or
/// a sprite. The hint flight then closes it and points a trail at the wanted cell; a use closes it and flies a star.
/// </summary>
/// <remarks>The placement values and the recorded item are process-wide and persist across visits and scenes.</remarks>
public sealed partial class TargetPropFrame : MonoSingleton<TargetPropFrame>
{
    public const string ScaleParentPath = "目标道具浮想框";
    public const string Item3DPath = "目标道具浮想框/装扮浮想框/3DItem";
    public const string Item2DPath = "目标道具浮想框/装扮浮想框/2Dsprite";

    public List<Sprite> HairColoringUI = [];
    public List<Sprite> HairHuaseUI = [];
    public List<Sprite> MeitongUI = [];
    public List<Sprite> JiemaoUI = [];
    public List<Sprite> ZhijiaHuase = [];
    public List<Sprite> ZhijiaZhuangshiwu = [];

    public Transform? ScaleParent;
    public Transform? Item_3D;
    public SpriteRenderer? Item_2DSprite;

    public static Vector3 Item3DLocalPos { get => S.Item3DLocalPos; set => S.Item3DLocalPos = value; }
    public static Vector3 Item3DLocalAngle { get => S.Item3DLocalAngle; set => S.Item3DLocalAngle = value; }
    public static Vector3 Item3DLocalScale { get => S.Item3DLocalScale; set => S.Item3DLocalScale = value; }
    public static Vector3 Item2DLocalPos { get => S.Item2DLocalPos; set => S.Item2DLocalPos = value; }
    public static Vector3 Item2DLocalAngle { get => S.Item2DLocalAngle; set => S.Item2DLocalAngle = value; }
    public static Vector3 Item2DLocalScale { get => S.Item2DLocalScale; set => S.Item2DLocalScale = value; }
    public static Vector3 frameSkewingVec { get => S.frameSkewingVec; set => S.frameSkewingVec = value; }
    public static Vector3 frameLocalScale { get => S.frameLocalScale; set => S.frameLocalScale = value; }

    /// <summary>The wanted item recorded for the next show, or null.</summary>
    public static Enum? currentShowPropType { get => S.currentShowPropType; set => S.currentShowPropType = value; }

    /// <summary>
    /// The nail being worked on, as the nail step reports it (its current hand's current nail); null while there is
    /// none, which keeps the customer's base nail placement.
    /// </summary>
    public static Func<NailIndex?>? CurrentNail { get => S.CurrentNail; set => S.CurrentNail = value; }

    private static State S => EngineState.Of<State>();

    public static void Set3DTransform(Vector3 pos, Vector3 angle, Vector3 scale)
    {
        Item3DLocalPos = pos;
        Item3DLocalAngle = angle;
        Item3DLocalScale = scale;
    }

    public static void Set2DTransform(Vector3 pos, Vector3 angle, Vector3 scale)
    {
        Item2DLocalPos = pos;
        Item2DLocalAngle = angle;
        Item2DLocalScale = scale;
    }

    public static void SetSkewingTransform(Vector3 pos, Vector3 scale)
    {
        frameSkewingVec = pos;
        frameLocalScale = scale;
    }

    public void OnPushProp(Enum item)
    {
        currentShowPropType = item;
        TargetPrpoUtility.StopEvent();
    }

    /// <summary>Shows the recorded item and clears it; nothing without one. The argument is ignored.</summary>
    public void ShowFrame(Enum? ignored = null)
    {
        if (currentShowPropType is not { } item)
        {
            return;
        }

        currentShowPropType = null;
        Set2DTransform(new Vector3(-0.02f, 0.07f, 0.043f), Vector3.Zero, Vector3.One);
        if (Placement(item) is not { } place)
        {
            return;
        }

        SetSkewingTransform(place.Bubble, new Vector3(place.OpenScale));
        if (place.Model is { } model)
        {
            Set3DTransform(model.Pos, model.Angle, new Vector3(model.Scale));
        }
        else if (place.Sprite is { } sprite)
        {
            Set2DTransform(sprite.Pos, sprite.Angle, new Vector3(sprite.Scale));
        }

        void Show()
        {
            if (!this)
            {
                return;
            }

            if (place.IsModel)
            {
                if (LookUpModel(item) is { } instance)
                {
                    ShowFrame(instance);
                }
                else
                {
                    EngineLog.Warning("TargetPropFrame: no model found for the wanted item " + item + "; the bubble stays closed");
                }
            }
            else
            {
                ShowFrame(LookUpSprite(item));
            }
        }

        if (place.Delay > 0f)
        {
            Tween.DelayedCall(place.Delay, Show, ignoreTimeScale: true);
        }
        else
        {
            Show();
        }
    }

    /// <summary>Puts a model into the bubble (it owns it from now on) and opens it.</summary>
    public void ShowFrame(SceneObject model)
    {
        ArgumentNullException.ThrowIfNull(model);
        DestroyShownModel();
        Transform.Position = frameSkewingVec;
        if (Item_2DSprite is not null)
        {
            Item_2DSprite.Enabled = false;
        }

        model.Transform.KillTweens();
        model.Transform.SetParent(Item_3D, false);
        model.Transform.LocalPosition = Item3DLocalPos;
        model.Transform.LocalScale = Item3DLocalScale;
        var scale = Item3DLocalScale;
        this.InvokeWaitForEndOfFrame(() =>
        {
            if (model)
            {
                model.Transform.LocalScale = scale;
            }
        });
        model.Transform.LocalEulerAngles = Item3DLocalAngle;
        Open(stopRunning: true);
    }

    /// <summary>Puts a sprite into the bubble and opens it; no sprite leaves the renderer on with nothing to show.</summary>
    public void ShowFrame(Sprite? sprite)
    {
        DestroyShownModel();
        Transform.Position = frameSkewingVec;
        if (Item_2DSprite is not null)
        {
            Item_2DSprite.Sprite = sprite;
            Item_2DSprite.Enabled = true;
            Item_2DSprite.Transform.LocalPosition = Item2DLocalPos;
            Item_2DSprite.Transform.LocalScale = Item2DLocalScale;
            Item_2DSprite.Transform.LocalEulerAngles = Item2DLocalAngle;
        }

        Open(stopRunning: false);
    }

    /// <summary>Closes the bubble, then a trail flies to the wanted cell; input comes back when it lands, then the action runs.</summary>
    public void FlyToTargetProp(SceneObject target, Action? action)
    {
        ScaleParent?.KillTweens();
        if (ScaleParent is null)
        {
            Fly();
            return;
        }

        ScaleParent.TweenScale(Vector3.Zero, 0.25f).SetLink(this).OnComplete(Fly);

        void Fly()
        {
            if (PropFrameUIManage.Ins is { } meter)
            {
                meter.FlyToProp(target, action);
            }
            else
            {
                // Without a meter nothing would release the input the push froze.
                TargetPrpoUtility.StartEvent();
                action?.Invoke();
            }
        }
    }

    public void OnUsePropStatus(bool flag, Transform? anchor)
    {
        if (flag && ScaleParent is not null)
        {
            ScaleParent.KillTweens();
            ScaleParent.TweenScale(Vector3.Zero, 0.15f).SetLink(this);
        }

        if (anchor && PropFrameUIManage.Ins is { } meter)
        {
            meter.PropFlyToHeart(anchor!.SceneObject, null);
        }
    }

    public SceneObject GetFrameTransform() => SceneObject;

    /// <summary>The hint flight of the scene's bubble to the cell; without a bubble the step goes on at once.</summary>
    public static void HintTo(Transform target, Action arrived)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(arrived);
        if (Ins is { } frame)
        {
            frame.FlyToTargetProp(target.SceneObject, arrived);
        }
        else
        {
            arrived();
        }
    }

    protected override void OnAwake()
    {
        ScaleParent ??= Transform.Find(ScaleParentPath);
        Item_3D ??= Transform.Find(Item3DPath);
        Item_2DSprite ??= Transform.Find(Item2DPath)?.GetComponent<SpriteRenderer>();
        CurrentNail ??= static () => NailBeautyManager.Ins?.CurrentHand?.GetCurrentNailBeautyNail()?.NailType;

        // The make-up and nail steps reach the bubble through the salon's hosts; the plain ones they start with
        // know of none.
        if (MakeupSalon.Current is MakeupSalon plainMakeup && plainMakeup.GetType() == typeof(MakeupSalon))
        {
            MakeupSalon.Current = new SalonMakeupHost { Makeup = plainMakeup.Makeup, MainCamera = plainMakeup.MainCamera, UICamera = plainMakeup.UICamera };
        }

        if (NailSalon.Current is NailSalon plain && plain.GetType() == typeof(NailSalon))
        {
            var link = new SalonNailHost { MainCamera = plain.MainCamera, UICamera = plain.UICamera, Enamel = plain.Enamel, Decal = plain.Decal, Decorate = plain.Decorate, FingerConfirm = plain.FingerConfirm };
            foreach (var (state, camera) in plain.Placeholders)
            {
                link.Placeholders[state] = camera;
            }

            NailSalon.Current = link;
        }
    }

    protected override void Start() => this.InvokeWaitForEndOfFrame(() =>
    {
        TargetPropSystem.ClearEvents();
        TargetPropSystem.PushPropAction += OnPushProp;
        TargetPropSystem.UsePropStatusAction += OnUsePropStatus;
    });

    protected override void Update()
    {
        if (Application.IsDebugBuild && Input.GetKeyDown(KeyCode.L))
        {
            OnPushProp(NailDecorateItem.装饰物05);
        }
    }

    protected override void OnDestroying()
    {
        TargetPropSystem.PushPropAction -= OnPushProp;
        TargetPropSystem.UsePropStatusAction -= OnUsePropStatus;
    }

    private void Open(bool stopRunning)
    {
        if (ScaleParent is null)
        {
            return;
        }

        if (stopRunning)
        {
            ScaleParent.KillTweens();
        }

        ScaleParent.TweenScale(frameLocalScale, 0.15f).SetLink(this).OnComplete(() => PropFrameUIManage.Ins?.PlayFrameVoice());
    }

    private void DestroyShownModel()
    {
        if (Item_3D is { ChildCount: > 0 })
        {
            Destroy(Item_3D.GetChild(0).SceneObject);
        }
    }

    private sealed class State
    {
        public Vector3 Item3DLocalPos;
        public Vector3 Item3DLocalAngle;
        public Vector3 Item3DLocalScale;
        public Vector3 Item2DLocalPos;
        public Vector3 Item2DLocalAngle;
        public Vector3 Item2DLocalScale;
        public Vector3 frameSkewingVec;
        public Vector3 frameLocalScale = Vector3.One;
        public Enum? currentShowPropType;
        public Func<NailIndex?>? CurrentNail;
    }
}
