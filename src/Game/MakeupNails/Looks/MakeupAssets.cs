using Salovy.Game.Foundation.Content;

namespace Salovy.Game.MakeupNails.Looks;

/// <summary>The asset lists the make-up step loads by name, as the names catalogue gives them.</summary>
public static class MakeupAssets
{
    /// <summary>In the make-up UI bundle: one tool model or picture per item, named after the item.</summary>
    public const string ItemList = ContentNames.MakeupItemList;

    /// <summary>In the shared lens bundle.</summary>
    public const string PupilList = ContentNames.PupilList;

    /// <summary>In each customer's make-up bundle.</summary>
    public const string EyelashList = ContentNames.EyelashList;

    public const string LipstickList = ContentNames.LipstickList;
    public const string BrowList = ContentNames.BrowList;
    public const string BlusherList = ContentNames.BlusherList;
    public const string EyeShadowList = ContentNames.EyeShadowList;
}
