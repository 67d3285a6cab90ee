/*
 * Scans the listed assemblies by reflection for static fields that can change after start-up, and
 * fails when one is neither excused in the allow list nor covered by an entry for its whole type.
 * The test method gathers field names, IsGenerated drops types the compiler wrote, and IsMutable
 * with the recursive IsImmutable decides whether a field counts. A second check runs the other
 * way: an allow-list entry that matches nothing found in the scan also fails the test, so list and
 * code have to change together.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.RegularExpressions;

namespace Game.Tests;

/// <summary>
/// Process-wide state must not leak from one test (or one run) into the next: every mutable static field of the
/// system's assemblies lives in a part of the engine's state, which a reset replaces whole, or is listed below with
/// the reason it may stay. No layer keeps a reset list, so a new field cannot be forgotten by one.
/// </summary>
public sealed class StaticStateTests
{
    /// <summary>
    /// Simple assembly names handed to Assembly.Load, which throws if one cannot be found, so a
    /// renamed assembly fails the test instead of quietly dropping out of the scan.
    /// </summary>
    private static readonly string[] Assemblies = ["Motra", "pq-orvo", "pq-orvo-internal", "Game-Assembly"];

    // A field ("Type.field") or a whole type that may keep process-wide state, with the reason.
    private static readonly Dictionary<string, string> Allowed = new()
    {
        ["Motra.Hosting.EngineState.current"] = "the one owner of engine state; a reset replaces it",
        ["Motra.Hosting.EngineState.kinds"] = "numbers the kinds of state parts: a slot, the same in every run",
        ["Motra.Hosting.MainThread.mainThreadId"] = "the thread the engine runs on; every boot binds it",
        ["Motra.Platform.EngineLog.dispatching"] = "a per-thread guard against a listener that logs, set only while dispatching",
        ["Motra.Platform.Application.<PersistentDataPath>k__BackingField"] = "folders are set by every boot; a reset to the user's real data folder would be the worse default",
        ["Motra.Platform.Application.<StreamingAssetsPath>k__BackingField"] = "folders are set by every boot",
        ["Motra.Platform.Application.<DataPath>k__BackingField"] = "folders are set by every boot",
        ["Motra.Platform.Application.<TemporaryCachePath>k__BackingField"] = "folders are set by every boot",
        ["Motra.Objects.Component.attachCounter"] = "orders attachments for the process, so a component kept across a reset never ties with a new one",
        ["Motra.Objects.EngineObject.nextInstanceId"] = "ids stay unique for the process, so a reference kept across a reset never matches a new object",
        ["Motra.Objects.BehaviourRunner.TypeInfos"] = "cache of what each component type overrides: a function of the code",
        ["Motra.Objects.BehaviourRunner+PhaseList.Comparer"] = "a stateless comparer",
        ["Motra.Objects.SceneObject+MessageMethodCache.Cache"] = "cache of message methods by type and name: a function of the code",
        ["Motra.Bundles.AssetTypes.ByName"] = "the types bundles may build: code wiring registered at start-up, not state",
        ["Motra.Bundles.AssetTypes.Assemblies"] = "the assemblies whose types bundles may build: code wiring, not state",
        ["Motra.Objects.CopiedFields.Cache"] = "cache of each type's copied fields: a function of the code",
        ["Motra.Bundles.AssetDecoders.Decoders"] = "decoders are code, registered by the engine's own types once per process",
        ["Motra.Rendering.Shader.Known"] = "the engine's built-in shaders, the same in every run",
        ["Motra.Rendering.ShaderDescriptor.ToonProperties"] = "a read-only table of the toon properties every lit shader shares",
        ["Motra.Rendering.ShaderRegistry.Known"] = "shader descriptors: code wiring registered at start-up, not state",
        ["Motra.Rendering.ShaderRegistry.<Version>k__BackingField"] = "counts shader registrations so the drawer recompiles: code wiring, not state",
        ["Motra.Rendering.SpriteRenderer.UnlitShader"] = "a built-in shader",
        ["Motra.Networking.WebRequest.Client"] = "one connection pool for the process",
        ["Motra.UI.UIDrawBuilder.QuadIndices"] = "constant table, never written",
        ["Motra.Rendering.PngCodec.Signature"] = "constant table, never written",
        ["Motra.Backends.Raylib.KeyMap.Pairs"] = "constant table, never written",
        ["Motra.Backends.Raylib.SceneDrawer.<VertexLightRadiusPixels>k__BackingField"] = "a drawing threshold for comparisons, at its default unless a test moves it for a moment and back",
        ["Motra.Backends.Raylib.BodyBatcher.<Enabled>k__BackingField"] = "a drawing switch for comparisons, on unless a test or a measurement turns it off for a moment and back",
        ["Pombel.Orvo.ChineseLunisolarCalendar._monthString"] = "constant table, never written",
        ["Pombel.Orvo.ChineseLunisolarCalendar.sTermInfo"] = "constant table, never written",
        ["Pombel.Orvo.ChineseLunisolarCalendar._lunarHolidayName"] = "constant table, never written",
        ["Pombel.Orvo.ChineseLunisolarCalendar._lHolidayInfo"] = "constant table, never written",
        ["Pombel.Orvo.ChineseLunisolarCalendar.OuterYears"] = "constant table, never written",
        ["Pombel.Orvo.ChineseLunisolarCalendar._solar_1_1"] = "constant table, never written",
        ["Pombel.Orvo.ChineseLunisolarCalendar._lunar_month_days"] = "constant table, never written",
        ["Pombel.Orvo.HolidayUtil.rules"] = "constant table, never written",
        ["Pombel.Orvo.PathUtil.InvalidPathChars"] = "constant table, never written",
        ["Pombel.Orvo.DefaultLocalization.Codes"] = "constant table, never written",
        ["Pombel.Orvo.DefaultLocalization.IsoToName"] = "constant table, never written",
        ["Pombel.Orvo.PqJsonSerializer.CustomSerializers"] = "the built-in converters, fixed at start-up",
        ["Pombel.Orvo.PqJsonObject.RecordShapes"] = "cache of each record type's shape: a function of the code",
        ["Pombel.Orvo.PqJsonSerializer.Shapes"] = "cache of each type's shape: a function of the code",
        ["Pombel.Orvo.PqJsonTypedReader.Binders"] = "cache of how each target type is read: a function of the code",
        ["Pombel.Orvo.PqJsonSerializer.Plain"] = "constant set of characters, never written",
        ["Pombel.Orvo.UniversalRaycaster.raycastResults"] = "a scratch list, cleared before every use",
        ["Motra.Backends.Raylib.KeyMap.ByNative"] = "constant table, never written",
        ["Motra.Backends.Raylib.RaylibAudioBackend.mixerCalls"] = "counted by the sound library's mixer thread, which outlives any one engine; only its changes are read",
        ["Motra.Backends.Raylib.RaylibAudioBackend.closing"] = "the close of a lost sound device, which belongs to the process's one native device and may outlive the engine that started it",
        ["Motra.Backends.Raylib.WindowInputRecorder"] = "hooks on the native window's callbacks: the window backend installs them at boot and forgets them at shutdown",
        ["Pombel.Orvo.IniParser.LineEnds"] = "constant table, never written",
        ["Pombel.Orvo.DefaultLocalization.TraditionalRegions"] = "constant table, never written",
        ["Pombel.Orvo.NrbfDictionaryReader.Members"] = "constant table, never written",
        ["Salovy.Game.Stage.Lottery.PrizeKinds.<Characters>k__BackingField"] = "constant table of the prize kinds, never written",
        ["Pombel.Orvo.KivuChannelHelper.ForeignChannels"] = "constant table, never written",
        ["Pombel.Orvo.ReflectionUtil.CommonAsmExceptions"] = "constant table, never written",
        ["Pombel.Orvo.ReflectionUtil.ApplicationModules"] = "constant table, never written",
        ["Salovy.Game.Foundation.WantedItems.TargetPropSystem.HairSteps"] = "constant table of the hair steps a task draws from, never written",
        ["Salovy.Game.Foundation.WantedItems.TargetPropSystem.FaceSteps"] = "constant table of the face steps a task draws from, never written",
    };

    /// <summary>
    /// Keys are compared with reflection's own names: a nested type is joined to its outer type
    /// with "+", and an auto-property appears as its backing field, such as
    /// "&lt;Version&gt;k__BackingField". A key written the way the source reads would match nothing
    /// and fail both checks.
    /// </summary>
    [Fact]
    public void Every_mutable_static_is_a_part_of_the_engine_state_or_has_a_reason()
    {
        // Collects all names an allow-list key may match, both mutable fields and scanned types,
        // while unowned holds only the mutable fields that no key excuses.
        var fields = new List<string>();
        var unowned = new List<string>();
        foreach (var assembly in Assemblies.Select(Assembly.Load))
        {
            // Types in System namespaces are skipped even when compiled into these assemblies. A
            // type without a namespace is still scanned, because the null comparison gives null,
            // which is not true.
            foreach (var type in assembly.GetTypes().Where(t => !IsGenerated(t) && t.Namespace?.StartsWith("System", StringComparison.Ordinal) != true))
            {
                // DeclaredOnly reports a static under the type that declares it, so one allow-list
                // key is enough however many types derive from it.
                var mutable = type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .Where(IsMutable)
                    .Select(f => $"{type.FullName}.{f.Name}")
                    .ToArray();
                fields.AddRange(mutable);
                // The type's own name is added even when it has no mutable static, so a whole-type
                // key such as "Motra.Backends.Raylib.WindowInputRecorder" stays valid as long as
                // the type exists. A field key is stricter: it goes stale once its field is gone
                // or no longer counts as mutable.
                fields.Add(type.FullName!);
                unowned.AddRange(mutable.Where(name => !Allowed.ContainsKey(name) && !Allowed.ContainsKey(type.FullName!)));
            }
        }

        // Reports all offenders in one message, so several new statics can be dealt with after a
        // single run.
        Assert.True(
            unowned.Count == 0,
            "mutable statics outside the engine state (keep them in a part read through EngineState.Of, which a reset replaces whole; anything else gets a reason here):\n"
                + string.Join("\n", unowned));
        // An entry whose field is gone must go too, or the list would end up excusing what it no longer names.
        Assert.Empty(Allowed.Keys.Except(fields));
    }

    /// <summary>
    /// Climbs through the enclosing types, since a type nested in a generated one need not carry
    /// the attribute itself. Only types are tested, not fields: the backing field of a static
    /// auto-property is generated too, yet it holds real state and must stay in the scan.
    /// </summary>
    private static bool IsGenerated(Type type)
    {
        for (var t = type; t is not null; t = t.DeclaringType)
        {
            if (t.IsDefined(typeof(CompilerGeneratedAttribute), false))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Anything that can change after start-up: a writable field, or a read-only one holding a changeable object.</summary>
    private static bool IsMutable(FieldInfo field)
    {
        // A const is compiled into its users and has no storage that could change.
        if (field.IsLiteral)
        {
            return false;
        }

        // A static without readonly can be reassigned, so it counts as mutable whatever its type,
        // even a plain int or string.
        if (!field.IsInitOnly)
        {
            return true;
        }

        // What the field holds, not what it is declared as: a boxed enum or a sealed record is as fixed as a constant.
        var held = field.FieldType.IsSealed || field.FieldType.IsValueType ? field.FieldType : field.GetValue(null)?.GetType() ?? field.FieldType;
        // Reading the value above can run the type's static initializer; a null value falls back
        // to the declared type. The 3 limits how deep nested classes are followed: fields of the
        // held class are judged at 2, theirs at 1, and theirs at 0.
        return !IsImmutable(held, 3);
    }

    /// <summary>
    /// Judges a type by its shape alone and answers false when unsure, so an unknown case surfaces
    /// as a failure that needs a reason in the list.
    /// </summary>
    private static bool IsImmutable(Type type, int depth)
    {
        // This must come before the System test below, which would otherwise refuse string,
        // delegates, Regex and the frozen collections. A bare object is accepted because it has no
        // fields, as with a lock object.
        if (type.IsValueType || type == typeof(string) || type == typeof(object) || typeof(Delegate).IsAssignableFrom(type)
            || typeof(MemberInfo).IsAssignableFrom(type) || typeof(Regex).IsAssignableFrom(type) || typeof(Encoding).IsAssignableFrom(type) || type == typeof(Lock)
            || type.Namespace is "System.Collections.Frozen" or "System.Collections.Immutable")
        {
            return true;
        }

        // Array elements can be replaced even behind a readonly field, so a static readonly
        // string[] counts as mutable, and so does a List<string> through its System namespace. The
        // depth test also ends the recursion for classes that refer to themselves, with false as
        // the answer.
        if (type.IsArray || depth == 0 || type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true)
        {
            return false;
        }

        // A class of our own whose every field is read-only and itself unchangeable (records with init properties).
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            // Reflection leaves a base class's private fields out of a derived type's list, so
            // each level of the inheritance chain is asked for its own.
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Nested fields are judged by declared type, as there is no instance to look into
                // here. A record with a readonly string and a readonly int passes; give it a
                // List<int> or a property with a plain setter and it fails.
                if (!f.IsInitOnly || !IsImmutable(f.FieldType, depth - 1))
                {
                    return false;
                }
            }
        }

        // Reached when no field on the chain objected, which includes a class that has no instance
        // fields at all.
        return true;
    }
}
