/*
 * Parses channel names, groups channels into lists and tells international builds from domestic
 * ones. The international test rests on a metadata flag and not on the lists, so editing a list
 * does not change its answer. IsChineseInternationalChannels and IsChineseChannels go through the
 * open-protocol hook, so AddOpenProtocol must run before either is called, or they throw. The hook
 * lives in the State object held by EngineState.
 */
using Motra.Hosting;
using Motra.Platform;

namespace Pombel.Orvo;

/// <summary>Channel lists and tests, and the open-protocol hook the product layer installs at start-up.</summary>
public static class KivuChannelHelper
{
    public static readonly IReadOnlyList<string> ForeignChannels = ["A005", "A024", "A030", "A023_1"];

    /// <summary>Sends an open-protocol request path; the answer, or null when there is none.</summary>
    public static Func<string, PqJsonObject?>? openProtocol { get => S.openProtocol; set => S.openProtocol = value; }

    public static void AddOpenProtocol(Func<string, PqJsonObject?> open) => openProtocol = open;

    public static PqJsonObject? OpenProtocol(string url) =>
        (openProtocol ?? throw new InvalidOperationException("no open-protocol hook is installed"))(url);

    public static bool IsPurePackeageChannel(KivuChannel channel) => GetPureChannels().Contains(channel);

    /// <summary>The manifest flag "IS_GOOGLE"; the argument takes no part.</summary>
    public static bool IsInternationalChannel(KivuChannel channel) => IsGoogle();

    public static bool IsInternationalChannel(string channelString) => IsGoogle();

    /// <summary>
    /// The hook's answer wins; a null answer falls back to the opposite of the IS_GOOGLE flag. That
    /// fallback also parses the current channel, so an unknown channel name throws here.
    /// </summary>
    public static bool IsChineseInternationalChannels()
    {
        var answer = OpenProtocol("business/isDomesticChannelInternationalApp");
        return answer is not null ? answer.AsBool() : !IsInternationalChannel(BasicEntryInternalExt.Channel());
    }

    public static bool IsChineseChannels() => !IsChineseInternationalChannels();

    public static List<KivuChannel> GetPureChannels() => [KivuChannel.A000];

    public static List<KivuChannel> GetBundleChannels() => [KivuChannel.A005, KivuChannel.A023_1];

    /// <summary>
    /// Built anew on each call, so a caller may change its copy. ForeignChannels is kept separately
    /// and holds only four of these eight.
    /// </summary>
    public static List<KivuChannel> GetInternationalChannels() =>
        [KivuChannel.A005, KivuChannel.A024, KivuChannel.A030, KivuChannel.A004_1, KivuChannel.A023_1, KivuChannel.A016_1, KivuChannel.A017_1, KivuChannel.A028_1];

    public static List<KivuChannel> GetChineseInternationalChannels() => [KivuChannel.A004, KivuChannel.A023, KivuChannel.A016, KivuChannel.A022];

    public static List<string> GetInternationalChannelsString() => GetInternationalChannels().Select(c => c.ToString()).ToList();

    /// <summary>The member named by the text, ignoring case and surrounding blanks; any other text raises an argument error.</summary>
    public static KivuChannel FromString(string? channelStr)
    {
        var text = channelStr?.Trim();
        // Enum.TryParse also reads numbers, so "1" would come back as A000; text starting with a
        // digit or a sign is therefore refused first. " a005 " passes and gives A005.
        if (string.IsNullOrEmpty(text) || char.IsDigit(text[0]) || text[0] is '-' or '+'
            || !Enum.TryParse<KivuChannel>(text, ignoreCase: true, out var channel) || !Enum.IsDefined(channel))
        {
            throw new ArgumentException("\"" + channelStr + "\" names no channel", nameof(channelStr));
        }

        return channel;
    }

    /// <summary>
    /// Case and blanks count here, unlike in FromString: "a005" does not equal A005.
    /// </summary>
    public static bool Equals(KivuChannel channel, string channelStr) => string.Equals(channel.ToString(), channelStr, StringComparison.Ordinal);

    /// <summary>
    /// One name that FromString refuses makes the whole conversion throw.
    /// </summary>
    public static List<KivuChannel> ToKivuChannelArray(IEnumerable<string> channels) => channels.Select(FromString).ToList();

    public static List<string> ToChannelStringArray(IEnumerable<KivuChannel> channels) => channels.Select(c => c.ToString()).ToList();

    private static bool IsGoogle()
    {
        try
        {
            return ApplicationMetaData.GetBoolean("IS_GOOGLE", false);
        }
        catch (Exception ex)
        {
            // A failed read is logged and counts as not international, so callers get an answer
            // instead of the exception.
            EngineLog.Exception(ex);
            return false;
        }
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public Func<string, PqJsonObject?>? openProtocol;
    }
}
