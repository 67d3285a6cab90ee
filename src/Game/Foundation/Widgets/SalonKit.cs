using System.Numerics;
using Motra.Bundles;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Foundation.Widgets;

/// <summary>
/// The salon widgets' pictures and effects from the built-in kit ("Icons/…", "Effects/…"). A picture the kit lacks
/// becomes a plain soft shape, so a widget always builds (tests run without the built content).
/// </summary>
public static class SalonKit
{
    public const string IconFolder = "Icons/Salon/";

    public const string DesignIconSet = "头发花色";

    public static Sprite Icon(string name) => Icon("Salon", name);

    public static Sprite Icon(string set, string name) =>
        Resources.Load<Sprite>($"Icons/{set}/{name}") ?? Sprite.Create(TextureFactory.RoundedRectangle(64, 64, 24f, Color.White));

    /// <summary>A hair design's icon, the picture the thought bubble and the design panel's cell both show.</summary>
    public static Sprite DesignIcon(HairDryerElement design) => Icon(DesignIconSet, DesignIconName(design));

    /// <summary>A kit picture sized for the 3D world: <paramref name="worldSize"/> units across.</summary>
    public static Sprite WorldIcon(Sprite icon, float worldSize)
    {
        ArgumentNullException.ThrowIfNull(icon);
        return new Sprite(icon.Texture, icon.Rect, icon.Pivot, icon.Rect.Width / worldSize) { Name = icon.Name };
    }

    /// <summary>An inactive copy of the kit effect under <paramref name="parent"/>, or an empty inactive object when the kit lacks it.</summary>
    public static SceneObject Effect(string name, Transform parent)
    {
        var template = Resources.Load<SceneObject>("Effects/" + name);
        var effect = template is not null ? EngineObject.Instantiate(template, parent) : new SceneObject(name);
        effect.Name = name;
        effect.Transform.SetParent(parent, false);
        effect.SetActive(false);
        return effect;
    }

    /// <summary>Every kit sprite of one enumeration's members (in member order) from an icon set, named as the lookups search.</summary>
    public static List<Sprite> Sprites<T>(string set, Func<T, string> name)
        where T : struct, Enum =>
        [.. Enum.GetValues<T>().Where(v => v.ToString() != "None").Select(v => Resources.Load<Sprite>($"Icons/{set}/{name(v)}")).OfType<Sprite>()];

    /// <summary>The bubble's six sprite lists (and the registry's) from the icon sets.</summary>
    public static (List<Sprite> Dyes, List<Sprite> Designs, List<Sprite> Lenses, List<Sprite> Lashes, List<Sprite> Patterns, List<Sprite> Stickers) ItemSprites() => (
        Sprites<HairColoringElement>("染发", v => v.ToString()),
        Sprites<HairDryerElement>(DesignIconSet, DesignIconName),
        Sprites<MakeupPupil>("美瞳", v => v.ToString()),
        Sprites<MakeupEyelash>("睫毛", v => v.ToString()),
        Sprites<NailDecalType>("指甲花色", v => "指甲花色" + ((int)v + 1)),
        Sprites<NailDecorateItem>("装饰物", v => v.ToString()));

    public static Vector3 Uniform(float s) => new(s);

    private static string DesignIconName(HairDryerElement design) => "头发" + design;
}
