using Pombel.Orvo.Tethra.DataConvert;

namespace Pombel.Orvo.Facade;

public static partial class TTH
{
    /// <summary>The host app's promotion of the maker's other app: whether it runs, its prompt, the answer, and the module lists.</summary>
    public static class SelfAD
    {
        private const string Target = "Pombel.Product.Hubbo.SelfADTethra";

        private static readonly TethraCallSite IsAvaliableSite1 = new(GameAssembly, Target, "IsAvaliable");
        private static readonly TethraCallSite GetLaunchDataSite1 = new(GameAssembly, Target, "GetLaunchData");
        private static readonly TethraCallSite ShowSelfADSite1 = new(GameAssembly, Target, "ShowSelfAD");
        private static readonly TethraCallSite AcceptADSite1 = new(GameAssembly, Target, "AcceptAD");
        private static readonly TethraCallSite RejectADSite1 = new(GameAssembly, Target, "RejectAD");
        private static readonly TethraCallSite AddModuleSite1 = new(GameAssembly, Target, "AddModule", [typeof(string)]);
        private static readonly TethraCallSite RemoveModuleSite1 = new(GameAssembly, Target, "RemoveModule", [typeof(string)]);
        private static readonly TethraCallSite RecordPlayTimeSite1 = new(GameAssembly, Target, "RecordPlayTime");

        public static bool IsAvaliable() => IsAvaliableSite1.Value<bool>(null);

        public static SelfADLaunchTthData? GetLaunchData() => (SelfADLaunchTthData?)GetLaunchDataSite1.Invoke(null, null);

        public static SelfADOutputTthData? ShowSelfAD() => (SelfADOutputTthData?)ShowSelfADSite1.Invoke(null, null);

        public static void AcceptAD() => AcceptADSite1.Invoke(null, null);

        public static void RejectAD() => RejectADSite1.Invoke(null, null);

        public static void AddModule(string name) => AddModuleSite1.Invoke([name], null);

        public static void RemoveModule(string name) => RemoveModuleSite1.Invoke([name], null);

        public static void RecordPlayTime() => RecordPlayTimeSite1.Invoke(null, null);
    }
}
