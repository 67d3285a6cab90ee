namespace Pombel.Orvo;

/// <summary>Tells the loaders which language the current audio is in ("zh", "zht", "en", ...).</summary>
public interface IAudioLocalizedKey
{
    string GetKey();
}
