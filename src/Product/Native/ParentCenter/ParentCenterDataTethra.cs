using Pombel.Orvo;

namespace Pombel.Product.ParentCenter;

/// <summary>The parent-centre facts for the service facade.</summary>
[TethraModule("ParentCenterData", "家长中心资料")]
public static class ParentCenterDataTethra
{
    [Tethra(typeof(ParentCenterDataTethra), TethraPlatform.All, "家长中心资料")]
    public static int BabyAge() => ParentCenterData.BabyAge;

    [Tethra(typeof(ParentCenterDataTethra), TethraPlatform.All, "家长中心资料")]
    public static string? Name() => ParentCenterData.BabyName;

    [Tethra(typeof(ParentCenterDataTethra), TethraPlatform.All, "家长中心资料")]
    public static string BabyAgeForAnalytics() => Analytics.GetAgeString6();
}
