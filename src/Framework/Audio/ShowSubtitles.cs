using Motra.Objects;
using Motra.UI;

namespace Pombel.Orvo;

/// <summary>The display on the subtitle canvas: one line of text that the next subtitle replaces.</summary>
public sealed class ShowSubtitles : ScriptComponent
{
    public Text? subtitlesText;

    /// <summary>The text shown now.</summary>
    public string Shown => subtitlesText?.Content ?? string.Empty;

    public void Show(string s)
    {
        if (subtitlesText is not null)
        {
            subtitlesText.Content = s;
        }
    }
}
