using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Pombel.Orvo;
using Salovy.Game.Foundation.Mirt;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Salon.Bubble;

/// <summary>Where the bubble opens for each kind of wanted item, how the item sits in it, and how it is looked up.</summary>
public sealed partial class TargetPropFrame
{
    private static readonly Vector3 SpriteReset = new(-0.02f, 0.07f, 0.043f);

    /// <summary>Where the hair steps' bubble opens: above her shoulder on the panels' side.</summary>
    public static readonly Vector3 HairBubble = new(-0.38f, 1.28f, 0.93f);

    /// <summary>The bubble's place and open scale for a kind, the item's own placement, and the show delay; null for a kind it does not show.</summary>
    public static FramePlacement? Placement(Enum item)
    {
        var customer = CommonData.CurrentCharacter.CharacterType;
        var name = item.ToString();
        var sprite = new ItemPlacement(SpriteReset, Vector3.Zero, 1f);
        var makeup = MakeupBubble(customer);
        return item switch
        {
            // The hair steps' bubble floats above her shoulder, clear of her big head and of the dye machine's lid. The
            // bubble is turned to face the salon's cameras, so a wig stands on the camera's side of the cloud and turns
            // back round to face the child.
            Hairstyles => new(HairBubble, 0.75f, new(new(0f, -WigBubbleHeight * WigBubbleScale, -0.25f), new(0f, 180f, 0f), WigBubbleScale), null, 0.35f),
            HairColoringElement => new(HairBubble with { Z = 0.95f }, 0.8f, null, sprite, 0.8f),
            HairDryerElement => new(HairBubble with { Z = 0.95f }, 0.65f, null, sprite, 0.8f),
            MakeupBrow => new(makeup, 0.4f, new(new(0f, -0.26f, 0f), new(0f, 180f, 0f), 5f), null, 0.7f),
            MakeupBlusher => new(makeup, 0.4f, new(new(0.08f, -0.14f, 0f), new(0f, 180f, 0f), 5f), null, 0.5f),
            MakeupEyeShadow => new(makeup, 0.4f, new(new(0.05f, -0.25f, 0f), new(0f, 180f, 0f), 5f), null, 0.5f),
            MakeupLipstick => new(makeup, 0.4f, new(new(0.04f, -0.26f, 0f), Vector3.Zero, 5f), null, 0.5f),
            MakeupPupil or MakeupEyelash => new(makeup, 0.4f, null, sprite, 0.5f),
            NailDecalType => NailPlacement(customer, sprite),
            NailDecorateItem => NailPlacement(customer, new ItemPlacement(SpriteReset, Vector3.Zero, 0.5f)),
            Headwear headwear => new(new(0.612f, 0.838f, 0.509f), 0.7f, HeadwearModel(headwear), null, 0f),
            Clothing => new(new(0.612f, 0.838f, 0.509f), 0.7f, name is "服装03" or "服装04" or "服装05"
                ? new(new(0.076f, -0.73f, 0.5f), Vector3.Zero, 2.5f)
                : new(new(0.076f, -0.3799f, 0.5f), Vector3.Zero, 2f), null, 0f),
            _ => null,
        };
    }

    /// <summary>The sprite lookups: the first of the list whose name holds the member name (the nail pattern's altered).</summary>
    public Sprite? LookUpSprite(Enum item) => item switch
    {
        HairColoringElement => FirstContaining(HairColoringUI, item.ToString()),
        HairDryerElement => FirstContaining(HairHuaseUI, item.ToString()),
        MakeupPupil => FirstContaining(MeitongUI, item.ToString()),
        MakeupEyelash => FirstContaining(JiemaoUI, item.ToString()),
        NailDecalType => FirstContaining(ZhijiaHuase, NailDecalName(item.ToString())),
        NailDecorateItem => FirstContaining(ZhijiaZhuangshiwu, item.ToString()),
        _ => null,
    };

    public Sprite? GetColoringHairUI(HairColoringElement item) => LookUpSprite(item);

    public Sprite? GetHairHuaseUI(HairDryerElement item) => LookUpSprite(item);

    public Sprite? GetMeitongUI(MakeupPupil item) => LookUpSprite(item);

    public Sprite? GetJiemaoUI(MakeupEyelash item) => LookUpSprite(item);

    public Sprite? GetZhijiaHuaseUI(NailDecalType item) => LookUpSprite(item);

    public Sprite? GetZhijiazhuangshiwu(NailDecorateItem item) => LookUpSprite(item);

    /// <summary>"花色01" becomes "花色1" (every "0" removed when the third character is "0"); "花色10" stays.</summary>
    public static string NailDecalName(string member) => member.Length > 2 && member[2] == '0' ? member.Replace("0", string.Empty, StringComparison.Ordinal) : member;

    public static SceneObject? GetHairModel(Hairstyles item)
    {
        var customer = CommonData.CurrentCharacter.CharacterType;
        var model = Instantiate(AssetBundleData.SalovyHairAsset[customer], customer + "UI发型", item.ToString());
        if (model is not null)
        {
            MakeBare(model, Layers.NameToLayer("Default"));
            CentreOn(model, new Vector3(0f, WigBubbleHeight, 0f));
        }

        return model;
    }

    public static SceneObject? GetBeautyFaceUIModel(Enum item)
    {
        var model = Instantiate(AssetBundleData.SalovyMakeupUIAsset, "美妆", item.ToString());
        if (model is not null)
        {
            MakeBare(model, Layers.NameToLayer("Default"));
        }

        return model;
    }

    public static SceneObject? GetHeadWear(Headwear item) => BareAtFrameEnd(Instantiate(AssetBundleData.SalovyDressUpHeadwear, "选择头饰", item.ToString()));

    public static SceneObject? GetClothing(Clothing item) => BareAtFrameEnd(Instantiate(AssetBundleData.SalovyDressUpClothing, "选择服装", item.ToString()));

    internal static Sprite? FirstContaining(List<Sprite> sprites, string member) =>
        sprites.Find(s => s is not null && s.Name.Contains(member, StringComparison.Ordinal));

    private static SceneObject? LookUpModel(Enum item) => item switch
    {
        Hairstyles hair => GetHairModel(hair),
        MakeupBrow or MakeupBlusher or MakeupEyeShadow or MakeupLipstick => GetBeautyFaceUIModel(item),
        Headwear headwear => GetHeadWear(headwear),
        Clothing clothing => GetClothing(clothing),
        _ => null,
    };

    private static Vector3 MakeupBubble(Character customer) => customer switch
    {
        Character.Tumo => new(-0.146f, 0.797f, 0.49f),
        Character.Rolu => new(0.08f, 0.9f, 0.507f),
        Character.Vesi => new(-0.143f, 0.926f, 0.286f),
        _ => new(-0.151f, 0.882f, 0.508f),
    };

    private static FramePlacement NailPlacement(Character customer, ItemPlacement sprite)
    {
        var vesi = customer == Character.Vesi;
        var scale = customer == Character.Tumo ? 0.2f : 0.25f;
        var position = vesi ? new Vector3(-0.0453f, -0.0178f, 0.0148f) : new Vector3(-0.0253f, 0.0122f, 0.0148f);
        if (CurrentNail?.Invoke() is { } nail && NailEntry(customer, nail) is { } xy)
        {
            position = new Vector3(xy.X, xy.Y, vesi ? 0.0248f : 0.0148f);
        }

        return new(position, scale, null, sprite, 0f);
    }

    private static Vector2? NailEntry(Character customer, NailIndex nail) => (customer, nail) switch
    {
        (Character.Pimi, NailIndex.指甲01) => new(0.1342f, 0.14158f),
        (Character.Pimi, NailIndex.指甲02) => new(0.4559f, 0.2549f),
        (Character.Pimi, NailIndex.指甲03) => new(0.775f, 0.167f),
        (Character.Pimi, NailIndex.指甲04) => new(-0.206f, 0.19f),
        (Character.Pimi, NailIndex.指甲05) => new(-0.5427f, 0.279f),
        (Character.Pimi, NailIndex.指甲06) => new(-0.861f, 0.105f),
        (Character.Tumo, NailIndex.指甲01) => new(0.5383f, -0.033f),
        (Character.Tumo, NailIndex.指甲02) => new(0.1186f, 0.4085f),
        (Character.Tumo, NailIndex.指甲03) => new(-0.192f, 0.406f),
        (Character.Tumo, NailIndex.指甲04) => new(-0.4966f, 0.3397f),
        (Character.Rolu, NailIndex.指甲01) => new(0.169f, 0.221f),
        (Character.Rolu, NailIndex.指甲02) => new(0.454f, 0.277f),
        (Character.Rolu, NailIndex.指甲03) => new(-0.327f, 0.229f),
        (Character.Rolu, NailIndex.指甲04) => new(-0.643f, 0.28f),
        (Character.Vesi, NailIndex.指甲01) => new(0.19f, 0.167f),
        (Character.Vesi, NailIndex.指甲02) => new(0.648f, 0.338f),
        (Character.Vesi, NailIndex.指甲03) => new(1.054f, 0.008f),
        (Character.Vesi, NailIndex.指甲04) => new(-0.158f, 0.178f),
        (Character.Vesi, NailIndex.指甲05) => new(-0.635f, 0.329f),
        (Character.Vesi, NailIndex.指甲06) => new(-1.008f, -0.061f),
        _ => null,
    };

    private static ItemPlacement HeadwearModel(Headwear headwear) => headwear.ToString() switch
    {
        "头饰01" => new(new(0.077f, -0.53f, 0.5f), Vector3.Zero, 5f),
        "头饰02" => new(new(0.077f, -0.14f, 0.5f), Vector3.Zero, 5f),
        "头饰03" => new(new(0.077f, -0.52f, 0.5f), Vector3.Zero, 5f),
        "头饰04" => new(new(0.077f, -0.51f, 0.5f), Vector3.Zero, 3f),
        "头饰05" => new(new(0.077f, -0.22f, 0.5f), Vector3.Zero, 3.5f),
        "头饰06" => new(new(0.077f, -0.52f, 0.5f), Vector3.Zero, 5f),
        "头饰07" => new(new(0.16f, -0.69f, 0.5f), Vector3.Zero, 5f),
        "头饰08" => new(new(0.16f, -0.47f, 0.5f), Vector3.Zero, 5f),
        "头饰09" => new(new(-0.04f, -0.2244f, 0.3865f), new(15f, 0f, 0f), 5f),
        "头饰10" => new(new(0.077f, -0.21f, 0.5f), Vector3.Zero, 5f),
        _ => new(new(0.077f, -0.245f, 0.5f), Vector3.Zero, 3.5f),
    };

    /// <summary>A new instance of the first entry of the bundle's asset list whose name holds the member name; null (logged) when there is none.</summary>
    private static SceneObject? Instantiate(string bundle, string asset, string member) =>
        SalonAssets.FindTemplate(SalonAssets.LoadList(bundle, asset), member, exact: false) is { } template ? EngineObject.Instantiate(template) : null;

    /// <summary>The height a wig's middle must have in its own model for the bubble's placement to sit it in the middle.</summary>
    public const float WigBubbleHeight = 0.766f;

    /// <summary>A wig's size in the bubble, so the whole wig fits inside the cloud.</summary>
    public const float WigBubbleScale = 0.6f;

    /// <summary>
    /// Shifts the model's parts so the middle of their meshes lies at <paramref name="middle"/> in the model's own space:
    /// the bubble's placement then frames the wig whatever height the customer's hair was made at.
    /// </summary>
    private static void CentreOn(SceneObject model, Vector3 middle)
    {
        var root = model.Transform;
        var toRoot = root.WorldToLocalMatrix;
        Bounds? all = null;
        foreach (var (mesh, owner) in model.GetComponentsInChildren<MeshFilter>(true).Select(f => (f.SharedMesh, f.Transform))
            .Concat(model.GetComponentsInChildren<SkinnedMeshRenderer>(true).Select(r => (r.SharedMesh, r.Transform))))
        {
            if (mesh is null || mesh.VertexCount == 0)
            {
                continue;
            }

            var b = mesh.Bounds;
            var toModel = owner.LocalToWorldMatrix * toRoot;
            foreach (var corner in new[] { b.Min, b.Max, new Vector3(b.Min.X, b.Max.Y, b.Min.Z), new Vector3(b.Max.X, b.Min.Y, b.Max.Z) })
            {
                var p = Vector3.Transform(corner, toModel);
                if (all is { } some)
                {
                    some.Encapsulate(p);
                    all = some;
                }
                else
                {
                    all = new Bounds(p, Vector3.Zero);
                }
            }
        }

        if (all is not { } found)
        {
            return;
        }

        var shift = middle - found.Center;
        foreach (var child in root.Children.ToList())
        {
            child.LocalPosition += shift;
        }
    }

    /// <summary>Strips the copy of its behaviours so it is a bare model, puts it on the layer and resets its scale (its root is a UI rectangle).</summary>
    private static void MakeBare(SceneObject model, int layer)
    {
        foreach (var script in model.GetComponentsInChildren<ScriptComponent>(true))
        {
            EngineObject.DestroyImmediate(script);
        }

        model.Layer = layer;
        model.Transform.SetChildrenLayer(0, layer);
        model.Transform.LocalScale = Vector3.One;

        // Bundle templates are stored inactive: the bubble's copy must be switched on to be seen.
        model.SetActive(true);
    }

    private static SceneObject? BareAtFrameEnd(SceneObject? model)
    {
        if (model is not null && Ins is { } frame)
        {
            frame.InvokeWaitForEndOfFrame(() =>
            {
                if (model)
                {
                    foreach (var script in model.GetComponentsInChildren<ScriptComponent>(true))
                    {
                        EngineObject.DestroyImmediate(script);
                    }

                    model.Transform.LocalScale = Vector3.One;
                    model.SetActive(true);
                }
            });
        }

        return model;
    }
}
