namespace Pombel.Product.Hubbo;

/// <summary>One version-notice record of the product server; member names are the server's keys.</summary>
#pragma warning disable SA1401, CA1051, SA1307, SA1310, IDE1006, CA1707
public sealed class SelfADServerData
{
    public string? logo;

    public uint starttime;

    public string? type;

    public uint endtime;

    public string? version;

    public string? update_time;

    public string? child_code;

    public string? app_name;

    public SelfADServerAudio[]? audio;
}
