/*
 * Covers the route from a written line to speech in a single language: Pinyin.Of turns Chinese
 * into numbered syllables, and Speech turns text into phonemes that must contain no language
 * switch. The small tests pin the conversion and its two refusals with fixed strings. The last one
 * runs the builder's own lines through real speech output and so needs Speech to be available.
 */
using Salovy.AssetBuilder.Audio;
using Salovy.AssetBuilder.Content;

namespace Framework.Tests.Audio;

/// <summary>The builder speaks every Chinese line as Mandarin and every English one as English, never switching.</summary>
public sealed class VoiceLanguageTests
{
    /// <summary>
    /// The digit is the tone, 5 being the neutral one, and full-width punctuation becomes its ASCII
    /// form. The rows pin tone changes that depend on the neighbour: 一 is yi2 before ge4, yi4
    /// before zhang1 and yi5 inside 试一试, and 不 is bu2 before gou4.
    /// </summary>
    [Theory]
    [InlineData("谢谢你！", "xie4 xie4 ni3!")]
    [InlineData("没有连上网络哦，请连好网络再试一试。", "mei2 you3 lian2 shang4 wang3 luo4 o5, qing3 lian2 hao3 wang3 luo4 zai4 shi4 yi5 shi4.")]
    [InlineData("恭喜你，得到了一个新道具", "gong1 xi3 ni3, de2 dao4 le5 yi2 ge4 xin1 dao4 ju4")]
    [InlineData("选一张照片，看看能得几颗星", "xuan3 yi4 zhang1 zhao4 pian4, kan4 kan4 neng2 de2 ji3 ke1 xing1")]
    [InlineData("空间不够啦", "kong1 jian1 bu2 gou4 la5")]
    [InlineData("么么哒！", "me1 me1 da1!")]
    [InlineData("一颗星，下次会更好", "yi4 ke1 xing1, xia4 ci4 hui4 geng4 hao3")]
    public void A_line_becomes_numbered_pinyin_with_its_words_and_tone_changes(string line, string pinyin) =>
        Assert.Equal(pinyin, Pinyin.Of(line));

    [Fact]
    public void A_character_outside_the_table_stops_the_build_by_name()
    {
        var error = Assert.Throws<InvalidOperationException>(() => Pinyin.Of("你好龘"));
        Assert.Contains("\"龘\"", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Phonemes_that_leave_the_language_stop_the_build()
    {
        // What the Mandarin voice made of "谢谢你" from characters it does not know.
        var error = Assert.Throws<InvalidOperationException>(() => Speech.CheckOneLanguage("谢谢你", "zh", "谢谢你", "(en)zi:55f'o@55_| zi:55f'o@55_| nI55Tr'i:55(cmn)_|"));
        Assert.Contains("(en)", error.Message, StringComparison.Ordinal);
        // Phonemes without a parenthesised language mark are accepted, so this call must return
        // without throwing.
        Speech.CheckOneLanguage("谢谢你", "zh", "xie4 xie4 ni3", "S;'iE51_| S;'iE51_| n'i214_|");
    }

    [Fact]
    public void Every_voice_line_reaction_and_tip_reads_in_its_own_language_throughout()
    {
        Assert.True(Speech.IsAvailable, Speech.MissingMessage);
        var lines = VoiceLines.Codes.SelectMany(code => new[] { (VoiceLines.Text(code, "zh"), "zh"), (VoiceLines.Text(code, "en"), "en") })
            .Concat(CustomerReactions.Codes.Select(code => (CustomerReactions.Text(code), "zh")))
            .Concat(DownloadTipSoundStep.Tips.Values.SelectMany(tip => new[] { (tip.Zh, "zh"), (tip.En, "en") }))
            .Distinct()
            .ToList();
        // Guards against a shrunken list, with which the check below would pass without testing
        // much.
        Assert.True(lines.Count(l => l.Item2 == "zh") > 120, $"only {lines.Count(l => l.Item2 == "zh")} Chinese lines were found");

        // A parenthesis marks a language switch, as in (en), and blank phonemes mean nothing was
        // spoken; both are gathered so that one run names every bad line.
        var switching = lines.AsParallel().WithDegreeOfParallelism(4)
            .Select(l => (Line: l, Phonemes: Speech.Phonemes(l.Item1, l.Item2)))
            .Where(p => p.Phonemes.Contains('(', StringComparison.Ordinal) || p.Phonemes.Trim().Length == 0)
            .Select(p => $"{p.Line.Item1} ({p.Line.Item2}): {p.Phonemes.Trim()}")
            .ToList();
        Assert.True(switching.Count == 0, "lines read in another language or not at all:\n" + string.Join('\n', switching));
    }
}
