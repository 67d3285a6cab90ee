/*
 * Forwards helper calls to PathUtil, UniversalRaycaster, RayUtil, ThreadHelper and TimeUtil,
 * adding default values, result packing and input checks where needed. The mouse ray methods come
 * in families for a SceneObject or a Collider target; in the Detail families the shorter overloads
 * fill in a distance and a mask, then call the longest one, which casts the ray. The timestamp
 * methods reduce their input to whole seconds as a uint before TimeUtil converts it. No state is
 * kept between calls.
 */
using System.Globalization;
using Motra.Objects;
using Motra.Physics;
using Motra.UI;

namespace Pombel.Orvo;

/// <summary>Facade target: paths, pointer ray casts, threads and Unix timestamps, reached by name from the service facade.</summary>
[TethraModule("Util", "实用便捷方法集合")]
public static class UtilTethra
{
    /// <summary>
    /// The two texts mark the difference between the ray families: with an obstacle in front of the
    /// target, the first kind answers false and the All kind still answers true.
    /// </summary>
    private const string HitFirst = "从鼠标发出射线检测该射线是否会第一个碰到target参数。一定是第一个碰到才会返回true。";
    private const string HitAny = "从鼠标发出射线检测该射线是否会碰到target参数，即便有其他物体遮挡也会返回true。";

    /// <summary>
    /// With only path given, paths arrives as an empty array, not null.
    /// </summary>
    [Tethra(typeof(UtilTethra), TethraPlatform.All, "将传入的所有字符串用\"/\"连接成一个路径。")]
    public static string BuildPath(string path, params string[] paths) => PathUtil.Build(path, paths);

    [Tethra(typeof(UtilTethra), TethraPlatform.All, "从鼠标当前坐标创建一个射线并返回射线检测结果（UI射线结果，比物理碰撞结果包含的信息少）。")]
    public static List<RaycastResult> RayCast() => UniversalRaycaster.Cast();

    [Tethra(typeof(UtilTethra), TethraPlatform.All, "从鼠标当前坐标创建一个射线并返回射线检测结果（UI射线结果，比物理碰撞结果包含的信息少）。")]
    public static List<RaycastResult> RayCast(int layerMask) => UniversalRaycaster.Cast(layerMask);

    [Tethra(typeof(UtilTethra), TethraPlatform.All, "从鼠标当前坐标创建一个射线并返回目标是否是第一个被射线碰到的物体")]
    public static bool RayCastIsOnTop(SceneObject go) => UniversalRaycaster.IsOnTop(go);

    [Tethra(typeof(UtilTethra), TethraPlatform.All, "从鼠标当前坐标创建一个射线并返回目标是否是第一个被射线碰到的物体")]
    public static bool RayCastIsOnTop(SceneObject go, int layerMask) => UniversalRaycaster.IsOnTop(go, layerMask);

    /// <summary>
    /// The shorter overloads pass on just the arguments they have, so the distance and mask used
    /// here are RayUtil's own defaults, not the ones the Detail methods below spell out.
    /// </summary>
    [Tethra(typeof(UtilTethra), TethraPlatform.All, HitFirst)]
    public static bool RayHitByMouse(SceneObject target) => RayUtil.CastFromMouse(target);

    [Tethra(typeof(UtilTethra), TethraPlatform.All, HitFirst)]
    public static bool RayHitByMouse(SceneObject target, float maxDistance) => RayUtil.CastFromMouse(target, maxDistance);

    [Tethra(typeof(UtilTethra), TethraPlatform.All, HitFirst)]
    public static bool RayHitByMouse(SceneObject target, float maxDistance, int layerMask) => RayUtil.CastFromMouse(target, maxDistance, layerMask);

    [Tethra(typeof(UtilTethra), TethraPlatform.All, HitFirst)]
    public static bool RayHitByMouse(Collider target) => RayUtil.CastFromMouse(target);

    [Tethra(typeof(UtilTethra), TethraPlatform.All, HitFirst)]
    public static bool RayHitByMouse(Collider target, float maxDistance) => RayUtil.CastFromMouse(target, maxDistance);

    [Tethra(typeof(UtilTethra), TethraPlatform.All, HitFirst)]
    public static bool RayHitByMouse(Collider target, float maxDistance, int layerMask) => RayUtil.CastFromMouse(target, maxDistance, layerMask);

    /// <summary>
    /// Supplies an unlimited distance and the mask -5, which as a 32-bit pattern has every bit set
    /// except the one worth 4. The same literal is repeated in each shorter Detail and DetailAll
    /// overload, so a new default must be changed in all of them together.
    /// </summary>
    [Tethra(typeof(UtilTethra), TethraPlatform.All, HitFirst + "\n返回值包含2个值，A是是否成功，B是碰撞结果。")]
    public static Tuple<bool, RaycastHit> RayHitByMouseDetail(SceneObject target) => RayHitByMouseDetail(target, float.PositiveInfinity, -5);

    [Tethra(typeof(UtilTethra), TethraPlatform.All, HitFirst + "\n返回值包含2个值，A是是否成功，B是碰撞结果。")]
    public static Tuple<bool, RaycastHit> RayHitByMouseDetail(SceneObject target, float maxDistance) => RayHitByMouseDetail(target, maxDistance, -5);

    [Tethra(typeof(UtilTethra), TethraPlatform.All, HitFirst + "\n返回值包含2个值，A是是否成功，B是碰撞结果。")]
    public static Tuple<bool, RaycastHit> RayHitByMouseDetail(SceneObject target, float maxDistance, int layerMask)
    {
        // The hit comes back through an out parameter, which the tuple below turns into part of
        // the return value, so callers by name need no out argument.
        var ok = RayUtil.CastFromMouse(target, out var hit, maxDistance, layerMask);
        // The hit is packed even when ok is false, so callers should check Item1 before they use
        // Item2.
        return new Tuple<bool, RaycastHit>(ok, hit);
    }

    /// <summary>
    /// The static type of target keeps this call among the Collider overloads, down to the Collider
    /// form of the cast.
    /// </summary>
    [Tethra(typeof(UtilTethra), TethraPlatform.All, HitFirst + "\n返回值包含2个值，A是是否成功，B是碰撞结果。")]
    public static Tuple<bool, RaycastHit> RayHitByMouseDetail(Collider target) => RayHitByMouseDetail(target, float.PositiveInfinity, -5);

    [Tethra(typeof(UtilTethra), TethraPlatform.All, HitFirst + "\n返回值包含2个值，A是是否成功，B是碰撞结果。")]
    public static Tuple<bool, RaycastHit> RayHitByMouseDetail(Collider target, float maxDistance) => RayHitByMouseDetail(target, maxDistance, -5);

    [Tethra(typeof(UtilTethra), TethraPlatform.All, HitFirst + "\n返回值包含2个值，A是是否成功，B是碰撞结果。")]
    public static Tuple<bool, RaycastHit> RayHitByMouseDetail(Collider target, float maxDistance, int layerMask)
    {
        var ok = RayUtil.CastFromMouse(target, out var hit, maxDistance, layerMask);
        return new Tuple<bool, RaycastHit>(ok, hit);
    }

    [Tethra(typeof(UtilTethra), TethraPlatform.All, HitAny)]
    public static bool RayHitByMouseAll(SceneObject target) => RayUtil.CastFromMouseAll(target);

    [Tethra(typeof(UtilTethra), TethraPlatform.All, HitAny)]
    public static bool RayHitByMouseAll(SceneObject target, float maxDistance) => RayUtil.CastFromMouseAll(target, maxDistance);

    [Tethra(typeof(UtilTethra), TethraPlatform.All, HitAny)]
    public static bool RayHitByMouseAll(SceneObject target, float maxDistance, int layerMask) => RayUtil.CastFromMouseAll(target, maxDistance, layerMask);

    [Tethra(typeof(UtilTethra), TethraPlatform.All, HitAny)]
    public static bool RayHitByMouseAll(Collider target) => RayUtil.CastFromMouseAll(target);

    [Tethra(typeof(UtilTethra), TethraPlatform.All, HitAny)]
    public static bool RayHitByMouseAll(Collider target, float maxDistance) => RayUtil.CastFromMouseAll(target, maxDistance);

    [Tethra(typeof(UtilTethra), TethraPlatform.All, HitAny)]
    public static bool RayHitByMouseAll(Collider target, float maxDistance, int layerMask) => RayUtil.CastFromMouseAll(target, maxDistance, layerMask);

    /// <summary>
    /// Uses the same distance and mask defaults as the single-hit form, but Item2 is an array of
    /// hits, not one hit.
    /// </summary>
    [Tethra(typeof(UtilTethra), TethraPlatform.All, HitAny + "\n返回值包含2个值，A是是否成功，B是射线触发的所有碰撞结果。")]
    public static Tuple<bool, RaycastHit[]> RayHitByMouseDetailAll(SceneObject target) => RayHitByMouseDetailAll(target, float.PositiveInfinity, -5);

    [Tethra(typeof(UtilTethra), TethraPlatform.All, HitAny + "\n返回值包含2个值，A是是否成功，B是射线触发的所有碰撞结果。")]
    public static Tuple<bool, RaycastHit[]> RayHitByMouseDetailAll(SceneObject target, float maxDistance) => RayHitByMouseDetailAll(target, maxDistance, -5);

    [Tethra(typeof(UtilTethra), TethraPlatform.All, HitAny + "\n返回值包含2个值，A是是否成功，B是射线触发的所有碰撞结果。")]
    public static Tuple<bool, RaycastHit[]> RayHitByMouseDetailAll(SceneObject target, float maxDistance, int layerMask)
    {
        // Item1 is the cast's own answer about the target, not a test of whether the array has
        // entries.
        var ok = RayUtil.CastFromMouseAll(target, out var hits, maxDistance, layerMask);
        return new Tuple<bool, RaycastHit[]>(ok, hits);
    }

    [Tethra(typeof(UtilTethra), TethraPlatform.All, HitAny + "\n返回值包含2个值，A是是否成功，B是射线触发的所有碰撞结果。")]
    public static Tuple<bool, RaycastHit[]> RayHitByMouseDetailAll(Collider target) => RayHitByMouseDetailAll(target, float.PositiveInfinity, -5);

    [Tethra(typeof(UtilTethra), TethraPlatform.All, HitAny + "\n返回值包含2个值，A是是否成功，B是射线触发的所有碰撞结果。")]
    public static Tuple<bool, RaycastHit[]> RayHitByMouseDetailAll(Collider target, float maxDistance) => RayHitByMouseDetailAll(target, maxDistance, -5);

    [Tethra(typeof(UtilTethra), TethraPlatform.All, HitAny + "\n返回值包含2个值，A是是否成功，B是射线触发的所有碰撞结果。")]
    public static Tuple<bool, RaycastHit[]> RayHitByMouseDetailAll(Collider target, float maxDistance, int layerMask)
    {
        var ok = RayUtil.CastFromMouseAll(target, out var hits, maxDistance, layerMask);
        return new Tuple<bool, RaycastHit[]>(ok, hits);
    }

    /// <summary>
    /// The job runs on a shared pool thread, not on a thread made for it, so a job that blocks for
    /// long holds up a pool worker. The method returns without waiting, and a null job is ignored.
    /// </summary>
    [Tethra(typeof(UtilTethra), TethraPlatform.All, "将job开启一个新的线程运行，避免对主线程进行阻塞。")]
    public static void RunInNewThread(Action<object?>? job, object? state)
    {
        if (job is not null)
        {
            // A job that throws on a pool thread would end the process: it is logged instead.
            ThreadPool.QueueUserWorkItem(
                s =>
                {
                    try
                    {
                        // s is the state object given to QueueUserWorkItem, so caller and job hold
                        // the same reference and must coordinate any changes to it.
                        job(s);
                    }
                    catch (Exception ex)
                    {
                        // The log is the only trace of a failure: the caller has already moved on
                        // and gets neither an exception nor a result.
                        Motra.Platform.EngineLog.Exception(ex);
                    }
                },
                state);
        }
    }

    [Tethra(typeof(UtilTethra), TethraPlatform.All, "将job运行在主线程下。")]
    public static void RunInMainThread(Action job) => ThreadHelper.QueueOnMainThread(job);

    [Tethra(typeof(UtilTethra), TethraPlatform.All, "将Unix时间戳（秒）转换为DateTime。")]
    public static DateTime DateTimeFromTimestamp(string timestamp)
    {
        // NumberStyles.None admits digits only, so a sign, a space or a decimal point is refused,
        // as are null and an empty string. The largest accepted value is 4294967295; "4294967296"
        // overflows uint and ends in the exception below.
        if (!uint.TryParse(timestamp, NumberStyles.None, CultureInfo.InvariantCulture, out var seconds))
        {
            throw new ArgumentException("无法转换的timestamp");
        }

        return TimeUtil.FromTimeStamp(seconds);
    }

    [Tethra(typeof(UtilTethra), TethraPlatform.All, "将Unix时间戳（秒）转换为DateTime。")]
    public static DateTime DateTimeFromTimestamp(uint timestamp) => TimeUtil.FromTimeStamp(timestamp);

    [Tethra(typeof(UtilTethra), TethraPlatform.All, "将Unix时间戳（毫秒）转换为DateTime。")]
    public static DateTime DateTimeFromTimestampMS(string timestamp)
    {
        // The null and length checks come first because the slice below needs at least three
        // characters to cut.
        if (timestamp is null || timestamp.Length < 3)
        {
            throw new ArgumentException("无法转换的timestamp");
        }

        // Dropping the last three characters divides by 1000 without parsing the whole number,
        // which would not fit a uint: "1700000000123" becomes "1700000000". The fraction is cut,
        // not rounded. A text of exactly three characters leaves an empty string, which the
        // seconds parser refuses with the same exception.
        return DateTimeFromTimestamp(timestamp[..^3]);
    }

    /// <summary>
    /// Integer division drops the milliseconds: 1700000000999 gives 1700000000 seconds.
    /// </summary>
    [Tethra(typeof(UtilTethra), TethraPlatform.All, "将Unix时间戳（毫秒）转换为DateTime。")]
    public static DateTime DateTimeFromTimestampMS(long timestamp) => TimeUtil.FromTimeStamp((uint)(timestamp / 1000));

    [Tethra(typeof(UtilTethra), TethraPlatform.All, "")]
    public static string DateTimeToTimeStamp(DateTime dateTime) => TimeUtil.TimeStampToString(dateTime);

    /// <summary>
    /// Appends three zeros to the seconds text, so "1700000000" becomes "1700000000000". The part
    /// below a second is not carried over, and a round trip through DateTimeFromTimestampMS comes
    /// back to the whole second.
    /// </summary>
    [Tethra(typeof(UtilTethra), TethraPlatform.All, "")]
    public static string DateTimeToTimeStampMS(DateTime dateTime) => DateTimeToTimeStamp(dateTime) + "000";
}
