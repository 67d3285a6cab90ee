/*
 * Forwards typed settings calls to a class in another assembly that is named only by text. Each
 * public method packs its arguments into a list and passes them to a static call site, which holds
 * the assembly, type, method name and parameter types of one target overload. Non-generic calls
 * use the sites at the top, while calls with a type parameter use those in Generic<T>, kept once
 * per T. No setting is stored here.
 */
namespace Pombel.Orvo.Facade;

public static partial class TTH
{
    /// <summary>The framework's key-value settings store.</summary>
    public static class AppSettings
    {
        private const string Asm = "pq-orvo";
        private const string Target = "Pombel.Orvo.AppSettingsTethra";

        /// <summary>
        /// The parameter types select the overload, so they must match the target's signature in
        /// number and order. The compiler cannot check these names and types against the target, so
        /// a rename there has to be repeated here by hand.
        /// </summary>
        private static readonly TethraCallSite HasKeySite = new(Asm, Target, "HasKey", [typeof(string)]);
        private static readonly TethraCallSite GetStringSite = new(Asm, Target, "GetString", [typeof(string)]);
        private static readonly TethraCallSite GetStringDefaultSite = new(Asm, Target, "GetString", [typeof(string), typeof(string)]);
        private static readonly TethraCallSite GetBoolSite = new(Asm, Target, "GetBool", [typeof(string)]);
        private static readonly TethraCallSite GetBoolDefaultSite = new(Asm, Target, "GetBool", [typeof(string), typeof(bool)]);
        private static readonly TethraCallSite GetIntSite = new(Asm, Target, "GetInt", [typeof(string)]);
        private static readonly TethraCallSite GetIntDefaultSite = new(Asm, Target, "GetInt", [typeof(string), typeof(int)]);
        private static readonly TethraCallSite GetFloatSite = new(Asm, Target, "GetFloat", [typeof(string)]);
        private static readonly TethraCallSite GetFloatDefaultSite = new(Asm, Target, "GetFloat", [typeof(string), typeof(float)]);
        private static readonly TethraCallSite GetSite = new(Asm, Target, "Get", [typeof(string)]);
        private static readonly TethraCallSite GetDefaultSite = new(Asm, Target, "Get", [typeof(string), typeof(object)]);
        private static readonly TethraCallSite SetSite = new(Asm, Target, "Set", [typeof(string), typeof(object)]);
        private static readonly TethraCallSite DeleteKeySite = new(Asm, Target, "DeleteKey", [typeof(string)]);
        private static readonly TethraCallSite ChangeProviderSite = new(Asm, Target, "ChangeProvider", [typeof(Type)]);
        /// <summary>
        /// The method name is lookup text and has to stay spelled as the target spells it.
        /// </summary>
        private static readonly TethraCallSite ChangePersistantProviderSite = new(Asm, Target, "ChangePersistantProvider", [typeof(Type)]);

        public static bool HasKey(string key) => HasKeySite.Value<bool>([key]);

        public static string? GetString(string key) => (string?)GetStringSite.Invoke([key], null);

        public static string? GetString(string key, string? defulatValue) => (string?)GetStringDefaultSite.Invoke([key, defulatValue], null);

        public static bool GetBool(string key) => GetBoolSite.Value<bool>([key]);

        /// <summary>
        /// The default travels twice: inside the list as the target's second parameter, and again
        /// as the second argument of Value. Keep both in step when editing.
        /// </summary>
        public static bool GetBool(string key, bool defaultValue) => GetBoolDefaultSite.Value<bool>([key, defaultValue], defaultValue);

        public static int GetInt(string key) => GetIntSite.Value<int>([key]);

        public static int GetInt(string key, int defaultValue) => GetIntDefaultSite.Value<int>([key, defaultValue], defaultValue);

        public static float GetFloat(string key) => GetFloatSite.Value<float>([key]);

        public static float GetFloat(string key, float defaultValue) => GetFloatDefaultSite.Value<float>([key, defaultValue], defaultValue);

        public static object? Get(string key) => GetSite.Invoke([key], null);

        public static object? Get(string key, object? defaultValue) => GetDefaultSite.Invoke([key, defaultValue], null);

        /// <summary>
        /// T cannot be inferred from the key, so callers must name it: Get&lt;int&gt;("a") comes
        /// here, while Get("a") binds to the object version. T? on an unconstrained T adds no
        /// Nullable, so Get&lt;int&gt; returns a plain int.
        /// </summary>
        public static T? Get<T>(string key) => Generic<T>.Get.Result<T>([key]);

        public static T? Get<T>(string key, T? defaultValue) => Generic<T>.GetDefault.Result([key, defaultValue], defaultValue);

        public static void Set(string key, object? val) => SetSite.Invoke([key, val], null);

        /// <summary>
        /// Set("a", 5) binds here with T = int, because an exact type beats boxing to object. A
        /// value whose static type is object goes to the non-generic Set instead, and so to a
        /// different target overload.
        /// </summary>
        public static void Set<T>(string key, T? val) => Generic<T>.Set.Invoke([key, val], null);

        public static void DeleteKey(string key) => DeleteKeySite.Invoke([key], null);

        public static void ChangeProvider(Type providerType) => ChangeProviderSite.Invoke([providerType], null);

        public static void ChangePersistantProvider(Type providerType) => ChangePersistantProviderSite.Invoke([providerType], null);

        /// <summary>
        /// A generic static class has its own static fields for each T, so this acts as a cache
        /// keyed by type: Generic&lt;int&gt;.Set and Generic&lt;string&gt;.Set are separate sites,
        /// and repeated calls with the same T reuse one.
        /// </summary>
        private static class Generic<T>
        {
            /// <summary>
            /// The last list holds the generic type arguments, the one before it the parameter
            /// types. T appears among the parameters only where the method takes a value of that
            /// type.
            /// </summary>
            public static readonly TethraCallSite Get = new(Asm, Target, "Get", [typeof(string)], [typeof(T)]);
            public static readonly TethraCallSite GetDefault = new(Asm, Target, "Get", [typeof(string), typeof(T)], [typeof(T)]);
            public static readonly TethraCallSite Set = new(Asm, Target, "Set", [typeof(string), typeof(T)], [typeof(T)]);
        }
    }
}
