/*
 * Gives callers typed wrappers over path, ray cast, thread and timestamp services that are found
 * by name at run time. A wrapper packs its arguments, if it has any, into an object array and
 * hands them to the call site that declares the same signature. The first call through a site
 * looks the target up and keeps the answer, found or missing, for later calls. Wrappers with a
 * bool or DateTime result go through Value and fall back to that type's default; the others use
 * Invoke, where a reference result falls back to null.
 */
using Motra.Objects;
using Motra.Physics;
using Motra.UI;

namespace Pombel.Orvo.Facade;

public static partial class TTH
{
    /// <summary>Paths, pointer ray casts, threads and Unix timestamps.</summary>
    public static class Util
    {
        /// <summary>
        /// Compared ordinally with the full names of the classes that the assembly lists as
        /// targets. A name that matches none raises nothing: the miss is cached for the rest of the
        /// process and every wrapper here then answers its default.
        /// </summary>
        private const string Target = "Pombel.Orvo.UtilTethra";

        /// <summary>
        /// The type array picks the overload and must agree with the target in count and order. A
        /// target parameter may be of a wider type than the one listed, and the first match in
        /// declaration order wins, so an earlier overload taking a base type would be chosen over
        /// an exact one.
        /// </summary>
        private static readonly TethraCallSite BuildPathSite1 = new(Orvo, Target, "BuildPath", [typeof(string), typeof(string[])]);
        /// <summary>
        /// Without a type array only a parameterless target matches. The key ends in "|()" here and
        /// in "|System.Int32" for the next site, so the two overloads never share a cache entry.
        /// </summary>
        private static readonly TethraCallSite RayCastSite1 = new(Orvo, Target, "RayCast");
        private static readonly TethraCallSite RayCastSite2 = new(Orvo, Target, "RayCast", [typeof(int)]);
        private static readonly TethraCallSite RayCastIsOnTopSite1 = new(Orvo, Target, "RayCastIsOnTop", [typeof(SceneObject)]);
        private static readonly TethraCallSite RayCastIsOnTopSite2 = new(Orvo, Target, "RayCastIsOnTop", [typeof(SceneObject), typeof(int)]);
        private static readonly TethraCallSite RayHitByMouseDetailSite1 = new(Orvo, Target, "RayHitByMouseDetail", [typeof(SceneObject)]);
        private static readonly TethraCallSite RayHitByMouseDetailSite2 = new(Orvo, Target, "RayHitByMouseDetail", [typeof(SceneObject), typeof(float)]);
        private static readonly TethraCallSite RayHitByMouseDetailSite3 = new(Orvo, Target, "RayHitByMouseDetail", [typeof(SceneObject), typeof(float), typeof(int)]);
        private static readonly TethraCallSite RayHitByMouseSite1 = new(Orvo, Target, "RayHitByMouse", [typeof(SceneObject)]);
        private static readonly TethraCallSite RayHitByMouseSite2 = new(Orvo, Target, "RayHitByMouse", [typeof(SceneObject), typeof(float)]);
        private static readonly TethraCallSite RayHitByMouseSite3 = new(Orvo, Target, "RayHitByMouse", [typeof(SceneObject), typeof(float), typeof(int)]);
        private static readonly TethraCallSite RayHitByMouseDetailAllSite1 = new(Orvo, Target, "RayHitByMouseDetailAll", [typeof(SceneObject)]);
        private static readonly TethraCallSite RayHitByMouseDetailAllSite2 = new(Orvo, Target, "RayHitByMouseDetailAll", [typeof(SceneObject), typeof(float)]);
        private static readonly TethraCallSite RayHitByMouseDetailAllSite3 = new(Orvo, Target, "RayHitByMouseDetailAll", [typeof(SceneObject), typeof(float), typeof(int)]);
        private static readonly TethraCallSite RayHitByMouseAllSite1 = new(Orvo, Target, "RayHitByMouseAll", [typeof(SceneObject)]);
        private static readonly TethraCallSite RayHitByMouseAllSite2 = new(Orvo, Target, "RayHitByMouseAll", [typeof(SceneObject), typeof(float)]);
        private static readonly TethraCallSite RayHitByMouseAllSite3 = new(Orvo, Target, "RayHitByMouseAll", [typeof(SceneObject), typeof(float), typeof(int)]);
        /// <summary>
        /// Sites 4 to 6 repeat the forms of sites 1 to 3 with a Collider in place of the
        /// SceneObject. When adding an overload, pair the wrapper with the site of the same
        /// signature, because the compiler cannot check that link.
        /// </summary>
        private static readonly TethraCallSite RayHitByMouseDetailSite4 = new(Orvo, Target, "RayHitByMouseDetail", [typeof(Collider)]);
        private static readonly TethraCallSite RayHitByMouseDetailSite5 = new(Orvo, Target, "RayHitByMouseDetail", [typeof(Collider), typeof(float)]);
        private static readonly TethraCallSite RayHitByMouseDetailSite6 = new(Orvo, Target, "RayHitByMouseDetail", [typeof(Collider), typeof(float), typeof(int)]);
        private static readonly TethraCallSite RayHitByMouseSite4 = new(Orvo, Target, "RayHitByMouse", [typeof(Collider)]);
        private static readonly TethraCallSite RayHitByMouseSite5 = new(Orvo, Target, "RayHitByMouse", [typeof(Collider), typeof(float)]);
        private static readonly TethraCallSite RayHitByMouseSite6 = new(Orvo, Target, "RayHitByMouse", [typeof(Collider), typeof(float), typeof(int)]);
        private static readonly TethraCallSite RayHitByMouseDetailAllSite4 = new(Orvo, Target, "RayHitByMouseDetailAll", [typeof(Collider)]);
        private static readonly TethraCallSite RayHitByMouseDetailAllSite5 = new(Orvo, Target, "RayHitByMouseDetailAll", [typeof(Collider), typeof(float)]);
        private static readonly TethraCallSite RayHitByMouseDetailAllSite6 = new(Orvo, Target, "RayHitByMouseDetailAll", [typeof(Collider), typeof(float), typeof(int)]);
        private static readonly TethraCallSite RayHitByMouseAllSite4 = new(Orvo, Target, "RayHitByMouseAll", [typeof(Collider)]);
        private static readonly TethraCallSite RayHitByMouseAllSite5 = new(Orvo, Target, "RayHitByMouseAll", [typeof(Collider), typeof(float)]);
        private static readonly TethraCallSite RayHitByMouseAllSite6 = new(Orvo, Target, "RayHitByMouseAll", [typeof(Collider), typeof(float), typeof(int)]);
        /// <summary>
        /// Nullable annotations on reference types do not exist at run time, so
        /// Action&lt;object&gt; here is the same type as the Action&lt;object?&gt; of the wrapper.
        /// </summary>
        private static readonly TethraCallSite RunInNewThreadSite1 = new(Orvo, Target, "RunInNewThread", [typeof(Action<object>), typeof(object)]);
        private static readonly TethraCallSite RunInMainThreadSite1 = new(Orvo, Target, "RunInMainThread", [typeof(Action)]);
        private static readonly TethraCallSite DateTimeFromTimestampSite1 = new(Orvo, Target, "DateTimeFromTimestamp", [typeof(string)]);
        private static readonly TethraCallSite DateTimeFromTimestampSite2 = new(Orvo, Target, "DateTimeFromTimestamp", [typeof(uint)]);
        private static readonly TethraCallSite DateTimeFromTimestampMSSite1 = new(Orvo, Target, "DateTimeFromTimestampMS", [typeof(string)]);
        private static readonly TethraCallSite DateTimeFromTimestampMSSite2 = new(Orvo, Target, "DateTimeFromTimestampMS", [typeof(long)]);
        private static readonly TethraCallSite DateTimeToTimeStampSite1 = new(Orvo, Target, "DateTimeToTimeStamp", [typeof(DateTime)]);
        private static readonly TethraCallSite DateTimeToTimeStampMSSite1 = new(Orvo, Target, "DateTimeToTimeStampMS", [typeof(DateTime)]);

        /// <summary>
        /// The array travels as one second argument and is not spread: BuildPath("a", ["b", "c"])
        /// sends two elements, "a" and the string array, which is what the two declared types call
        /// for.
        /// </summary>
        public static string? BuildPath(string path0, string[] paths) => (string?)BuildPathSite1.Invoke([path0, paths], null);

        /// <summary>
        /// A null argument array is enough, since the compiled invoker of a parameterless target
        /// never indexes it. Null means that no list came back, which callers must tell apart from
        /// an empty list.
        /// </summary>
        public static List<RaycastResult>? RayCast() => (List<RaycastResult>?)RayCastSite1.Invoke(null, null);

        public static List<RaycastResult>? RayCast(int layerMask) => (List<RaycastResult>?)RayCastSite2.Invoke([layerMask], null);

        /// <summary>
        /// False is also the answer when the target is missing, throws or returns null. The first
        /// such answer is logged as a warning per site, so this overload and the one with a layer
        /// mask can each log it once.
        /// </summary>
        public static bool RayCastIsOnTop(SceneObject target) => RayCastIsOnTopSite1.Value<bool>([target]);

        public static bool RayCastIsOnTop(SceneObject target, int layerMask) => RayCastIsOnTopSite2.Value<bool>([target, layerMask]);

        /// <summary>
        /// Test the tuple itself for null before reading Item1. The cast runs after the guarded
        /// call, so a result of any other type raises an invalid-cast error in the caller instead
        /// of turning into null.
        /// </summary>
        public static Tuple<bool, RaycastHit>? RayHitByMouseDetail(SceneObject target) => (Tuple<bool, RaycastHit>?)RayHitByMouseDetailSite1.Invoke([target], null);

        public static Tuple<bool, RaycastHit>? RayHitByMouseDetail(SceneObject target, float maxDistance) => (Tuple<bool, RaycastHit>?)RayHitByMouseDetailSite2.Invoke([target, maxDistance], null);

        public static Tuple<bool, RaycastHit>? RayHitByMouseDetail(SceneObject target, float maxDistance, int layerMask) => (Tuple<bool, RaycastHit>?)RayHitByMouseDetailSite3.Invoke([target, maxDistance, layerMask], null);

        public static bool RayHitByMouse(SceneObject target) => RayHitByMouseSite1.Value<bool>([target]);

        /// <summary>
        /// The array must hold one element for each declared type, in the same order. With only the
        /// target in it, reading element 1 would fail inside the guarded call, be logged as an
        /// error and come back as false.
        /// </summary>
        public static bool RayHitByMouse(SceneObject target, float maxDistance) => RayHitByMouseSite2.Value<bool>([target, maxDistance]);

        public static bool RayHitByMouse(SceneObject target, float maxDistance, int layerMask) => RayHitByMouseSite3.Value<bool>([target, maxDistance, layerMask]);

        /// <summary>
        /// The tuple type must match exactly, because Tuple is invariant: a target returning a
        /// tuple with a list of hits in place of the array would fail the cast.
        /// </summary>
        public static Tuple<bool, RaycastHit[]>? RayHitByMouseDetailAll(SceneObject target) => (Tuple<bool, RaycastHit[]>?)RayHitByMouseDetailAllSite1.Invoke([target], null);

        public static Tuple<bool, RaycastHit[]>? RayHitByMouseDetailAll(SceneObject target, float maxDistance) => (Tuple<bool, RaycastHit[]>?)RayHitByMouseDetailAllSite2.Invoke([target, maxDistance], null);

        public static Tuple<bool, RaycastHit[]>? RayHitByMouseDetailAll(SceneObject target, float maxDistance, int layerMask) => (Tuple<bool, RaycastHit[]>?)RayHitByMouseDetailAllSite3.Invoke([target, maxDistance, layerMask], null);

        public static bool RayHitByMouseAll(SceneObject target) => RayHitByMouseAllSite1.Value<bool>([target]);

        public static bool RayHitByMouseAll(SceneObject target, float maxDistance) => RayHitByMouseAllSite2.Value<bool>([target, maxDistance]);

        public static bool RayHitByMouseAll(SceneObject target, float maxDistance, int layerMask) => RayHitByMouseAllSite3.Value<bool>([target, maxDistance, layerMask]);

        /// <summary>
        /// The target is looked up by the site's declared Collider type, not by the runtime type of
        /// the argument, so a derived collider or a null reference still reaches the same overload.
        /// </summary>
        public static Tuple<bool, RaycastHit>? RayHitByMouseDetail(Collider target) => (Tuple<bool, RaycastHit>?)RayHitByMouseDetailSite4.Invoke([target], null);

        public static Tuple<bool, RaycastHit>? RayHitByMouseDetail(Collider target, float maxDistance) => (Tuple<bool, RaycastHit>?)RayHitByMouseDetailSite5.Invoke([target, maxDistance], null);

        public static Tuple<bool, RaycastHit>? RayHitByMouseDetail(Collider target, float maxDistance, int layerMask) => (Tuple<bool, RaycastHit>?)RayHitByMouseDetailSite6.Invoke([target, maxDistance, layerMask], null);

        public static bool RayHitByMouse(Collider target) => RayHitByMouseSite4.Value<bool>([target]);

        public static bool RayHitByMouse(Collider target, float maxDistance) => RayHitByMouseSite5.Value<bool>([target, maxDistance]);

        public static bool RayHitByMouse(Collider target, float maxDistance, int layerMask) => RayHitByMouseSite6.Value<bool>([target, maxDistance, layerMask]);

        public static Tuple<bool, RaycastHit[]>? RayHitByMouseDetailAll(Collider target) => (Tuple<bool, RaycastHit[]>?)RayHitByMouseDetailAllSite4.Invoke([target], null);

        public static Tuple<bool, RaycastHit[]>? RayHitByMouseDetailAll(Collider target, float maxDistance) => (Tuple<bool, RaycastHit[]>?)RayHitByMouseDetailAllSite5.Invoke([target, maxDistance], null);

        public static Tuple<bool, RaycastHit[]>? RayHitByMouseDetailAll(Collider target, float maxDistance, int layerMask) => (Tuple<bool, RaycastHit[]>?)RayHitByMouseDetailAllSite6.Invoke([target, maxDistance, layerMask], null);

        public static bool RayHitByMouseAll(Collider target) => RayHitByMouseAllSite4.Value<bool>([target]);

        public static bool RayHitByMouseAll(Collider target, float maxDistance) => RayHitByMouseAllSite5.Value<bool>([target, maxDistance]);

        public static bool RayHitByMouseAll(Collider target, float maxDistance, int layerMask) => RayHitByMouseAllSite6.Value<bool>([target, maxDistance, layerMask]);

        /// <summary>
        /// A null job still finds the target, as matching uses the declared types only. The guard
        /// covers what the target throws before it returns; an exception raised later on another
        /// thread is outside it. With a missing target the job does not run, and the caller gets no
        /// sign of it.
        /// </summary>
        public static void RunInNewThread(Action<object?>? job, object? threadState) => RunInNewThreadSite1.Invoke([job, threadState], null);

        /// <summary>
        /// The discarded result means a caller cannot learn from this call whether the job was
        /// accepted, so code that depends on the job needs its own signal.
        /// </summary>
        public static void RunInMainThread(Action job) => RunInMainThreadSite1.Invoke([job], null);

        /// <summary>
        /// If the target throws on text it cannot read, the error is logged and the caller gets
        /// default(DateTime), 0001-01-01 00:00:00, which should not be taken for a real time.
        /// </summary>
        public static DateTime DateTimeFromTimestamp(string timestamp) => DateTimeFromTimestampSite1.Value<DateTime>([timestamp]);

        /// <summary>
        /// The argument is boxed as a uint and must be unboxed as exactly that type, so passing an
        /// int or long through this site would fail. Negative values cannot be expressed, and the
        /// upper limit is 4294967295.
        /// </summary>
        public static DateTime DateTimeFromTimestamp(uint timestamp) => DateTimeFromTimestampSite2.Value<DateTime>([timestamp]);

        public static DateTime DateTimeFromTimestampMS(string timestampMs) => DateTimeFromTimestampMSSite1.Value<DateTime>([timestampMs]);

        /// <summary>
        /// Takes a long because a count of milliseconds outgrows a uint after about 49.7 days.
        /// </summary>
        public static DateTime DateTimeFromTimestampMS(long timestampMs) => DateTimeFromTimestampMSSite2.Value<DateTime>([timestampMs]);

        /// <summary>
        /// The result is text, so failure shows as null and not as a default value; check for it
        /// before passing the text back to DateTimeFromTimestamp. Boxing keeps the DateTime's Kind,
        /// so the target sees it as the caller set it.
        /// </summary>
        public static string? DateTimeToTimeStamp(DateTime datetime) => (string?)DateTimeToTimeStampSite1.Invoke([datetime], null);

        public static string? DateTimeToTimeStampMS(DateTime datetime) => (string?)DateTimeToTimeStampMSSite1.Invoke([datetime], null);
    }
}
