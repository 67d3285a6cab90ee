namespace Pombel.Orvo.AssetBundleManager;

/// <summary>The published domain list: the "domian" texts of the first element of "data".</summary>
public sealed class DomainJsonData
{
    public DomainItemData datas = new();

    public static DomainJsonData Parse(string? text)
    {
        var result = new DomainJsonData();
        try
        {
            var first = PqJson.Deserialize(text)?["data"]?.AsList()?.FirstOrDefault();
            foreach (var item in first?["domian"]?.AsList() ?? [])
            {
                if (item?.AsString()?.Trim() is { Length: > 0 } domain)
                {
                    result.datas.domains.Add(domain);
                }
            }
        }
        catch (Exception ex) when (ex is FormatException or InvalidCastException or InvalidOperationException or ArgumentException)
        {
            Motra.Platform.EngineLog.Warning("domain list: " + ex.Message);
        }

        return result;
    }

    /// <summary>The list in the published document's shape, which <see cref="Parse"/> reads back.</summary>
    public string ToJson() =>
        PqJson.Serialize(new { data = new[] { new { domian = datas.domains } } });
}
