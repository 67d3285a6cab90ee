namespace Salovy.AssetBuilder.Audio;

/// <summary>
/// What the customers say when they react, each in her own voice: the salon and dress-up blocks of four (in the
/// order Pimi, Vesi, Tumo, Rolu, the order the customers' code reads them in), the special twirls, the poses on the
/// photo stage, the arrivals in the dress-up scene and the two cheers of the dance. Every line is a short warm
/// sentence of our own; the subtitle table shows the same words.
/// </summary>
public static class CustomerReactions
{
    private static readonly CustomerVoice[] BlockOrder = [CustomerVoice.Pimi, CustomerVoice.Vesi, CustomerVoice.Tumo, CustomerVoice.Rolu];

    private static readonly Dictionary<string, (CustomerVoice Voice, string Text)> Lines = Build();

    /// <summary>The codes of "am://salovy/AudioClips/…" that a customer speaks.</summary>
    public static IEnumerable<string> Codes => Lines.Keys;

    public static bool IsReaction(string code) => Lines.ContainsKey(code);

    public static string Text(string code) => Lines[code].Text;

    public static CustomerVoice Voice(string code) => Lines[code].Voice;

    public static float[] Clip(string code)
    {
        var (voice, text) = Lines[code];
        var spoken = voice.Speak(text);
        if (code is "09063" or "09064")
        {
            // A cheer: the other customers join in a moment later, quieter, so it sounds like a little crowd.
            var others = BlockOrder.Where(v => v != voice).Select(v => v.Speak(text)).ToList();
            var length = others.Append(spoken).Max(s => s.Length) + (SoundRecipes.SampleRate / 5);
            var mix = new Synth(SoundRecipes.SampleRate, length / (double)SoundRecipes.SampleRate);
            Mix(mix.Samples, spoken, 0, 1f);
            for (var i = 0; i < others.Count; i++)
            {
                Mix(mix.Samples, others[i], (i + 1) * SoundRecipes.SampleRate / 20, 0.45f);
            }

            return mix.Normalised(0.8f);
        }

        var synth = new Synth(SoundRecipes.SampleRate, spoken.Length / (double)SoundRecipes.SampleRate);
        Mix(synth.Samples, spoken, 0, 1f);
        return synth.Normalised(0.8f);
    }

    private static void Mix(float[] into, float[] source, int offset, float level)
    {
        for (var i = 0; i < source.Length && offset + i < into.Length; i++)
        {
            into[offset + i] += source[i] * level;
        }
    }

    private static Dictionary<string, (CustomerVoice, string)> Build()
    {
        var lines = new Dictionary<string, (CustomerVoice, string)>(StringComparer.Ordinal);

        // Blocks of four, one sentence per customer (Pimi, Vesi, Tumo, Rolu).
        string[][] blocks =
        [
            ["今天好开心呀！", "嗯，伸个懒腰。", "我们玩什么呢？", "嘿嘿，我准备好啦！"], // 09001 special idle
            ["哇，我好喜欢！", "真的太棒了！", "耶，好漂亮！", "我最喜欢这个啦！"], // 09005 happy
            ["咦，这是什么呀？", "哇，上面有什么？", "让我看看！", "好期待呀！"], // 09009 look up
            ["我变漂亮啦！", "镜子里的我真美。", "化好妆啦，谢谢你！", "我好看吗？"], // 09013 make-up done
            ["给你，我的小手。", "轻轻的哦。", "我的手放好啦。", "帮我涂漂亮一点！"], // 09017 hand on the cushion
            ["指甲亮晶晶！", "我的指甲真好看。", "看我的小手！", "好闪亮呀！"], // 09021 look at the nails
            ["么么哒！", "亲一个！", "啵！", "嘴巴红红的！"], // 09025 lipstick done
            ["转一圈看看！", "我转起来啦！", "看我转圈圈！", "转呀转！"], // 09029 twirl one
            ["这件衣服真好看！", "好舒服的衣服。", "我穿上新衣服啦！", "像一朵小花！"], // 09033 twirl two
            ["嘻嘻，好开心。", "笑一个！", "哈哈，真好玩。", "我在笑哦！"], // 09037 smile
            ["我收好啦。", "放起来吧。", "收好咯！", "下次再看。"], // 09041 poster away
            ["戴上真可爱！", "这个帽子好漂亮。", "我戴好啦！", "戴上好看吗？"], // 09045 headwear on
            ["谢谢你！", "你真好。", "太感谢啦！", "你最棒了！"], // 09049
        ];
        int[] blockStarts = [9001, 9005, 9009, 9013, 9017, 9021, 9025, 9029, 9033, 9037, 9041, 9045, 9049];
        for (var b = 0; b < blocks.Length; b++)
        {
            for (var i = 0; i < 4; i++)
            {
                lines.Add(Code(blockStarts[b] + i), (BlockOrder[i], blocks[b][i]));
            }
        }

        // Special twirls of the dress-up scene: Pimi 09053-09055, Tumo 09056-09057, Rolu 09058-09060, Vesi 09061-09062.
        (CustomerVoice Voice, string Text)[] twirls =
        [
            (CustomerVoice.Pimi, "我是小公主！"), (CustomerVoice.Pimi, "裙子飞起来啦！"), (CustomerVoice.Pimi, "好像在跳舞！"),
            (CustomerVoice.Tumo, "我是最酷的！"), (CustomerVoice.Tumo, "看我的新衣服！"),
            (CustomerVoice.Rolu, "我像一颗星星！"), (CustomerVoice.Rolu, "太漂亮啦！"), (CustomerVoice.Rolu, "转一圈真好玩！"),
            (CustomerVoice.Vesi, "我好优雅呀。"), (CustomerVoice.Vesi, "这件最适合我。"),
        ];
        for (var i = 0; i < twirls.Length; i++)
        {
            lines.Add(Code(9053 + i), twirls[i]);
        }

        lines.Add("09063", (CustomerVoice.Pimi, "舞会开始啦！"));
        lines.Add("09064", (CustomerVoice.Pimi, "跳得真棒！"));

        // Poses on the photo stage, five each: Tumo 09065, Pimi 09070, Rolu 09075, Vesi 09080.
        (CustomerVoice Voice, string[] Texts)[] poses =
        [
            (CustomerVoice.Tumo, ["看我！", "我很帅吧！", "耶！", "拍这里！", "酷不酷？"]),
            (CustomerVoice.Pimi, ["茄子！", "我美吗？", "比个心！", "笑一个！", "拍好了吗？"]),
            (CustomerVoice.Rolu, ["咔嚓！", "看镜头！", "我在这里！", "好开心！", "再来一张！"]),
            (CustomerVoice.Vesi, ["你好呀！", "我很漂亮吧。", "拍美一点哦。", "嗯，这样好看。", "谢谢你！"]),
        ];
        for (var p = 0; p < poses.Length; p++)
        {
            for (var i = 0; i < 5; i++)
            {
                lines.Add(Code(9065 + (p * 5) + i), (poses[p].Voice, poses[p].Texts[i]));
            }
        }

        // Arrivals in the dress-up scene: Pimi 03007, Vesi 03008, Rolu 03009, Tumo 03010.
        lines.Add("03007", (CustomerVoice.Pimi, "我来换新衣服啦！"));
        lines.Add("03008", (CustomerVoice.Vesi, "我想穿漂亮衣服。"));
        lines.Add("03009", (CustomerVoice.Rolu, "哇，好多衣服呀！"));
        lines.Add("03010", (CustomerVoice.Tumo, "我来啦！"));
        return lines;
    }

    private static string Code(int number) => number.ToString("00000", System.Globalization.CultureInfo.InvariantCulture);
}
