using Motra.Platform;

namespace Pombel.Product;

/// <summary>The native side's platform class, as the product layer calls it.</summary>
internal static class PqNativePlatform
{
    public const string ClassName = "com.pombel.pqmodule.system.jni.PlatformSystem";

    private static JavaClass? platform;

    public static JavaClass Class => platform ??= new JavaClass(ClassName);

    public static bool IsAndroid => !Application.IsEditor && Application.Platform == RuntimePlatform.Android;
}
