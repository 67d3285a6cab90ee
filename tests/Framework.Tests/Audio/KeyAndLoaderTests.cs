/*
 * Pins down how audio keys are parsed and how the loaders turn them into asset paths or errors.
 * Keys go first through the protocol resolver and its regular expressions, then through whole
 * loaders. The path tests replace the static hooks on AudioResources with lambdas that record each
 * requested path, so the assertions compare the exact sequence of lookups and need no real assets.
 * Those hooks are shared state, so each such test starts its own host and sets the hook before
 * loading.
 */
using System.Text.RegularExpressions;
using Motra.Audio;
using Pombel.Orvo;

namespace Framework.Tests.Audio;

public sealed class KeyAndLoaderTests
{
    [Theory]
    [InlineData("am://salovy/AudioClips/09005", true, "salovy", "AudioClips", "09005")]
    [InlineData("am://AudioClips/09005", true, null, "AudioClips", "09005")]
    [InlineData("am://a/b/c/d", true, "a", "b", "c/d")]
    [InlineData("am://AudioClips", false, null, null, null)]
    [InlineData("am:///x", false, null, null, null)]
    [InlineData("prefix am://x/y", true, null, "x", "y")]
    public void Protocol_resolution(string key, bool ok, string? code, string? bundle, string? file)
    {
        Assert.Equal(ok, AMProtocolUtil.TryResolveProtocol(key, out var c, out var b, out var f));
        // A failed resolve must leave all three outputs null, not partly filled.
        Assert.Equal((code, bundle, file), (c, b, f));
    }

    [Fact]
    public void The_two_patterns_are_searched_with_lazy_leading_groups()
    {
        var three = Regex.Match("xx am://a/b/c/d", AudioAssetBundleUtil.AM2_PROTOCOL_MATCHING_PATTERN);
        Assert.Equal(new[] { "a", "b", "c/d" }, three.Groups.Values.Skip(1).Select(g => g.Value));
        // A three-segment key also fits the two-part pattern, which then yields "a" and "b/c".
        // Code that wants the leading code must therefore try the three-part pattern first.
        var two = Regex.Match("am://a/b/c", AudioAssetBundleUtil.AM_PROTOCOL_MATCHING_PATTERN);
        Assert.Equal(new[] { "a", "b/c" }, two.Groups.Values.Skip(1).Select(g => g.Value));
    }

    [Fact]
    public void Every_am_loader_refuses_old_path_keys_and_logs_empty_ones()
    {
        using var host = AudioTestHost.Start(nameof(Every_am_loader_refuses_old_path_keys_and_logs_empty_ones), out _);
        IAudioLoader[] loaders = { new AssetBundleManagerAudioLoader(), new CustomAudioLoader("Audio"), new LocalAudioAssetBundleLoader() };
        foreach (var loader in loaders)
        {
            var error = Assert.Throws<ArgumentException>(() => loader.Load("AudioClips/09005", "zh"));
            // ArgumentException appends the parameter name to Message when one is given, so this
            // exact comparison also requires that the loaders pass none.
            Assert.Equal("当前key使用了并未使用\"am://\"协议,旧的路径key已经被弃用", error.Message);
            Assert.Null(loader.Load(string.Empty, "zh"));
        }

        // One line per loader: an empty key is logged and answered with null, while an old path
        // key throws.
        Assert.Equal(3, host.Log.Count(l => l.Contains("参数key为空", StringComparison.Ordinal)));
        Assert.Null(new AssetBundleManagerAudioLoader().Load("am://AudioClips", "zh"));
        Assert.Contains(host.Log, l => l.Contains("检测到不合法的key:am://AudioClips", StringComparison.Ordinal));
        // The same malformed key is handled differently by type: the bundle manager loader logs it
        // and returns null, the custom loader throws.
        Assert.Equal("不合法的协议", Assert.Throws<ArgumentException>(() => new CustomAudioLoader("Audio").Load("am://AudioClips", "zh")).Message);
    }

    [Theory]
    [InlineData("Audio\\Voice", false, "am://x/v001", "en", "Audio/Voice/v001.ogg")]
    [InlineData("Audio\\Voice", true, "am://x/v001", "en", "Audio/Voice/en/v001.ogg")]
    [InlineData("Audio/", false, "am://AudioClips/09005", "zh", "Audio/09005.ogg")]
    [InlineData("Audio", false, "am://salovy/AudioClips/09005", "zh", "Audio/AudioClips/09005.ogg")]
    public void Custom_loader_maps_keys_below_its_root(string root, bool localized, string key, string lang, string expected)
    {
        using var host = AudioTestHost.Start(nameof(Custom_loader_maps_keys_below_its_root), out _);
        var asked = new List<string>();
        AudioResources.FromCatalogue = p => { asked.Add(p); return null; };
        Assert.Null(new CustomAudioLoader(root, localized).Load(key, lang));
        Assert.Equal(new[] { expected }, asked);
    }

    [Fact]
    public void Custom_loader_tries_its_extensions_in_order()
    {
        using var host = AudioTestHost.Start(nameof(Custom_loader_tries_its_extensions_in_order), out _);
        var asked = new List<string>();
        AudioResources.FromCatalogue = p => { asked.Add(p); return p.EndsWith(".wav", StringComparison.Ordinal) ? AudioClip.Create("c", 10, 1, 1000) : null; };
        Assert.NotNull(new CustomAudioLoader("A", false, new[] { ".mp3", ".wav", ".ogg" }).Load("am://x/y", "zh"));
        // The search stops at the first clip found, so ".ogg" is not requested.
        Assert.Equal(new[] { "A/y.mp3", "A/y.wav" }, asked);
    }

    [Fact]
    public void Resource_loader_puts_the_language_for_every_dollar_and_falls_back_from_zht()
    {
        using var host = AudioTestHost.Start(nameof(Resource_loader_puts_the_language_for_every_dollar_and_falls_back_from_zht), out _);
        var asked = new List<string>();
        AudioResources.FromBuiltIn = p => { asked.Add(p); return p == "Sounds/zh/hello" ? AudioClip.Create(p, 10, 1, 1000) : null; };
        var loader = new ResourceAudioLoader();
        Assert.NotNull(loader.Load("Sounds/$/hello", "zh"));
        Assert.NotNull(loader.Load("Sounds/$/hello", "zht"));
        Assert.Null(loader.Load("Sounds/$/hello", "en"));
        Assert.Null(loader.Load("Sounds/plain", "zht"));
        // Five loads would be one path each, but "zht" adds a retry with "zh" after its miss. "en"
        // gets no retry, and neither does the key without a dollar, since the language cannot
        // change its path.
        Assert.Equal(new[] { "Sounds/zh/hello", "Sounds/zht/hello", "Sounds/zh/hello", "Sounds/en/hello", "Sounds/plain" }, asked);
    }
}
