/*
 * Builds an asset path from the root, an optional language folder and the key's file path, then
 * asks AudioResources.FromCatalogue for each extension until one gives a clip. Only path settings
 * are held, all fixed in the constructor.
 */
using System.Text.RegularExpressions;
using Motra.Audio;

namespace Pombel.Orvo;

/// <summary>
/// Maps keys to asset paths below a root folder of its own: the first segment after "am://" is ignored and the rest
/// is the file path, tried with each extension in turn (".ogg" when none are given).
/// </summary>
public sealed class CustomAudioLoader : IAudioLoader, IAudioUnload
{
    private static readonly Regex Custom3 = new("am://(.+?)/(.+)/(.+)", RegexOptions.CultureInvariant);
    private readonly string root;
    private readonly bool localized;
    private readonly string[] extensions;

    public CustomAudioLoader(string rootFolder, bool isLocalized = false, IEnumerable<string>? extensions = null)
    {
        ArgumentNullException.ThrowIfNull(rootFolder);
        var normal = rootFolder.Replace('\\', '/');
        root = normal.EndsWith('/') ? normal : normal + "/";
        localized = isLocalized;
        // Copied, so later changes to the caller's sequence have no effect. Extensions are
        // appended as they are and need their leading dot.
        this.extensions = extensions?.ToArray() ?? Array.Empty<string>();
    }

    public bool IsAsyncLoader => false;

    public AudioClip? Load(string key) => Load(key, AudioMaster.LocalizedKey?.GetKey() ?? string.Empty);

    public AudioClip? Load(string key, string lang)
    {
        if (!AMProtocolUtil.CheckKey(key))
        {
            return null;
        }

        var match = AMProtocolUtil.MatchTwoPart(key);
        string filePath;
        if (match.Success)
        {
            filePath = match.Groups[2].Value;
        }
        else if (Custom3.Match(key) is { Success: true } three)
        {
            filePath = three.Groups[2].Value + "/" + three.Groups[3].Value;
        }
        else
        {
            // A key that passes CheckKey but fits neither pattern throws, whereas one that fails
            // CheckKey returns null.
            throw new ArgumentException("不合法的协议");
        }

        // The root already ends in a slash, so the unlocalized form doubles it and the replacement
        // collapses it: "Audio//b/c" becomes "Audio/b/c". An empty language is absorbed the same
        // way.
        var path = (localized ? root + lang + "/" + filePath : root + "/" + filePath).Replace("//", "/", StringComparison.Ordinal);
        AudioClip? clip = null;
        foreach (var extension in extensions.Length > 0 ? extensions : new[] { ".ogg" })
        {
            clip = AudioResources.FromCatalogue(path + extension);
            if (clip != null)
            {
                break;
            }
        }

        if (clip == null)
        {
            ULog.Error(localized ? "没有找到" + lang + "语言的名为: " + filePath + "的音频资源" : "没有找到名为: " + filePath + "的音频资源.");
        }

        return clip;
    }

    /// <summary>Never calls back: this loader only loads synchronously.</summary>
    public void Load(string key, Action<AudioClip?> onComplete)
    {
    }

    /// <summary>
    /// Does not invoke the callback either; IsAsyncLoader is false, so callers use the returning
    /// forms.
    /// </summary>
    public void Load(string key, string lang, Action<AudioClip?> onComplete)
    {
    }

    /// <summary>
    /// No bundle or clip is kept here between loads, so the unload methods have nothing to release.
    /// </summary>
    public void Unload(string name)
    {
    }

    public void Unload(IList<string> names)
    {
    }

    public void UnloadAll()
    {
    }
}
