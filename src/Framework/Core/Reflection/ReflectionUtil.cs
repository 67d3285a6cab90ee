/*
 * Searches the loaded modules by base type, by pattern on the module name, or by full class name.
 * The base-type searches end in Discover and the name searches in GetTypes, and both obtain their
 * classes from ListTypes. A module whose listing throws goes into the skip list shared by all
 * searches, and later searches pass over it. Module sets come either from GetAssemblies, which
 * keeps the fixed discovery order, or from ByNames, which keeps the caller's order.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Motra.Hosting;

namespace Pombel.Orvo;

/// <summary>
/// Finds the application's classes by base class or interface, and classes by full name. Modules are searched in a
/// fixed order — the framework ("pq-orvo"), its internal module ("pq-orvo-internal"), the game ("Game-Assembly"),
/// then every other loaded module by name — and classes in metadata order, so discovery is the same on every run.
/// </summary>
public static class ReflectionUtil
{
    /// <summary>Library modules that hold no start-up step; matched against a module's simple name.</summary>
    public static readonly string[] CommonAsmExceptions =
    [
        "^Microsoft\\..*",
        "^Boo\\..*",
        "^System.*$",
        "^I18N",
        "^Motra.*",
        "^mscorlib$",
        "^MotraTween\\.Support$",
        "^MotraTween.*",
        "^Newtonsoft\\.Json$",
    ];

    /// <summary>The application's own modules, in discovery order.</summary>
    public static readonly string[] ApplicationModules = ["pq-orvo", "pq-orvo-internal", "Game-Assembly"];

    /// <summary>
    /// Full names of the modules whose listing has thrown. ListTypes adds to it and nothing here
    /// removes an entry, so one failure lasts as long as this state does. Take the lock on the set
    /// for every read or write.
    /// </summary>
    private static HashSet<string> SkipList => S.SkipList;

    /// <summary>Lists a module's classes; tests replace it to make a module fail.</summary>
    internal static Func<Assembly, Type[]> TypeLister { get => S.TypeLister; set => S.TypeLister = value; }

    /// <summary>
    /// Each call constructs new instances; nothing is cached between calls.
    /// </summary>
    public static List<T> FindSubClassesInAllAssemblies<T>()
        where T : class => FindSubClassesInAssemblies<T>(GetAssemblies(), CommonAsmExceptions);

    public static List<object> FindSubClassesInAllAssemblies(Type t) => Discover(GetAssemblies(), t, true, CommonAsmExceptions).Cast<object>().ToList();

    public static List<T> FindSubClassesInAssemblies<T>(IEnumerable<Assembly> assemblies, IEnumerable<string>? patterns)
        where T : class => Discover(assemblies, typeof(T), true, patterns).Cast<T>().ToList();

    /// <summary>
    /// Passes no patterns, so the module of T is searched even when CommonAsmExceptions would
    /// exclude it.
    /// </summary>
    public static List<T> FindSubClassesInTypeAssembly<T>()
        where T : class => FindSubClassesInAssemblies<T>([typeof(T).Assembly], null);

    public static List<Type> FindSubTypesInAllAssemblies<T>() => FindSubTypesInAllAssemblies(typeof(T));

    public static List<Type> FindSubTypesInAllAssemblies(Type t) => FindSubTypesInAssemblies(t, GetAssemblies(), CommonAsmExceptions);

    /// <summary>
    /// Unlike the instance searches, the result can contain abstract classes and open generic ones,
    /// so check before constructing from it.
    /// </summary>
    public static List<Type> FindSubTypesInAssemblies(Type t, IEnumerable<Assembly> assemblies, IEnumerable<string>? patterns) =>
        Discover(assemblies, t, false, patterns).Cast<Type>().ToList();

    public static List<Type> FindSubTypesInTypeAssembly<T>() => FindSubTypesInAssemblies(typeof(T), [typeof(T).Assembly], null);

    /// <summary>The loaded modules none of whose patterns match the simple name; all of them without patterns.</summary>
    public static List<Assembly> GetAssemblies(params string[]? patterns)
    {
        var regexes = Compile(patterns);
        return LoadedInDiscoveryOrder().Where(a => !Excluded(a, regexes)).ToList();
    }

    /// <summary>
    /// Applies no name patterns and no class filter: interfaces and abstract classes are included,
    /// and a skipped module adds nothing.
    /// </summary>
    public static List<Type> GetTypes(IEnumerable<Assembly> assemblies) => assemblies.SelectMany(ListTypes).ToList();

    public static List<Type> GetTypes(Assembly assembly) => GetTypes([assembly]);

    public static List<Type> GetTypes(params string[] simpleNames) => GetTypes(ByNames(simpleNames));

    /// <summary>
    /// The result follows the order of the modules and their classes, not that of fullNames. A name
    /// found in two modules gives two entries, and a name that is not found gives none.
    /// </summary>
    public static List<Type> FindTypes(IEnumerable<Assembly> assemblies, IEnumerable<string> fullNames)
    {
        var wanted = new HashSet<string>(fullNames, StringComparer.Ordinal);
        return GetTypes(assemblies).Where(t => t.FullName is not null && wanted.Contains(t.FullName)).ToList();
    }

    public static List<Type> FindTypes(Assembly assembly, IEnumerable<string> fullNames) => FindTypes([assembly], fullNames);

    public static List<Type> FindTypes(IEnumerable<string> simpleNames, IEnumerable<string> fullNames) => FindTypes(ByNames(simpleNames), fullNames);

    /// <summary>
    /// The patterns exclude modules rather than select them; without any, library modules are
    /// searched too.
    /// </summary>
    public static List<Type> SearchTypes(IEnumerable<string> fullNames, params string[]? patterns) => FindTypes(GetAssemblies(patterns), fullNames);

    /// <summary>
    /// When several modules hold the name, the first in discovery order wins, so an application
    /// class comes before a library class of the same name.
    /// </summary>
    public static Type? SearchType(string fullName, params string[]? patterns) => SearchTypes([fullName], patterns).FirstOrDefault();

    public static Type? FindType(IEnumerable<Assembly> assemblies, string fullName) => FindTypes(assemblies, [fullName]).FirstOrDefault();

    public static Type? FindType(Assembly assembly, string fullName) => FindType([assembly], fullName);

    public static Type? FindType(string simpleName, string fullName) => FindType(ByNames([simpleName]), fullName);

    public static Type? FindType(IEnumerable<string> simpleNames, string fullName) => FindType(ByNames(simpleNames), fullName);

    /// <summary>
    /// Compares exact types, so typeof(int?), typeof(char), typeof(bool) and typeof(nint) all give
    /// false.
    /// </summary>
    public static bool IsNumber(Type type) =>
        !type.IsEnum && (type == typeof(sbyte) || type == typeof(byte) || type == typeof(short) || type == typeof(ushort)
            || type == typeof(int) || type == typeof(uint) || type == typeof(long) || type == typeof(ulong)
            || type == typeof(float) || type == typeof(double) || type == typeof(decimal));

    internal static bool IsSkipped(Assembly assembly)
    {
        lock (SkipList)
        {
            return SkipList.Contains(assembly.FullName ?? string.Empty);
        }
    }

    /// <summary>
    /// The one search behind the Find methods for base types: it returns instances when
    /// createInstances is true, Type objects otherwise. Results keep the order of the given
    /// modules, and a module passed twice is searched twice.
    /// </summary>
    private static List<object> Discover(IEnumerable<Assembly> assemblies, Type target, bool createInstances, IEnumerable<string>? patterns)
    {
        var regexes = Compile(patterns);
        var result = new List<object>();
        foreach (var assembly in assemblies)
        {
            if (IsSkipped(assembly) || Excluded(assembly, regexes))
            {
                continue;
            }

            foreach (var type in ListTypes(assembly))
            {
                // The target itself is left out, so only derived or implementing classes remain.
                if (type.IsInterface || type == target || !target.IsAssignableFrom(type))
                {
                    continue;
                }

                if (!createInstances)
                {
                    result.Add(type);
                    continue;
                }

                // Abstract classes and open generic ones cannot be constructed, so they are passed
                // over without an error in the log.
                if (type.IsAbstract || type.ContainsGenericParameters)
                {
                    continue;
                }

                object? instance;
                // CreateInstance needs a public parameterless constructor. A class without one, or
                // whose constructor throws, is logged and left out, so that one bad class does not
                // end the whole discovery.
                try
                {
                    instance = Activator.CreateInstance(type);
                }
                catch (Exception ex)
                {
                    ULog.Exception(ex);
                    continue;
                }

                if (instance is not null && target.IsInstanceOfType(instance))
                {
                    result.Add(instance);
                }
            }
        }

        return result;
    }

    /// <summary>
    /// Assembly.GetTypes throws when even one class of the module cannot load. Such a module then
    /// yields no classes at all, not the ones that did load, and is not tried again.
    /// </summary>
    private static Type[] ListTypes(Assembly assembly)
    {
        if (IsSkipped(assembly))
        {
            return [];
        }

        try
        {
            return TypeLister(assembly);
        }
        catch (Exception ex)
        {
            ULog.Info("无法加载程序集内的类： " + assembly.FullName);
            ULog.Exception(ex);
            // Only the change to the set is locked. The listing runs outside the lock, so two
            // threads may both try and log the same module; adding the name twice has no effect.
            lock (SkipList)
            {
                SkipList.Add(assembly.FullName ?? string.Empty);
            }

            return [];
        }
    }

    private static List<Assembly> LoadedInDiscoveryOrder()
    {
        // Application modules are loaded first because the list below sees only what is already in
        // the process. One that cannot be found is ignored here and dropped by OfType.
        foreach (var name in ApplicationModules)
        {
            TryLoad(name);
        }

        var loaded = AppDomain.CurrentDomain.GetAssemblies().Where(a => !a.IsDynamic).ToList();
        var first = ApplicationModules.Select(n => loaded.FirstOrDefault(a => a.GetName().Name == n)).OfType<Assembly>();
        // Ordinal sorting makes the order independent of load order and culture. With "Zeta",
        // "Game-Assembly", "Alpha" and "pq-orvo" loaded, the result is "pq-orvo", "Game-Assembly",
        // "Alpha", "Zeta".
        var rest = loaded.Where(a => Array.IndexOf(ApplicationModules, a.GetName().Name) < 0)
            .OrderBy(a => a.GetName().Name, StringComparer.Ordinal);
        return first.Concat(rest).ToList();
    }

    /// <summary>
    /// Keeps the order of simpleNames, drops names that cannot be loaded, and returns a module
    /// twice if it is named twice.
    /// </summary>
    private static List<Assembly> ByNames(IEnumerable<string> simpleNames)
    {
        var result = new List<Assembly>();
        foreach (var name in simpleNames)
        {
            // A module already in the process is preferred; loading is tried only when none has
            // that simple name.
            var found = AppDomain.CurrentDomain.GetAssemblies().FirstOrDefault(a => a.GetName().Name == name) ?? TryLoad(name);
            if (found is not null)
            {
                result.Add(found);
            }
        }

        return result;
    }

    /// <summary>
    /// Only a missing, unloadable or malformed module becomes null; any other exception reaches the
    /// caller.
    /// </summary>
    private static Assembly? TryLoad(string simpleName)
    {
        try
        {
            return Assembly.Load(new AssemblyName(simpleName));
        }
        catch (Exception ex) when (ex is FileNotFoundException or FileLoadException or BadImageFormatException)
        {
            return null;
        }
    }

    /// <summary>
    /// Null patterns give an empty array, which excludes nothing. A malformed pattern throws here,
    /// before a search has touched any module.
    /// </summary>
    private static Regex[] Compile(IEnumerable<string>? patterns) =>
        patterns?.Select(p => new Regex(p, RegexOptions.CultureInvariant)).ToArray() ?? [];

    /// <summary>
    /// A match anywhere in the name is enough unless the pattern is anchored, and case counts:
    /// "^I18N" excludes "I18N.West" but not "My.I18N".
    /// </summary>
    private static bool Excluded(Assembly assembly, Regex[] regexes)
    {
        var name = assembly.GetName().Name ?? string.Empty;
        return regexes.Any(r => r.IsMatch(name));
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public readonly HashSet<string> SkipList = new(StringComparer.Ordinal);
        /// <summary>
        /// The default lister; ListTypes handles what it throws, so a replacement may throw as
        /// well.
        /// </summary>
        public Func<Assembly, Type[]> TypeLister = static a => a.GetTypes();
    }
}
