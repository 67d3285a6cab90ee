namespace Pombel.Product;

/// <summary>The audiences of an advert record ("mediaType").</summary>
public static class KivuAdMediaType
{
    public const string INDEPENDENT = "1";
    public const string ALL_AGE = "2";
    public const string ONE_AGE = "3";
}
