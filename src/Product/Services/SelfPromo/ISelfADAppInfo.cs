namespace Pombel.Product.Hubbo;

/// <summary>Facts about the promoted app and this one.</summary>
public interface ISelfADAppInfo
{
    string? TargetAppKey { get; }

    string? TargetAppNumID { get; }

    string SelfAppKey { get; }

    bool IsAppInstalled(string? key);

    bool IsAppUpToDate(string? key, SelfADServerData[]? records);

    bool IsAppVersionTooOld(string? key);
}
