namespace Pombel.Orvo.Facade;

public static partial class TTH
{
    /// <summary>The host app's list of child packages: which one is being played, and which must not be deleted.</summary>
    public static class SubPkgManager
    {
        private const string Target = "Pombel.Product.SubPackageHandlerTethra";

        private static readonly TethraCallSite SetPlayTimeSite1 = new(GameAssembly, Target, "SetPlayTime", [typeof(string), typeof(string)]);
        private static readonly TethraCallSite EndPlaySite1 = new(GameAssembly, Target, "EndPlay");

        /// <summary>Marks a child package's play time: null or "null" keeps it from deletion, "now" marks it played now, "never" unplayed.</summary>
        public static void SetPlayTime(string name, string? settings) => SetPlayTimeSite1.Invoke([name, settings], null);

        public static void EndPlay() => EndPlaySite1.Invoke(null, null);
    }
}
