using Motra.Objects;
using Motra.Rendering;
using Salovy.Game.Salon;

namespace Salovy.Game.Stage.Rating;

/// <summary>
/// The stage scenes' pictures of wanted items, from the same content as the salon's: the hairstyle, make-up, headwear
/// and clothing models from their bundles, the dye, design, lens, lash and nail icons from the built-in kit. A model
/// is looked up once per item and kept, inactive, as the template the cards copy.
/// </summary>
public sealed class StageItemPictures : IStageItemSource
{
    private readonly PropUISource source;
    private readonly Transform templates;
    private readonly Dictionary<Enum, SceneObject?> models = [];

    public StageItemPictures(Transform parent)
    {
        var holder = new SceneObject("StageItemPictures");
        holder.Transform.SetParent(parent, false);
        templates = new SceneObject("Templates").Transform;
        templates.SetParent(holder.Transform, false);
        templates.SceneObject.SetActive(false);
        source = holder.AddComponent<PropUISource>();
        var (dyes, designs, lenses, lashes, patterns, stickers) = SalonKit.ItemSprites();
        (source.HairColoringUI, source.HairHuaseUI, source.MeitongUI, source.JiemaoUI, source.ZhijiaHuase, source.ZhijiaZhuangshiwu) = (dyes, designs, lenses, lashes, patterns, stickers);
    }

    public SceneObject? Model(Enum item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!PropUISource.Is3DProp(item))
        {
            return null;
        }

        if (!models.TryGetValue(item, out var template))
        {
            template = source.Get3DProp(item);
            template?.Transform.SetParent(templates, false);
            models[item] = template;
        }

        return template;
    }

    public Sprite? Icon(Enum item) => source.GetSpriteProp(item);

    /// <summary>A new copy of the item's model for a caller that places it itself (the prize egg), or null.</summary>
    public SceneObject? Copy(Enum item) => Model(item) is { } template ? EngineObject.Instantiate(template) : null;

    /// <summary>Lets the prize egg show its prizes with these pictures, unless a scene installed its own.</summary>
    public void ServePrizeEgg()
    {
        Lottery.EggPrizeSource.Model ??= Copy;
        Lottery.EggPrizeSource.Picture ??= Icon;
    }
}
