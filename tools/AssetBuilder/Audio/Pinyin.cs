namespace Salovy.AssetBuilder.Audio;

/// <summary>
/// Turns a Chinese voice line into pinyin with tone numbers ("谢谢你！" → "xie4 xie4 ni3!"), which the speech
/// synthesiser's pinyin voice reads as Mandarin. Its Mandarin voice proper knows few of the characters and reads
/// the rest as English letters, so the lines are never handed to it as characters.
/// </summary>
/// <remarks>
/// The table holds the characters our lines use, each with its reading in them (the common one of a character
/// with several, checked by ear against each line); <see cref="Words"/> holds the words where a character reads
/// otherwise. "一" and "不" change their tone before the next syllable, as spoken Mandarin does. A character
/// outside the table stops the build: a new line needs its characters added here.
/// </remarks>
public static class Pinyin
{
    /// <summary>Words whose characters read otherwise than alone.</summary>
    public static readonly IReadOnlyDictionary<string, string> Words = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["得到"] = "de2 dao4",
        ["能得"] = "neng2 de2",
        ["下载"] = "xia4 zai3",
        ["发型"] = "fa4 xing2",
        ["么么哒"] = "me1 me1 da1",
    };

    private static readonly string[] Rows =
    [
        "一yi1 三san1 上shang4 下xia4 不bu4 两liang3 个ge4 主zhu3 么me5 了le5 亮liang4 亲qin1 什shen2 今jin1",
        "以yi3 们men5 件jian4 优you1 会hui4 伸shen1 你ni3 做zuo4 像xiang4 公gong1 具ju4 兽shou4 再zai4 准zhun3",
        "几ji3 出chu1 到dao4 化hua4 去qu4 发fa1 受shou4 变bian4 可ke3 台tai2 合he2 吗ma5 吧ba5 呀ya5",
        "呢ne5 咔ka1 咦yi2 咯lo5 哇wa1 哈ha1 哒da1 哦o5 啦la5 啵bo1 喜xi3 嗯en4 嘴zui3 嘻xi1",
        "嘿hei1 嚓cha1 圈quan1 在zai4 型xing2 备bei4 多duo1 够gou4 大da4 天tian1 太tai4 头tou2 奖jiang3 套tao4",
        "好hao3 妆zhuang1 妈ma1 始shi3 子zi5 它ta1 家jia1 容rong2 小xiao3 就jiu4 屏ping2 巴ba1 帅shuai4 帮bang1",
        "常chang2 帽mao4 幕mu4 开kai1 张zhang1 待dai4 很hen3 得de5 心xin1 忙mang2 快kuai4 怪guai4 恭gong1 想xiang3",
        "意yi4 感gan3 懒lan3 我wo3 戴dai4 手shou3 打da3 扮ban4 抽chou1 拍pai1 指zhi3 按an4 挑tiao1 换huan4",
        "收shou1 放fang4 新xin1 明ming2 星xing1 是shi4 晶jing1 更geng4 最zui4 有you3 服fu2 期qi1 朵duo3 来lai2",
        "样yang4 棒bang4 次ci4 欢huan1 正zheng4 比bi3 没mei2 测ce4 涂tu2 清qing1 满man3 漂piao4 点dian3 照zhao4",
        "爱ai4 爸ba4 片pian4 玩wan2 理li3 用yong4 甲jia3 的de5 看kan4 真zhen1 稍shao1 空kong1 穿chuan1 笑xiao4",
        "等deng3 红hong2 给gei3 络luo4 网wang3 美mei3 耶ye1 能neng2 脸lian3 腰yao1 舒shu1 舞wu3 花hua1 茄qie2",
        "衣yi1 裙qun2 要yao4 见jian4 觉jue2 计ji4 让rang4 设she4 试shi4 请qing3 谁shui2 谢xie4 起qi3 跳tiao4",
        "转zhuan4 轻qing1 载zai4 过guo4 迎ying2 这zhe4 连lian2 适shi4 选xuan3 造zao4 道dao4 都dou1 酷ku4 里li3",
        "钮niu3 错cuo4 镜jing4 闪shan3 间jian1 院yuan4 雅ya3 需xu1 非fei1 面mian4 顶ding3 颗ke1 飞fei1",    ];

    private static readonly Dictionary<char, string> Table = Parse();

    /// <summary>Every character the table reads.</summary>
    public static IReadOnlyCollection<char> Characters => Table.Keys;

    /// <summary>
    /// The line in numbered pinyin, syllables apart, punctuation kept as the ASCII mark that makes the voice pause;
    /// throws for a character the table does not hold.
    /// </summary>
    public static string Of(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var syllables = new List<string>();
        for (var i = 0; i < line.Length;)
        {
            if (Word(line, i) is { } word)
            {
                syllables.AddRange(Words[word].Split(' '));
                i += word.Length;
                continue;
            }

            var c = line[i++];
            if (Table.TryGetValue(c, out var reading))
            {
                syllables.Add(reading);
            }
            else if (Mark(c) is { } mark)
            {
                syllables.Add(mark);
            }
            else if (!char.IsWhiteSpace(c))
            {
                throw new InvalidOperationException($"assets: the pinyin table has no reading of \"{c}\" (U+{(int)c:X4}) in the voice line \"{line}\"; add it to {nameof(Pinyin)}");
            }
        }

        Sandhi(syllables);
        return string.Join(' ', syllables).Replace(" ,", ",", StringComparison.Ordinal).Replace(" .", ".", StringComparison.Ordinal)
            .Replace(" !", "!", StringComparison.Ordinal).Replace(" ?", "?", StringComparison.Ordinal);
    }

    private static string? Word(string line, int at)
    {
        foreach (var word in Words.Keys)
        {
            if (string.CompareOrdinal(line, at, word, 0, word.Length) == 0)
            {
                return word;
            }
        }

        return null;
    }

    private static string? Mark(char c) => c switch
    {
        '，' or '、' or ',' or '；' or '：' => ",",
        '。' or '.' or '…' => ".",
        '！' or '!' => "!",
        '？' or '?' => "?",
        _ => null,
    };

    /// <summary>
    /// "一" reads yi2 before a fourth tone, yi4 before the others and a light yi5 between a doubled verb ("试一试");
    /// alone or at a pause it keeps yi1. "不" reads bu2 before a fourth tone.
    /// </summary>
    private static void Sandhi(List<string> syllables)
    {
        for (var i = 0; i + 1 < syllables.Count; i++)
        {
            var next = syllables[i + 1];
            if (!char.IsDigit(next[^1]))
            {
                continue;
            }

            var fourth = next[^1] == '4';
            if (syllables[i] == "yi1")
            {
                syllables[i] = i > 0 && syllables[i - 1] == next ? "yi5" : fourth ? "yi2" : "yi4";
            }
            else if (syllables[i] == "bu4" && fourth)
            {
                syllables[i] = "bu2";
            }
        }
    }

    private static Dictionary<char, string> Parse()
    {
        var table = new Dictionary<char, string>();
        foreach (var entry in string.Join(' ', Rows).Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            table.Add(entry[0], entry[1..]);
        }

        return table;
    }
}
