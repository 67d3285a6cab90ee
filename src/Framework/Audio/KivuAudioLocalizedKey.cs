namespace Pombel.Orvo;

/// <summary>The audio language is the app language, asked anew at every call.</summary>
public sealed class KivuAudioLocalizedKey : IAudioLocalizedKey
{
    public string GetKey() => BasicEntryInternalExt.GetLanguage();
}
