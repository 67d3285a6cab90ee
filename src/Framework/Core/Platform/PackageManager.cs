/*
 * Names the integer permission results: granted is 0, denied -1.
 */
namespace Pombel.Orvo;

public static class PackageManager
{
    public const int PERMISSION_GRANTED = 0;
    public const int PERMISSION_DENIED = -1;
}
