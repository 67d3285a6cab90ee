using System.Text.RegularExpressions;

namespace Pombel.Orvo;

/// <summary>Splits "am://" keys: three parts (code name, bundle, file) first, then two parts (bundle, file).</summary>
public static class AMProtocolUtil
{
    public const string Prefix = "am://";

    private static readonly Regex ThreePart = new(AudioAssetBundleUtil.AM2_PROTOCOL_MATCHING_PATTERN, RegexOptions.CultureInvariant);
    private static readonly Regex TwoPart = new(AudioAssetBundleUtil.AM_PROTOCOL_MATCHING_PATTERN, RegexOptions.CultureInvariant);

    /// <summary>
    /// The file name of a three-part key is everything after the second "/" and may itself hold "/"; a two-part key
    /// gives a null code name. False, with every output null, when neither form matches.
    /// </summary>
    public static bool TryResolveProtocol(string? protocol, out string? codeName, out string? bundleName, out string? fileName)
    {
        codeName = bundleName = fileName = null;
        if (protocol is null)
        {
            return false;
        }

        var three = ThreePart.Match(protocol);
        if (three.Success)
        {
            codeName = three.Groups[1].Value;
            bundleName = three.Groups[2].Value;
            fileName = three.Groups[3].Value;
            return true;
        }

        var two = TwoPart.Match(protocol);
        if (two.Success)
        {
            bundleName = two.Groups[1].Value;
            fileName = two.Groups[2].Value;
            return true;
        }

        return false;
    }

    internal static Match MatchTwoPart(string key) => TwoPart.Match(key);

    internal static Match MatchThreePart(string key) => ThreePart.Match(key);

    /// <summary>The checks every "am://" loader makes first: an empty key logs and loads nothing; an old path key raises.</summary>
    internal static bool CheckKey(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            ULog.Error("参数key为空");
            return false;
        }

        if (!key.StartsWith(Prefix, StringComparison.Ordinal))
        {
            throw new ArgumentException("当前key使用了并未使用\"am://\"协议,旧的路径key已经被弃用");
        }

        return true;
    }
}
