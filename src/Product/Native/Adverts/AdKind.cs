/*
 * Names the adType strings that KivuAdDataHelper compares exactly, case included, and that
 * KivuAdvertismentData checks when resolving a picture path.
 */
namespace Pombel.Product;

/// <summary>The kinds of advert record ("adType").</summary>
public static class AdKind
{
    public const string AD = "ad";
    public const string INDEPENDENTAD = "independentad";
    public const string SELFAD = "selfad";
    public const string THIRDAD = "thirdad";
    public const string DEFAULTAD = "default";
}
