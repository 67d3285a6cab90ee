/*
 * Builds the table of particle effects as plain data: names, colours, counts and motion, with no
 * engine objects made here. All yields the recipes one by one; EffectStep.Build walks the whole
 * sequence to write templates, while EffectParts.Fill searches it by name for a single recipe.
 * Each entry goes through One, which wraps layers made by EffectLayer.BurstOf or LoopOf, and
 * numbered families take their colours from Tint, Dye, Enamel or Foam. Names act as keys, so they
 * must stay unique and match what callers ask for.
 */
using Motra.Mathematics;
using Motra.Particles;
using Salovy.AssetBuilder.Icons;

namespace Salovy.AssetBuilder.Effects;

/// <summary>Every effect template of the game, named as the scenes look them up.</summary>
public static class EffectRecipes
{
    private static readonly Color Gold = new(1f, 0.85f, 0.3f);
    private static readonly Color Pink = new(1f, 0.45f, 0.7f);
    private static readonly Color White = new(1f, 1f, 1f);
    private static readonly Color Water = new(0.55f, 0.8f, 1f);
    /// <summary>
    /// Indexed directly by the three-pass foam loop in All, so its length and that loop's bound
    /// must change together.
    /// </summary>
    private static readonly Color[] Foam = [new(1f, 0.8f, 0.9f), new(0.8f, 0.92f, 1f), new(0.85f, 1f, 0.85f)];

    /// <summary>
    /// Lazy iterator: each enumeration builds the recipes afresh, and a bad colour index throws
    /// only when the walk reaches that entry. A search by name takes the first match, so a
    /// duplicated name would hide the later recipe there.
    /// </summary>
    public static IEnumerable<EffectRecipe> All()
    {
        yield return One("换发特效", EffectLayer.BurstOf("star", Gold, 24), EffectLayer.BurstOf("sparkle", White, 12, 0.8f));
        yield return One("换刘海特效", EffectLayer.BurstOf("sparkle", Pink, 16, 0.9f));
        yield return One("浴帽烟雾", EffectLayer.BurstOf("puff", White, 14, 0.5f, 0.16f));
        for (var i = 1; i <= 10; i++)
        {
            // The negative last argument is gravity, which makes the hearts drift upward instead
            // of falling. Counting from 1 suits both the name suffix and Tint.
            yield return One("亲吻特效" + i, EffectLayer.BurstOf("heart", Tint(i), 10, 0.7f, 0.07f, -0.2f));
        }

        yield return One("提示眉毛", EffectLayer.LoopOf("sparkle", Gold, 6, 0.1f, 0.05f, ParticleShape.Sphere));
        yield return One("提示眼影", EffectLayer.LoopOf("sparkle", new Color(0.7f, 0.6f, 1f), 6, 0.1f, 0.05f, ParticleShape.Sphere));
        yield return One("提示腮红", EffectLayer.LoopOf("sparkle", Pink, 6, 0.1f, 0.05f, ParticleShape.Sphere));
        yield return One("美瞳特效", EffectLayer.BurstOf("sparkle", new Color(0.5f, 0.85f, 1f), 10, 0.5f, 0.05f));
        yield return One("睫毛特效", EffectLayer.BurstOf("star", new Color(0.8f, 0.6f, 1f), 10, 0.5f, 0.05f));
        yield return One("镊子夹取", EffectLayer.BurstOf("soft_dot", White, 8, 0.4f, 0.04f));
        yield return One("镊子放下", EffectLayer.BurstOf("sparkle", Gold, 8, 0.5f, 0.04f));
        // Gravity is passed by name because LoopOf takes the shape in sixth place, where BurstOf
        // takes gravity; the shape left out here stays Cone, giving a directed jet.
        yield return One("喷水", EffectLayer.LoopOf("droplet", Water, 40, 1.6f, 0.04f, gravity: 0.5f));
        yield return One("湿发滴水", WetDrips());
        yield return One("甩头水花", EffectLayer.BurstOf("droplet", Water, 30, 1.5f, 0.04f, 1f));
        for (var i = 0; i < 3; i++)
        {
            yield return One("泡沫" + (i + 1), EffectLayer.LoopOf("bubble", Foam[i], 12, 0.3f, 0.07f, ParticleShape.Hemisphere));
        }

        yield return One("吹风", EffectLayer.LoopOf("puff", new Color(1f, 1f, 1f, 0.5f), 20, 1.4f, 0.08f));
        yield return One("机器盖子", EffectLayer.BurstOf("puff", White, 12, 0.6f, 0.12f));
        for (var i = 0; i < 10; i++)
        {
            // Two index bases meet in this loop: Dye and Enamel read their arrays from 0, while
            // Tint and the name suffixes count from 1. For i = 0 the names end in 1, the dye is
            // DyeColours[0] and Tint(1) is the first tint. Both IconArt arrays need at least ten
            // entries, or the enumeration throws here.
            var dye = Dye(i);
            yield return One("喷枪" + (i + 1), EffectLayer.LoopOf("soft_dot", dye, 50, 1.5f, 0.05f));
            yield return One("花色喷雾" + (i + 1), EffectLayer.LoopOf("sparkle", Tint(i + 1), 30, 1.3f, 0.05f));
            yield return One("花色切换" + (i + 1), EffectLayer.BurstOf("confetti", Tint(i + 1), 32, 1f, 0.07f, 0.6f), EffectLayer.BurstOf("sparkle", White, 10, 0.7f, 0.06f));

            // Polish drops and the brush's trail are painted over (not added to) what lies behind, so a pale
            // enamel still shows on a pale nail; a white glint on each says "shiny".
            yield return One("指甲油" + (i + 1), EffectLayer.BurstOf("droplet", Enamel(i), 18, 0.6f, 0.06f, 0.5f), EffectLayer.BurstOf("sparkle", White, 8, 0.5f, 0.05f));
            // LoopOf switches soft_dot to additive by its texture name, so the blend has to be
            // overridden afterwards. The override binds to the first layer alone; the sparkle
            // layer remains additive.
            yield return One("刷子" + (i + 1), EffectLayer.LoopOf("soft_dot", Enamel(i), 30, 0.25f, 0.055f, ParticleShape.Sphere) with { Additive = false }, EffectLayer.LoopOf("sparkle", White, 8, 0.2f, 0.045f, ParticleShape.Sphere));
        }

        for (var i = 1; i <= 4; i++)
        {
            yield return One("剪指甲" + i, EffectLayer.BurstOf("confetti", new Color(1f, 0.95f, 0.9f), 16, 0.6f, 0.06f, 0.8f));
            // Additive is turned off for the same reason as on the brush trail: pale dust added to
            // a pale nail would hardly show.
            yield return One("磨指甲" + i, EffectLayer.LoopOf("soft_dot", new Color(1f, 0.88f, 0.8f), 30, 0.4f, 0.045f, gravity: 0.6f) with { Additive = false });
            yield return One("涂指甲" + i, EffectLayer.LoopOf("sparkle", Tint(i), 16, 0.2f, 0.05f, ParticleShape.Sphere));
            yield return One("美甲完成" + i, EffectLayer.BurstOf("star", Gold, 20, 1f, 0.05f), EffectLayer.BurstOf("sparkle", Tint(i), 12, 0.7f, 0.04f));
            // The shift by 4 picks tints 5 to 8, so the finishing burst of a given number differs
            // in colour from its painting loop, which uses tints 1 to 4.
            yield return One("涂完指甲" + i, EffectLayer.BurstOf("sparkle", Tint(i + 4), 18, 0.6f, 0.055f));
        }

        yield return One("烘干运行", EffectLayer.LoopOf("puff", new Color(1f, 0.95f, 0.8f, 0.6f), 15, 0.8f, 0.06f));
        yield return One("烘干提示", EffectLayer.LoopOf("sparkle", Gold, 8, 0.2f, 0.05f, ParticleShape.Sphere));
        yield return One("烘干进度", EffectLayer.LoopOf("star", Gold, 10, 0.4f, 0.04f, ParticleShape.Hemisphere));
        yield return One("解锁", EffectLayer.BurstOf("star", Gold, 24, 1.2f), EffectLayer.BurstOf("confetti", Pink, 20, 1f, 0.05f, 0.8f));
        // Trails combine a high rate with a speed of only 0.1, so particles stay close to where
        // they were emitted and the movement of the emitter draws the line.
        yield return One("爱心拖尾", EffectLayer.LoopOf("heart", Pink, 30, 0.1f, 0.06f, ParticleShape.Sphere));
        yield return One("气泡提示拖尾", EffectLayer.LoopOf("bubble", new Color(0.8f, 0.9f, 1f), 25, 0.1f, 0.05f, ParticleShape.Sphere));
        yield return One("星星拖尾", EffectLayer.LoopOf("star", Gold, 30, 0.1f, 0.05f, ParticleShape.Sphere));
        yield return One("任务星星角标", EffectLayer.LoopOf("sparkle", Gold, 5, 0.05f, 0.04f, ParticleShape.Sphere));
        yield return One("任务星星角标服饰", EffectLayer.LoopOf("sparkle", Pink, 5, 0.05f, 0.04f, ParticleShape.Sphere));
        yield return One("星星填充拖尾", EffectLayer.LoopOf("star", new Color(1f, 0.95f, 0.5f), 40, 0.1f, 0.05f, ParticleShape.Sphere));
        yield return One("获得道具拖尾", EffectLayer.LoopOf("sparkle", new Color(0.6f, 0.9f, 1f), 40, 0.1f, 0.05f, ParticleShape.Sphere));
        yield return One("选中特效", EffectLayer.BurstOf("sparkle", White, 10, 0.6f, 0.05f));
        yield return One("舞台升起", EffectLayer.BurstOf("confetti", Pink, 40, 2f, 0.05f, 0.8f), EffectLayer.BurstOf("star", Gold, 20, 1.5f));
        yield return One("舞台升起Pimi", EffectLayer.BurstOf("confetti", new Color(1f, 0.75f, 0.2f), 40, 2f, 0.05f, 0.8f), EffectLayer.BurstOf("heart", Pink, 16, 1.2f));
        yield return One("跳舞特效", EffectLayer.LoopOf("note", new Color(0.7f, 0.6f, 1f), 6, 0.5f, 0.08f, ParticleShape.Hemisphere));
        // Sixty pieces is the largest burst in the table; EffectStep sizes the particle limit from
        // the burst count, so this layer gets room for 120.
        yield return One("结束特效", EffectLayer.BurstOf("confetti", Pink, 60, 2.2f, 0.05f, 0.8f), EffectLayer.BurstOf("petal", new Color(1f, 0.6f, 0.8f), 30, 1.5f, 0.06f, 0.4f));
        yield return One("位置标记", EffectLayer.LoopOf("soft_dot", new Color(1f, 0.9f, 0.4f, 0.7f), 8, 0.3f, 0.1f));
        yield return One("拍照笑脸", EffectLayer.BurstOf("heart", Pink, 12, 0.8f, 0.06f), EffectLayer.BurstOf("sparkle", Gold, 8, 0.6f));
        yield return One("跟随特效", EffectLayer.LoopOf("sparkle", White, 20, 0.05f, 0.04f, ParticleShape.Sphere));
        // With speed 0 the dots glow where they appear. At 4 a second and a lifetime of up to 1.1
        // seconds, about four overlap, which keeps the light from going out between particles.
        yield return One("机器灯", EffectLayer.LoopOf("soft_dot", new Color(1f, 0.9f, 0.5f), 4, 0f, 0.15f, ParticleShape.Sphere));
        yield return One("扭蛋打开", EffectLayer.BurstOf("star", Gold, 30, 1.5f), EffectLayer.BurstOf("puff", White, 8, 0.6f, 0.15f));
        yield return One("扭蛋展示", EffectLayer.LoopOf("sparkle", Gold, 12, 0.3f, 0.06f, ParticleShape.Sphere));
        yield return One("欢迎风", EffectLayer.LoopOf("leaf", new Color(0.55f, 0.9f, 0.5f), 6, 0.8f, 0.08f, gravity: 0.1f));
        yield return One("欢迎标题", EffectLayer.LoopOf("sparkle", Gold, 12, 0.2f, 0.07f, ParticleShape.Sphere));
    }

    /// <summary>
    /// Drops falling from wet hair: big enough to read as water from across the salon, deeper blue than the spray so
    /// they show on pale hair, painted over the hair rather than added to it.
    /// </summary>
    public static EffectLayer[] WetDrips() =>
    [
        EffectLayer.LoopOf("droplet", new Color(0.3f, 0.62f, 1f), 14, 0.05f, 0.06f, ParticleShape.Sphere, 0.6f),
        EffectLayer.LoopOf("soft_dot", White with { A = 0.8f }, 5, 0.05f, 0.035f, ParticleShape.Sphere, 0.6f),
    ];

    /// <summary>
    /// Layer order matters: the position in this array feeds the layer's random seed, so swapping
    /// two layers changes how both of them scatter.
    /// </summary>
    private static EffectRecipe One(string name, params EffectLayer[] layers) => new(name, layers);

    /// <summary>
    /// Colour number i, counted from 1.
    /// </summary>
    private static Color Tint(int i)
    {
        Color[] tints = [new(1f, 0.45f, 0.6f), new(1f, 0.7f, 0.2f), new(0.3f, 0.8f, 1f), new(0.5f, 0.85f, 0.5f), new(0.7f, 0.5f, 1f), new(1f, 0.5f, 0.3f), new(0.25f, 0.55f, 1f), new(0.95f, 0.35f, 0.75f), new(0f, 0.75f, 0.65f), new(1f, 0.85f, 0.4f)];
        // Wraps past the end: 1 gives index 0, 10 gives index 9 and 11 gives index 0 again. Zero
        // gives index -1 and throws, so callers with a loop from 0 pass i + 1.
        return tints[(i - 1) % tints.Length];
    }

    /// <summary>
    /// Counts from 0 and does not wrap, unlike Tint; an index beyond the dye array throws.
    /// </summary>
    private static Color Dye(int i) => Sk(IconArt.DyeColours[i]);

    private static Color Enamel(int i) => Sk(IconArt.EnamelColours[i]);

    /// <summary>
    /// Scales byte channels to the 0 to 1 range, so 51 becomes 0.2. The source colour's alpha is
    /// not carried over.
    /// </summary>
    private static Color Sk(SkiaSharp.SKColor c) => new(c.Red / 255f, c.Green / 255f, c.Blue / 255f);
}
