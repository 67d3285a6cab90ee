using Motra.Audio;
using Motra.Hosting;
using EngineResources = Motra.Bundles.Resources;

namespace Pombel.Orvo.AssetBundleManager;

/// <summary>
/// Plays the three spoken download tips in the app's language from the built-in resources
/// ("DownloadTipSound/" + language + "/nowifi", "/downing", "/unenough"). The same tip is not restarted while it plays.
/// It lives for the whole process, so a scene load neither cuts a tip short nor loads the clips again.
/// </summary>
public sealed class DownloadSoundManager : LazyMonoSingleton<DownloadSoundManager>
{
    private AudioSource? _soundSource;
    private AudioClip? _noWifizh;
    private AudioClip? _downingzh;
    private AudioClip? _unenoughzh;
    private DownSoundType _currentType = DownSoundType.NULL;

    /// <summary>Names the tips' language folder; the product layer sets it at start-up.</summary>
    public static LanguageHelper? LanguageHelper { get => S.LanguageHelper; set => S.LanguageHelper = value; }

    public bool IsPlaying() => _soundSource is { IsPlaying: true };

    public void StopPlay() => _soundSource?.Stop();

    public void PlaySound(DownSoundType downSoundType)
    {
        var folder = "DownloadTipSound/" + (LanguageHelper?.GetLanguage() ?? "zh");
        _noWifizh ??= EngineResources.Load<AudioClip>(folder + "/nowifi");
        _downingzh ??= EngineResources.Load<AudioClip>(folder + "/downing");
        _unenoughzh ??= EngineResources.Load<AudioClip>(folder + "/unenough");
        if (downSoundType == _currentType && IsPlaying())
        {
            return;
        }

        var clip = downSoundType switch
        {
            DownSoundType.空间不足 => _unenoughzh,
            DownSoundType.正在下载 => _downingzh,
            DownSoundType.无网络 => _noWifizh,
            _ => _soundSource!.Clip,
        };
        _soundSource!.Clip = clip;
        _currentType = downSoundType;
        _soundSource.Play();
    }

    protected override void OnAwake()
    {
        DontDestroyOnLoad(SceneObject);
        _currentType = DownSoundType.NULL;
        _soundSource = SceneObject.AddComponent<AudioSource>();
        _soundSource.PlayOnAwake = false;
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public LanguageHelper? LanguageHelper;
    }
}
