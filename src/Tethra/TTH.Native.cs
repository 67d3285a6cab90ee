namespace Pombel.Orvo.Facade;

public static partial class TTH
{
    /// <summary>The open protocol, store pages, toasts, disk space and app files of the Android side.</summary>
    public static class Native
    {
        private const string Target = "Pombel.Product.NativeTethra";

        private static readonly TethraCallSite OpenProtocolForDataSite1 = new(GameAssembly, Target, "OpenProtocolForData", [typeof(string), typeof(object)]);
        private static readonly TethraCallSite OpenProtocolForSuccessSite1 = new(GameAssembly, Target, "OpenProtocolForSuccess", [typeof(string), typeof(object)]);
        private static readonly TethraCallSite ShowAppStoreSite1 = new(GameAssembly, Target, "ShowAppStore", [typeof(string)]);
        private static readonly TethraCallSite IsInstalledSite1 = new(GameAssembly, Target, "IsInstalled", [typeof(string)]);
        private static readonly TethraCallSite GetBasicConfigSite1 = new(GameAssembly, Target, "GetBasicConfig", [typeof(string)]);
        private static readonly TethraCallSite ShowToastSite1 = new(GameAssembly, Target, "ShowToast", [typeof(string)]);
        private static readonly TethraCallSite GetFreeDiskSpaceInMBSite1 = new(GameAssembly, Target, "GetFreeDiskSpaceInMB");
        private static readonly TethraCallSite GetTotoalDiskSpaceInMBSite1 = new(GameAssembly, Target, "GetTotoalDiskSpaceInMB");
        private static readonly TethraCallSite JoinQQGroupSite1 = new(GameAssembly, Target, "JoinQQGroup");
        private static readonly TethraCallSite HasSDCardPermissionSite1 = new(GameAssembly, Target, "HasSDCardPermission");
        private static readonly TethraCallSite GetPombelFolderPathSite1 = new(GameAssembly, Target, "GetPombelFolderPath");
        private static readonly TethraCallSite GetSDCardPathSite1 = new(GameAssembly, Target, "GetSDCardPath");
        private static readonly TethraCallSite ReadFromAssetsSite1 = new(GameAssembly, Target, "ReadFromAssets", [typeof(string)]);
        private static readonly TethraCallSite IsFileExistsInAppDirSite1 = new(GameAssembly, Target, "IsFileExistsInAppDir", [typeof(string)]);
        private static readonly TethraCallSite ReadFileFromAppDirSite1 = new(GameAssembly, Target, "ReadFileFromAppDir", [typeof(string)]);
        private static readonly TethraCallSite WriteFileToAppDirSite1 = new(GameAssembly, Target, "WriteFileToAppDir", [typeof(string), typeof(byte[])]);
        private static readonly TethraCallSite PlayMvSite1 = new(GameAssembly, Target, "PlayMv");
        private static readonly TethraCallSite OpenSettingsSite1 = new(GameAssembly, Target, "OpenSettings");

        public static PqJsonObject? OpenProtocolForData(string url, object? keyValueObject) => (PqJsonObject?)OpenProtocolForDataSite1.Invoke([url, keyValueObject], null);

        public static bool OpenProtocolForSuccess(string url, object? keyValueObject) => OpenProtocolForSuccessSite1.Value<bool>([url, keyValueObject]);

        public static void ShowAppStore(string appKey) => ShowAppStoreSite1.Invoke([appKey], null);

        public static bool IsInstalled(string appkey) => IsInstalledSite1.Value<bool>([appkey]);

        public static string? GetBasicConfig(string key) => (string?)GetBasicConfigSite1.Invoke([key], null);

        public static void ShowToast(string message) => ShowToastSite1.Invoke([message], null);

        public static int GetFreeDiskSpaceInMB() => GetFreeDiskSpaceInMBSite1.Value<int>(null);

        public static int GetTotoalDiskSpaceInMB() => GetTotoalDiskSpaceInMBSite1.Value<int>(null);

        public static void JoinQQGroup() => JoinQQGroupSite1.Invoke(null, null);

        public static bool HasSDCardPermission() => HasSDCardPermissionSite1.Value<bool>(null);

        public static string? GetPombelFolderPath() => (string?)GetPombelFolderPathSite1.Invoke(null, null);

        public static string? GetSDCardPath() => (string?)GetSDCardPathSite1.Invoke(null, null);

        public static byte[]? ReadFromAssets(string path) => (byte[]?)ReadFromAssetsSite1.Invoke([path], null);

        public static bool IsFileExistsInAppDir(string path) => IsFileExistsInAppDirSite1.Value<bool>([path]);

        public static byte[]? ReadFileFromAppDir(string path) => (byte[]?)ReadFileFromAppDirSite1.Invoke([path], null);

        public static void WriteFileToAppDir(string path, byte[] bytes) => WriteFileToAppDirSite1.Invoke([path, bytes], null);

        public static void PlayMv() => PlayMvSite1.Invoke(null, null);

        public static void OpenSettings() => OpenSettingsSite1.Invoke(null, null);

        /// <summary>The store sheet of an app by id and key: it has no effect in this system, and calls nothing.</summary>
        public static void ShowAppStore(string id, string appkey)
        {
        }
    }
}
