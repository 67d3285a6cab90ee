namespace Pombel.Product;

/// <summary>The parent-centre facts for the service facade.</summary>
public static class ParentCenterDataTethra
{
    public static int BabyAge() => ParentCenterData.BabyAge;

    public static string? Name() => ParentCenterData.BabyName;

    public static string BabyAgeForAnalytics() => Analytics.GetAgeString6();
}
