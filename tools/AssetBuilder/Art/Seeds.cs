using System.Security.Cryptography;
using System.Text;

namespace Salovy.AssetBuilder.Art;

/// <summary>Seeds from asset names: every asset draws its own random numbers, the same on every build and machine.</summary>
public static class Seeds
{
    public static int Of(string assetName) => BitConverter.ToInt32(SHA256.HashData(Encoding.UTF8.GetBytes(assetName)), 0) & int.MaxValue;
}
