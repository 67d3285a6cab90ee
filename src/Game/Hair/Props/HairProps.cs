using Motra.Objects;
using Pombel.Orvo;
using Salovy.Game.Foundation.Content;

namespace Salovy.Game.Hair.Props;

/// <summary>The hair steps' props, copied once per salon from the built-in kit and handed to its props manager.</summary>
public sealed record HairProps(WashHairTools WashSet, HairColoringMachine DyeMachine, HairIntersperseDryer DesignSprayer)
{
    public const string KitFolder = "Kits/Salon/";

    /// <summary>The kit's three prop roots, in the order they are placed.</summary>
    public const string WashSetName = "洗头工具";
    public const string DyeMachineName = "染发机";
    public const string DesignSprayerName = "喷花色工具";

    public static string TemplatePath(string name) => KitFolder + name;

    /// <summary>
    /// Copies every hair prop under <paramref name="parent"/> (roots at the world origin), each as active as the kit
    /// made it; null, logged, when the kit lacks one (a broken install: the hair steps then log their missing props).
    /// </summary>
    public static HairProps? Build(Transform? parent)
    {
        var wash = Copy(WashSetName, parent)?.GetComponent<WashHairTools>();
        var dye = Copy(DyeMachineName, parent)?.GetComponent<HairColoringMachine>();
        var design = Copy(DesignSprayerName, parent)?.GetComponentInChildren<HairIntersperseDryer>(includeInactive: true);
        if (wash is null || dye is null || design is null)
        {
            ULog.Error("美发", "the salon kit lacks its wash set, dye machine or design sprayer; the hair steps have no tools");
            return null;
        }

        return new HairProps(wash, dye, design);
    }

    private static SceneObject? Copy(string name, Transform? parent) => KitTemplates.Copy(TemplatePath(name), name, parent, missing: null);
}
