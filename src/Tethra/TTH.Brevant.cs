/*
 * Sends telemetry calls to a class in the game assembly, one static call site for each overload.
 * The public methods only gather their texts into an argument list in declared order and drop
 * whatever the call returns, so a caller learns nothing about the outcome. No event, timer or view
 * is remembered here; any link between EventBegin and EventEnd rests on the texts the caller
 * passes.
 */
namespace Pombel.Orvo.Facade;

public static partial class TTH
{
    /// <summary>The maker's telemetry: events of one to four texts, timed events, tracks and view activations.</summary>
    public static class Brevant
    {
        private const string Target = "Pombel.Product.BrevantTethra";

        /// <summary>
        /// The digit in a field name counts the overloads of one method and is not always the
        /// number of texts: EventSite3 takes three, but TrackSite2 also takes three and
        /// EventBeginSite3 three.
        /// </summary>
        private static readonly TethraCallSite EventSite1 = new(GameAssembly, Target, "Event", [typeof(string)]);
        private static readonly TethraCallSite EventSite2 = new(GameAssembly, Target, "Event", [typeof(string), typeof(string)]);
        private static readonly TethraCallSite EventSite3 = new(GameAssembly, Target, "Event", [typeof(string), typeof(string), typeof(string)]);
        private static readonly TethraCallSite EventSite4 = new(GameAssembly, Target, "Event", [typeof(string), typeof(string), typeof(string), typeof(string)]);
        /// <summary>
        /// Several sites share the signature of three strings and are told apart by method name
        /// alone. A wrong site would therefore accept the arguments and report a different kind of
        /// event.
        /// </summary>
        private static readonly TethraCallSite TrackMapSite1 = new(GameAssembly, Target, "TrackMap", [typeof(string), typeof(string), typeof(string)]);
        private static readonly TethraCallSite TrackMapSite2 = new(GameAssembly, Target, "TrackMap", [typeof(string), typeof(string), typeof(string), typeof(string)]);
        private static readonly TethraCallSite TrackSite1 = new(GameAssembly, Target, "Track", [typeof(string), typeof(string)]);
        private static readonly TethraCallSite TrackSite2 = new(GameAssembly, Target, "Track", [typeof(string), typeof(string), typeof(string)]);
        private static readonly TethraCallSite EventBeginSite1 = new(GameAssembly, Target, "EventBegin", [typeof(string)]);
        private static readonly TethraCallSite EventBeginSite2 = new(GameAssembly, Target, "EventBegin", [typeof(string), typeof(string)]);
        private static readonly TethraCallSite EventBeginSite3 = new(GameAssembly, Target, "EventBegin", [typeof(string), typeof(string), typeof(string)]);
        private static readonly TethraCallSite EventEndSite1 = new(GameAssembly, Target, "EventEnd", [typeof(string)]);
        private static readonly TethraCallSite ActivateViewSite1 = new(GameAssembly, Target, "ActivateView", [typeof(string)]);
        private static readonly TethraCallSite ActivateViewSite2 = new(GameAssembly, Target, "ActivateView", [typeof(string), typeof(string)]);

        public static void Event(string par0) => EventSite1.Invoke([par0], null);

        public static void Event(string par0, string par1) => EventSite2.Invoke([par0, par1], null);

        public static void Event(string par0, string par1, string par2) => EventSite3.Invoke([par0, par1, par2], null);

        public static void Event(string par0, string par1, string par2, string par3) => EventSite4.Invoke([par0, par1, par2, par3], null);

        /// <summary>
        /// Key and value are two separate trailing texts, so one call carries one pair. Several
        /// pairs need several calls.
        /// </summary>
        public static void TrackMap(string par0, string key, string value) => TrackMapSite1.Invoke([par0, key, value], null);

        /// <summary>
        /// All four parameters are strings, so the compiler cannot notice a changed order; the list
        /// must keep key and value last.
        /// </summary>
        public static void TrackMap(string par0, string par1, string key, string value) => TrackMapSite2.Invoke([par0, par1, key, value], null);

        public static void Track(string par0, string par1) => TrackSite1.Invoke([par0, par1], null);

        public static void Track(string par0, string par1, string par2) => TrackSite2.Invoke([par0, par1, par2], null);

        public static void EventBegin(string par0) => EventBeginSite1.Invoke([par0], null);

        public static void EventBegin(string par0, string par1) => EventBeginSite2.Invoke([par0, par1], null);

        public static void EventBegin(string par0, string par1, string par2) => EventBeginSite3.Invoke([par0, par1, par2], null);

        /// <summary>
        /// Only one text can be given here, even when EventBegin was called with two or three, so a
        /// caller that pairs the two has par0 to do it with.
        /// </summary>
        public static void EventEnd(string par0) => EventEndSite1.Invoke([par0], null);

        public static void ActivateView(string sceneName) => ActivateViewSite1.Invoke([sceneName], null);

        /// <summary>
        /// The scene name comes first and the element second, as in the site's signature; the
        /// shorter overload leaves the element out altogether and does not send null for it.
        /// </summary>
        public static void ActivateView(string sceneName, string elemName) => ActivateViewSite2.Invoke([sceneName, elemName], null);
    }
}
