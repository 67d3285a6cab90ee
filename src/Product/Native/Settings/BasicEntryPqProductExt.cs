using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>Product facts about the platform and the build.</summary>
public static class BasicEntryPqProductExt
{
    /// <summary>Whether this Android package is a first-publish edition of one store (a manifest flag).</summary>
    public static bool IsDedicatedChannel(this BasicEntry entry) =>
        entry.IsAndroidPlatform() && ApplicationMetaData.GetBoolean("FIRST_PUBLISH", false);

    /// <summary>The kind of build the configuration names; an absent or unknown name means the maker's own.</summary>
    public static PqBuildTarget BuildTarget(this BasicEntry entry)
    {
        // Only a member's name counts: a number in the key is no kind of build.
        var text = OrvoCfg.App.GetString("build_target");
        var name = Enum.GetNames<PqBuildTarget>().FirstOrDefault(n => string.Equals(n, text, StringComparison.OrdinalIgnoreCase));
        return name is null ? PqBuildTarget.Pombel : Enum.Parse<PqBuildTarget>(name);
    }

    /// <summary>The phone language as the native side's language request gives it; Chinese when the request fails.</summary>
    public static string GetPhoneLanguage(this BasicEntry entry)
    {
        var data = OpenProtocol.InvokeDirectly("base/getLanguage", null)?.AsString();
        return data is null ? "zh" : KivuLocalizer.ToAppCode(data);
    }
}
