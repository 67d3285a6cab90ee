namespace Pombel.Product.Hubbo;

/// <summary>The kinds of the server's version-notice records.</summary>
public static class SelfADServerDataType
{
    public const string UPDATE = "1";
    public const string REGULAR = "2";
    public const string MODULE = "3";
    public const string INSTALL = "4";
}
