/*
 * Turns an item's enum value into something to display, dispatching on the short name of its enum
 * type. Is3DProp tells a caller whether Get3DProp or GetSpriteProp handles the kind, and both pass
 * the value on to a lookup for that kind. Hair, dress-up and makeup models are instantiated from
 * bundle lists by FromList and stripped by Bare, while wash-bubble and customer models are plain
 * copies from this component's own lists. Sprites come from the component's lists through Match.
 * Null means either an unhandled kind or no matching entry.
 */
using System.Collections.Frozen;
using Motra.Objects;
using Motra.Rendering;
using Pombel.Orvo;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Content;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Salon.Bubble;

/// <summary>
/// What an item looks like outside its own panel: a small 3D model for some kinds, a sprite for the others, found by
/// the item's member name inside an entry's name (the first in list order wins). Also hands out the salon's effect
/// templates and display models of the customers. Every 3D answer is a new instance the caller owns; sprites and
/// templates are shared.
/// </summary>
public sealed class PropUISource : MonoSingleton<PropUISource>
{
    /// <summary>
    /// The lookups read each entry's name without a null check, so these lists must hold no null
    /// entries. Entry order matters too, because a name match is a substring match.
    /// </summary>
    public List<Sprite> HairColoringUI = [];
    public List<Sprite> HairHuaseUI = [];
    public List<Sprite> MeitongUI = [];
    public List<Sprite> JiemaoUI = [];
    public List<Sprite> ZhijiaHuase = [];
    public List<Sprite> ZhijiaZhuangshiwu = [];
    public List<Sprite> zhijiayou = [];
    public List<SceneObject> CharacterList = [];
    public List<SceneObject> xifashuiList = [];
    public List<SceneObject> EffectList = [];

    /// <summary>
    /// Must list the same kinds as the switch in Get3DProp: a kind added only here would be
    /// reported as 3D yet yield no model, and one added only there would not be reported as 3D.
    /// </summary>
    private static readonly FrozenSet<string> Kinds3D = new[]
    {
        nameof(Hairstyles), nameof(WashHairBubbleColor), nameof(Headwear), nameof(Clothing),
        nameof(MakeupLipstick), nameof(MakeupBrow), nameof(MakeupEyeShadow), nameof(MakeupBlusher),
    }.ToFrozenSet(StringComparer.Ordinal);

    public static bool Is3DProp(Enum item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return Kinds3D.Contains(item.GetType().Name);
    }

    public SceneObject? Get3DProp(Enum item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return item.GetType().Name switch
        {
            nameof(Hairstyles) => GetHairModel(item),
            nameof(WashHairBubbleColor) => GetXifashui(item),
            nameof(Headwear) => GetHeadWear(item),
            nameof(Clothing) => GetClothing(item),
            nameof(MakeupLipstick) or nameof(MakeupBrow) or nameof(MakeupEyeShadow) or nameof(MakeupBlusher) => GetBeautyFaceUIModel(item),
            _ => null,
        };
    }

    /// <summary>
    /// The kinds here do not overlap those of Get3DProp, so a 3D kind such as Hairstyles gets null.
    /// </summary>
    public Sprite? GetSpriteProp(Enum item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return item.GetType().Name switch
        {
            nameof(HairColoringElement) => GetColoringHairUI(item),
            nameof(HairDryerElement) => GetHairHuaseUI(item),
            nameof(MakeupPupil) => GetMeitongUI(item),
            nameof(MakeupEyelash) => GetJiemaoUI(item),
            nameof(NailDecalType) => GetZhijiaHuaseUI(item),
            nameof(NailDecorateItem) => GetZhijiazhuangshiwu(item),
            nameof(NailEnamelType) => Getzhijiayou(item),
            _ => null,
        };
    }

    /// <summary>The template whose name equals the member name (not a copy).</summary>
    public SceneObject? GetEffectTemplate(EffectName name) => EffectList.Find(e => e.Name == name.ToString());

    /// <summary>
    /// Unlike the bundle models, this copy keeps its scripts and its template's layer.
    /// </summary>
    public SceneObject? GetShowCharacter(Character character) => Copy(CharacterList.Find(c => c.Name.Contains(character.ToString(), StringComparison.Ordinal)));

    public SceneObject? GetXifashui(Enum item) => Copy(xifashuiList.Find(c => c.Name.Contains(item.ToString(), StringComparison.Ordinal)));

    /// <summary>
    /// The same hairstyle gives a different model per customer, since both the bundle and the list
    /// name follow the current character at the time of the call.
    /// </summary>
    public SceneObject? GetHairModel(Enum item)
    {
        var customer = CommonData.CurrentCharacter.CharacterType;
        // TryGetValue keeps a customer without a hair bundle from throwing at this step.
        var bundle = AssetBundleData.SalovyHairAsset.TryGetValue(customer, out var b) ? b : string.Empty;
        return Bare(FromList(bundle, ContentNames.UiHairs(customer).ListName, item), uiLayer: false);
    }

    public SceneObject? GetHeadWear(Enum item) => Bare(FromList(AssetBundleData.SalovyDressUpHeadwear, ContentNames.HeadwearDisplayList, item), uiLayer: true);

    public SceneObject? GetClothing(Enum item) => Bare(FromList(AssetBundleData.SalovyDressUpClothing, ContentNames.ClothingDisplayList, item), uiLayer: true);

    public SceneObject? GetBeautyFaceUIModel(Enum item) => Bare(FromList(AssetBundleData.SalovyMakeupUIAsset, ContentNames.MakeupItemList, item), uiLayer: false);

    public Sprite? GetColoringHairUI(Enum item) => Match(HairColoringUI, item.ToString());

    public Sprite? GetHairHuaseUI(Enum item) => Match(HairHuaseUI, item.ToString());

    public Sprite? GetMeitongUI(Enum item) => Match(MeitongUI, item.ToString());

    public Sprite? GetJiemaoUI(Enum item) => Match(JiemaoUI, item.ToString());

    /// <summary>
    /// The shortened name can match several sprites: 花色01 is searched as 花色1, which 花色10 also
    /// contains, so the sprite for 花色1 has to come before 花色10 in the list.
    /// </summary>
    public Sprite? GetZhijiaHuaseUI(Enum item) => Match(ZhijiaHuase, DecalName(item.ToString()));

    public Sprite? GetZhijiazhuangshiwu(Enum item) => Match(ZhijiaZhuangshiwu, item.ToString());

    /// <summary>
    /// These sprites are named with 颜色 where the member has 油, so a member 指甲油01 would be searched
    /// as 指甲颜色01.
    /// </summary>
    public Sprite? Getzhijiayou(Enum item) => Match(zhijiayou, item.ToString().Replace("油", "颜色", StringComparison.Ordinal));

    /// <summary>A pattern's sprite name: with a "0" third character every "0" goes (花色05 is 花色5; 花色10 stays).</summary>
    public static string DecalName(string member)
    {
        ArgumentNullException.ThrowIfNull(member);
        // The length test guards the index: a name of one or two characters is returned unchanged.
        return member.Length > 2 && member[2] == '0' ? member.Replace("0", string.Empty, StringComparison.Ordinal) : member;
    }

    private static Sprite? Match(List<Sprite> list, string name) => list.Find(s => s.Name.Contains(name, StringComparison.Ordinal));

    private static SceneObject? Copy(SceneObject? template) => template is null ? null : Instantiate(template);

    /// <summary>
    /// A missing list, no matching name and a first match that is not a scene object all end in
    /// null; later matches are not tried.
    /// </summary>
    private static SceneObject? FromList(string bundle, string asset, Enum item)
    {
        var list = SalonAssets.LoadList(bundle, asset);
        var name = item.ToString();
        var first = list?.Find(o => o.Name.Contains(name, StringComparison.Ordinal));
        return first is SceneObject template ? Instantiate(template) : null;
    }

    /// <summary>Strips every script so the copy is a bare model; the dress-up lookups also go on the UI layer.</summary>
    private static SceneObject? Bare(SceneObject? copy, bool uiLayer)
    {
        // Passing null through lets the lookups chain FromList straight into this method.
        if (copy is null)
        {
            return null;
        }

        // Scripts are removed before the copy is returned, so the caller receives only the model.
        // Its scale and active state stay as instantiated, and a caller that needs others must set
        // them.
        foreach (var script in copy.GetComponentsInChildren<ScriptComponent>(true))
        {
            DestroyImmediate(script);
        }

        if (uiLayer)
        {
            foreach (var t in copy.Transform.DepthFirst())
            {
                t.SceneObject.Layer = ProjectLayers.UI;
            }
        }

        return copy;
    }
}
