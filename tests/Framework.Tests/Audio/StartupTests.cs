/*
 * Checks how audio is set up when the application starts: which loader the configuration selects,
 * where the initializer stands among the start-up steps, how product channels are named, and where
 * the audio language comes from. The configuration is a short ini text given to TestConfig after
 * the headless host starts and before the code that reads it.
 */
using Pombel.Orvo;
using Salovy.Testing;

namespace Framework.Tests.Audio;

public sealed class StartupTests
{
    [Theory]
    [InlineData("[app]\n", typeof(KivuAssetBundleAudioLoader), false)]
    [InlineData("[app]\nam_resources_mode=true\ndisable_audio_master_v2=true\n", typeof(ResourceAudioLoader), false)]
    [InlineData("[app]\ndisable_audio_master_v2=true\n", typeof(KivuAssetBundleAudioLoaderOld), true)]
    public void The_configuration_chooses_the_default_loader(string ini, Type loader, bool readsOldManifest)
    {
        using var host = HeadlessHost.Start(nameof(The_configuration_chooses_the_default_loader));
        // Must come before Initialize, which reads the settings to choose the loader.
        TestConfig.Use(ini);
        new AudioMasterInitializer().Initialize();
        Assert.IsType(loader, AudioMaster.DefaultAudioLoader);
        Assert.IsType<KivuAudioLocalizedKey>(AudioMaster.LocalizedKey);
        // The old manifest manager is present exactly when the old loader is chosen, and the log
        // then mentions its file. With am_resources_mode also set, the resource loader wins and no
        // manifest is involved.
        Assert.Equal(readsOldManifest, AudioMaster.ManifestManager is not null);
        Assert.Equal(readsOldManifest, host.Log.Any(l => l.Contains("audiomanifest.bin", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_start_up_runs_after_the_product_step_and_before_steps_without_an_order()
    {
        var order = (OrvoExecutionOrderAttribute)Attribute.GetCustomAttribute(typeof(AudioMasterInitializer), typeof(OrvoExecutionOrderAttribute))!;
        Assert.Equal(-10, order.Order);
        var steps = ReflectionUtil.FindSubTypesInAllAssemblies<IAppInitializer>()
            .OrderBy(t => (Attribute.GetCustomAttribute(t, typeof(OrvoExecutionOrderAttribute)) as OrvoExecutionOrderAttribute)?.Order ?? 1000000)
            .ToList();
        var audio = steps.IndexOf(typeof(AudioMasterInitializer));
        // A step without an order gives null, and null < -10 is false, so such a step placed
        // before the audio step would fail this check too.
        Assert.All(steps.Take(audio), t => Assert.True(((OrvoExecutionOrderAttribute?)Attribute.GetCustomAttribute(t, typeof(OrvoExecutionOrderAttribute)))?.Order < -10));
    }

    [Fact]
    public void A_product_channel_is_named_after_the_configured_code_name()
    {
        using var host = HeadlessHost.Start(nameof(A_product_channel_is_named_after_the_configured_code_name));
        TestConfig.Use("[app]\ncode_name=salovy\n");
        var channel = AudioChannelHelper.CreateAssetBundleChannel("voice", AudioPlayMode.Interrupt, string.Empty);
        Assert.Equal("salovy.voice", channel.ID);
        Assert.Equal("salovy", Assert.IsType<KivuAssetBundleAudioLoader>(channel.AudioLoader).InnerLoader.CodeName);
        // The product prefix does not get round the rule on duplicate ids, since the same name
        // gives the same full id.
        Assert.Equal("声道ID重复", Assert.Throws<ArgumentException>(() => AudioChannelHelper.CreateAssetBundleChannel("voice", AudioPlayMode.Interrupt)).Message);
    }

    [Fact]
    public void The_audio_language_is_the_app_language_asked_at_every_call()
    {
        using var host = HeadlessHost.Start(nameof(The_audio_language_is_the_app_language_asked_at_every_call));
        var key = new KivuAudioLocalizedKey();
        Localizer.SetLocalier(new FixedLanguage("zht"));
        Assert.Equal("zht", key.GetKey());
        // The same key object is asked again after the language source is replaced, so a value
        // stored at the first call would fail here.
        Localizer.SetLocalier(new FixedLanguage("en"));
        Assert.Equal("en", key.GetKey());
    }

    private sealed class FixedLanguage(string lang) : ILocalization
    {
        public string GetLanguageString() => lang;

        public bool IsLanguageSupported(string l) => l == lang;
    }
}
