/*
 * Picks records by adType and mediaType without changing the input. In both methods the first "ad"
 * record wins outright and is returned alone; otherwise each applies its own audience order, and
 * null entries are skipped.
 */
using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>Chooses among advert records: the start-up advert, and the self-promotion order.</summary>
public static class KivuAdDataHelper
{
    public static KivuAdvertismentData?[]? StartUpData(IReadOnlyList<KivuAdvertismentData?>? records)
    {
        if (records is null)
        {
            ULog.Error("StartUpData null ");
            return null;
        }

        if (records.FirstOrDefault(r => r?.adType == AdKind.AD) is { } ad)
        {
            ULog.Error("StartUpData ad ");
            return [ad];
        }

        // Priority comes from this array, not from list order: with records of media "3" then "2",
        // the "2" record is returned.
        foreach (var (media, label) in new[] { (KivuAdMediaType.INDEPENDENT, "INDEPENDENT"), (KivuAdMediaType.ALL_AGE, "ALL_AGE"), (KivuAdMediaType.ONE_AGE, "ONE_AGE") })
        {
            if (records.FirstOrDefault(r => r?.mediaType == media) is { } found)
            {
                ULog.Error("StartUpData " + label + " ");
                return [found];
            }
        }

        ULog.Error("data error");
        // One null element means nothing matched, while a null array means there was no list;
        // callers must check both.
        return [null];
    }

    /// <summary>
    /// Without an "ad" record, only SELFAD ones remain, ALL_AGE before ONE_AGE, each group in input
    /// order; the result may be empty.
    /// </summary>
    public static List<KivuAdvertismentData?> SortPqData(IReadOnlyList<KivuAdvertismentData?> records)
    {
        ArgumentNullException.ThrowIfNull(records);
        if (records.FirstOrDefault(r => r?.adType == AdKind.AD) is { } ad)
        {
            return [ad];
        }

        return
        [
            .. records.Where(r => r?.adType == AdKind.SELFAD && r.mediaType == KivuAdMediaType.ALL_AGE),
            .. records.Where(r => r?.adType == AdKind.SELFAD && r.mediaType == KivuAdMediaType.ONE_AGE),
        ];
    }
}
