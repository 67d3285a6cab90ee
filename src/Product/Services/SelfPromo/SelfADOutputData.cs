using Pombel.Orvo;

namespace Pombel.Product.Hubbo;

/// <summary>One prompt as handed to the caller who shows it; a default one has nothing to show.</summary>
#pragma warning disable SA1401, CA1051, SA1307, IDE1006
public sealed class SelfADOutputData
{
    public SelfADType adType = SelfADType.Regular;

    public string icon = string.Empty;

    public SelfADOutputDataAudio[] audio = [];

    public string moduleName = string.Empty;

    [PqJsonIgnore]
    public bool IsDefault => icon == string.Empty && (audio is null || audio.Length == 0);

    public static SelfADOutputData From(SelfADServerData record) => new()
    {
        icon = record.logo ?? string.Empty,
        audio = (record.audio ?? []).Select(a => new SelfADOutputDataAudio { content = a.content ?? string.Empty, url = a.url ?? string.Empty }).ToArray(),
        moduleName = record.child_code ?? string.Empty,
    };
}
