namespace Salovy.Game.MakeupNails.Looks;

/// <summary>The asset lists the make-up step loads by name.</summary>
public static class MakeupAssets
{
    /// <summary>In the make-up UI bundle: one tool model or picture per item, named after the item.</summary>
    public const string ItemList = "美妆";

    /// <summary>In the shared lens bundle.</summary>
    public const string PupilList = "美瞳";

    /// <summary>In each customer's make-up bundle.</summary>
    public const string EyelashList = "睫毛";

    public const string LipstickList = "口红";
    public const string BrowList = "眉毛";
    public const string BlusherList = "腮红";
    public const string EyeShadowList = "眼影";
}
