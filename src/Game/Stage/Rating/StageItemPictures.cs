using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.Game.Salon;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.Salon.Bubble;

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
    private readonly Dictionary<Enum, SceneObject?> raws = [];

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
            template = Raw(item) is { } raw ? Framed(EngineObject.Instantiate(raw), item) : null;
            template?.Transform.SetParent(templates, false);
            models[item] = template;
        }

        return template;
    }

    /// <summary>
    /// The model on a holder that the card's placement table moves: inside it the model is turned, shifted and sized so
    /// that, once placed, its middle sits on the card's middle and it spans at most <see cref="CardSpan"/> units. The
    /// table's offsets fit other models' origins; these models sit round the wearer's crown or hand point, which put a
    /// bow half below its card.
    /// </summary>
    public static SceneObject Framed(SceneObject model, Enum item)
    {
        ArgumentNullException.ThrowIfNull(model);
        ArgumentNullException.ThrowIfNull(item);
        var (position, rotation, scale) = PropStarShow.Get3DPropTransInfo(item.GetType().Name);
        var holder = new SceneObject(model.Name) { Layer = model.Layer };
        // The card shows its copy by activating the holder: the model inside it is always on.
        model.SetActive(true);
        var t = model.Transform;
        t.SetParent(null, false);
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        if (Extent(model) is not { } bounds)
        {
            t.SetParent(holder.Transform, false);
            return holder;
        }

        var largest = MathF.Max(bounds.Size.X, MathF.Max(bounds.Size.Y, bounds.Size.Z));
        var k = largest > 1e-5f && scale > 1e-5f ? CardSpan / (scale * largest) : 1f;
        // The table's turn stays (it shows the front to the UI camera, which looks along +Z); its offset is undone.
        var undo = Quaternion.Inverse(Mathx.FromEulerAngles(rotation));
        t.SetParent(holder.Transform, false);
        t.LocalScale *= k;
        t.LocalPosition = Vector3.Transform(-position / scale, undo) - (k * bounds.Center);
        return holder;
    }

    /// <summary>How many card units a framed model spans at most (the card is 96, its picture area 60).</summary>
    public const float CardSpan = 60f;

    /// <summary>The world bounds of the model's meshes (particles left out), or null when it has none.</summary>
    private static Bounds? Extent(SceneObject model)
    {
        Bounds? all = null;
        foreach (var renderer in model.GetComponentsInChildren<Renderer>(true))
        {
            if (renderer is Motra.Particles.ParticleSystemRenderer)
            {
                continue;
            }

            var b = renderer.Bounds;
            if (all is { } sofar)
            {
                sofar.Encapsulate(b.Min);
                sofar.Encapsulate(b.Max);
                all = sofar;
            }
            else
            {
                all = b;
            }
        }

        return all;
    }

    public Sprite? Icon(Enum item) => source.GetSpriteProp(item);

    /// <summary>A new copy of the item's model, unframed, for a caller that places it by its own table (the prize egg), or null.</summary>
    public SceneObject? Copy(Enum item) => Raw(item) is { } template ? EngineObject.Instantiate(template) : null;

    /// <summary>The item's model as its bundle gives it, kept inactive as a template; null for a kind shown as a picture.</summary>
    private SceneObject? Raw(Enum item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!PropUISource.Is3DProp(item))
        {
            return null;
        }

        if (!raws.TryGetValue(item, out var template))
        {
            template = source.Get3DProp(item);
            template?.Transform.SetParent(templates, false);
            raws[item] = template;
        }

        return template;
    }

    /// <summary>Lets the prize egg show its prizes with these pictures, unless a scene installed its own.</summary>
    public void ServePrizeEgg()
    {
        Lottery.EggPrizeSource.Model ??= Copy;
        Lottery.EggPrizeSource.Picture ??= Icon;
    }
}
