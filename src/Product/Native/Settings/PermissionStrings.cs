namespace Pombel.Product;

/// <summary>The Android runtime permissions the app asks for.</summary>
#pragma warning disable CA1707 // the platform's own constant names
public static class PermissionStrings
{
    public const string EXTERNAL_STORAGE = "android.permission.WRITE_EXTERNAL_STORAGE";
    public const string READ_EXTERNAL_STORAGE = "android.permission.READ_EXTERNAL_STORAGE";
    public const string RECORD_AUDIO = "android.permission.RECORD_AUDIO";
    public const string CAMERA = "android.permission.CAMERA";
}
#pragma warning restore CA1707
