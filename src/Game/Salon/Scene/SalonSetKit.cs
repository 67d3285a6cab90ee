using System.Collections.Immutable;
using Motra.Objects;
using Salovy.Game.Foundation.Content;

namespace Salovy.Game.Salon.Scene;

/// <summary>
/// The salon set's parts in the built-in kit ("Kits/Salon/{name}"): backdrop, furniture, stage, poster, dress-up
/// rail, the make-up mirror, the effect groups, the nail cushion and the junk the hair scatters. A broken install that
/// lacks one logs it; the salon then builds a bare stand-in of what the visit needs (an empty stage, a backdrop
/// without pictures, plain junk) and plays on.
/// </summary>
public static class SalonSetKit
{
    public const string KitFolder = "Kits/Salon/";
    public const string Backdrop = "沙龙背景";
    public const string Furniture = "沙龙家具";
    public const string Stage = "沙龙舞台";
    public const string StageParent = "StageParent";
    public const string Poster = "CharacterPicture";
    public const string DressUpProp = "DressUpProp";
    public const string Mirror = "美妆镜子";
    public const string Effects = "沙龙特效";
    public const string ChangeHairEffect = "ChangeHairEffect";
    public const string ChangeBangEffect = "ChangeBangEffect";
    public const string ChangeShowerCapEffect = "ChangeShowerCapEffect";
    public const string NailCushion = "NailBeautyProp";

    public static readonly ImmutableArray<string> Parts = [Backdrop, Furniture, Stage, Poster, DressUpProp, Mirror, Effects, NailCushion];

    /// <summary>
    /// The junk pieces, each its own template: three leaves, a ladybug, a twig, a feather and a sweet. The tweezer
    /// tells them apart by their shape child ("shuye02"…"shuye04" for the leaves, "chongzi" for the ladybug).
    /// </summary>
    public static readonly ImmutableArray<string> Junk = ["杂物树叶02", "杂物树叶03", "杂物树叶04", "杂物瓢虫", "杂物树枝", "杂物羽毛", "杂物糖纸"];

    public static string TemplatePath(string name) => KitFolder + name;

    /// <summary>A copy of the part under <paramref name="parent"/>, as active as the kit made it; null (logged) when the kit lacks it.</summary>
    public static SceneObject? Copy(string name, Transform? parent, string instead = "the salon plays without it")
        => KitTemplates.Copy(TemplatePath(name), name, parent, "SalonSetKit: the salon kit lacks \"" + name + "\"; " + instead);
}
