using System.Reflection;
using System.Runtime.CompilerServices;
using Motra.Objects;

namespace Motra.Bundles;

/// <summary>
/// The types a bundle may build: the engine's own and those of the assemblies the game registers at start-up (and
/// the asset builder before it writes). A bundle names types by full name only; a name that is not registered here
/// makes its asset fail to load, so a downloaded file can never make the decoder build anything else. A type that
/// moved keeps its former name readable (<see cref="RegisterFormerName"/>): bundles written before the move, downloaded
/// ones among them, still load; writing always uses the current name.
/// Registrations are code wiring, not state, so they survive engine resets.
/// </summary>
public static class AssetTypes
{
    private static readonly Dictionary<string, Type> ByName = new(StringComparer.Ordinal);
    private static readonly HashSet<Assembly> Assemblies = new();

    static AssetTypes()
    {
        RegisterAssembly(typeof(AssetTypes).Assembly);
    }

    /// <summary>
    /// Registers every concrete, non-generic class and struct of <paramref name="assembly"/> that can hold data:
    /// components, data assets and plain data records. Delegates, attributes, exceptions, types marked
    /// <see cref="NotCopiedAttribute"/>, disposable types and frame systems (and the engine's hosting, backend and
    /// networking types) are left out. Registering an assembly twice does nothing.
    /// </summary>
    public static void RegisterAssembly(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        lock (ByName)
        {
            if (!Assemblies.Add(assembly))
            {
                return;
            }

            foreach (var type in assembly.GetTypes())
            {
                if (IsStorable(type) && type.FullName is { } name)
                {
                    ByName[name] = type;
                }
            }
        }
    }

    /// <summary>
    /// Makes <paramref name="formerFullName"/>, the full name a registered type had before it moved, read as that type.
    /// A name that is some registered type's current name, or already another type's former one, is refused: a
    /// stored name must keep meaning one type.
    /// </summary>
    public static void RegisterFormerName(string formerFullName, Type type)
    {
        ArgumentException.ThrowIfNullOrEmpty(formerFullName);
        ArgumentNullException.ThrowIfNull(type);
        lock (ByName)
        {
            if (!IsRegistered(type))
            {
                throw new ArgumentException($"{type.FullName} is not a registered type (AssetTypes.RegisterAssembly)", nameof(type));
            }

            if (ByName.TryGetValue(formerFullName, out var held))
            {
                if (held == type && held.FullName != formerFullName)
                {
                    return;
                }

                throw new ArgumentException($"\"{formerFullName}\" already names {held.FullName}", nameof(formerFullName));
            }

            ByName[formerFullName] = type;
        }
    }

    /// <summary>The registered type of that full (or former) name, or null.</summary>
    public static Type? Find(string fullName)
    {
        lock (ByName)
        {
            return ByName.TryGetValue(fullName, out var type) ? type : null;
        }
    }

    public static bool IsRegistered(Type type) => type.FullName is { } name && Find(name) == type;

    private static bool IsStorable(Type type) =>
        (type.IsClass || (type.IsValueType && !type.IsEnum && !type.IsPrimitive))
        && !type.IsAbstract
        && !type.IsGenericTypeDefinition
        && !type.ContainsGenericParameters
        && !type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false)
        && !typeof(Delegate).IsAssignableFrom(type)
        && !typeof(Attribute).IsAssignableFrom(type)
        && !typeof(Exception).IsAssignableFrom(type)
        && !type.IsDefined(typeof(NotCopiedAttribute), inherit: true)

        // Live machinery is never data, whatever field could hold it: its constructors reach devices and files.
        && !typeof(IDisposable).IsAssignableFrom(type)
        && !typeof(Hosting.IFrameSystem).IsAssignableFrom(type)
        && type.Namespace is not ("Motra.Backends.Raylib" or "Motra.Backends.Headless" or "Motra.Hosting" or "Motra.Networking");
}
