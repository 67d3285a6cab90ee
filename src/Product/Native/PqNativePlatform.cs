using Motra.Platform;

namespace Pombel.Product;

/// <summary>The native side's platform class, as the product layer calls it.</summary>
internal static class PqNativePlatform
{
    public const string ClassName = "com.pombel.pqmodule.system.jni.PlatformSystem";

    // A handle holds only the class name; the calls go through the engine's current native bridge.
    public static JavaClass Class { get; } = new(ClassName);

    public static bool IsAndroid => !Application.IsEditor && Application.Platform == RuntimePlatform.Android;
}
