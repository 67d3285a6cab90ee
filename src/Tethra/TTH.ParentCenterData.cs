namespace Pombel.Orvo.Facade;

public static partial class TTH
{
    /// <summary>The child's age and name from the parent centre.</summary>
    public static class ParentCenterData
    {
        private const string Target = "Pombel.Product.ParentCenter.ParentCenterDataTethra";

        private static readonly TethraCallSite BabyAgeSite1 = new(GameAssembly, Target, "BabyAge");
        private static readonly TethraCallSite NameSite1 = new(GameAssembly, Target, "Name");
        private static readonly TethraCallSite BabyAgeForAnalyticsSite1 = new(GameAssembly, Target, "BabyAgeForAnalytics");

        public static int BabyAge() => BabyAgeSite1.Value<int>(null);

        public static string? Name() => (string?)NameSite1.Invoke(null, null);

        public static string? BabyAgeForAnalytics() => (string?)BabyAgeForAnalyticsSite1.Invoke(null, null);
    }
}
