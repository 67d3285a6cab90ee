namespace Pombel.Orvo.Facade;

public static partial class TTH
{
    /// <summary>Analytics events, levels, economy reports, timed events and pages, by name.</summary>
    public static class Umeng
    {
        private const string Target = "Pombel.Product.UmengTethra";

        private static readonly TethraCallSite PaySite1 = new(GameAssembly, Target, "Pay", [typeof(float), typeof(int), typeof(float)]);
        private static readonly TethraCallSite BuySite1 = new(GameAssembly, Target, "Buy", [typeof(string), typeof(int), typeof(float)]);
        private static readonly TethraCallSite UseSite1 = new(GameAssembly, Target, "Use", [typeof(string), typeof(int), typeof(float)]);
        private static readonly TethraCallSite StartLevelSite1 = new(GameAssembly, Target, "StartLevel", [typeof(string)]);
        private static readonly TethraCallSite FinishLevelSite1 = new(GameAssembly, Target, "FinishLevel", [typeof(string)]);
        private static readonly TethraCallSite FailLevelSite1 = new(GameAssembly, Target, "FailLevel", [typeof(string)]);
        private static readonly TethraCallSite SetUserLevelSite1 = new(GameAssembly, Target, "SetUserLevel", [typeof(int)]);
        private static readonly TethraCallSite BonusSite1 = new(GameAssembly, Target, "Bonus", [typeof(float), typeof(int)]);
        private static readonly TethraCallSite BonusSite2 = new(GameAssembly, Target, "Bonus", [typeof(string), typeof(int), typeof(float), typeof(int)]);
        private static readonly TethraCallSite EventSite1 = new(GameAssembly, Target, "Event", [typeof(string)]);
        private static readonly TethraCallSite EventSite2 = new(GameAssembly, Target, "Event", [typeof(string), typeof(bool)]);
        private static readonly TethraCallSite EventSite3 = new(GameAssembly, Target, "Event", [typeof(string), typeof(string)]);
        private static readonly TethraCallSite EventSite4 = new(GameAssembly, Target, "Event", [typeof(string), typeof(string), typeof(bool)]);
        private static readonly TethraCallSite EventSite5 = new(GameAssembly, Target, "Event", [typeof(string), typeof(Dictionary<string, string>)]);
        private static readonly TethraCallSite EventSite6 = new(GameAssembly, Target, "Event", [typeof(string), typeof(Dictionary<string, string>), typeof(bool)]);
        private static readonly TethraCallSite EventSite7 = new(GameAssembly, Target, "Event", [typeof(string), typeof(string), typeof(string)]);
        private static readonly TethraCallSite EventSite8 = new(GameAssembly, Target, "Event", [typeof(string), typeof(string), typeof(string), typeof(bool)]);
        private static readonly TethraCallSite EventSite9 = new(GameAssembly, Target, "Event", [typeof(string), typeof(Dictionary<string, string>), typeof(int)]);
        private static readonly TethraCallSite EventSite10 = new(GameAssembly, Target, "Event", [typeof(string), typeof(Dictionary<string, string>), typeof(int), typeof(bool)]);
        private static readonly TethraCallSite EventWithDictSite1 = new(GameAssembly, Target, "EventWithDict", [typeof(string), typeof(Dictionary<string, string>)]);
        private static readonly TethraCallSite EventBeginSite1 = new(GameAssembly, Target, "EventBegin", [typeof(string)]);
        private static readonly TethraCallSite EventBeginSite2 = new(GameAssembly, Target, "EventBegin", [typeof(string), typeof(bool)]);
        private static readonly TethraCallSite EventBeginSite3 = new(GameAssembly, Target, "EventBegin", [typeof(string), typeof(string)]);
        private static readonly TethraCallSite EventBeginSite4 = new(GameAssembly, Target, "EventBegin", [typeof(string), typeof(string), typeof(bool)]);
        private static readonly TethraCallSite EventBeginSite5 = new(GameAssembly, Target, "EventBegin", [typeof(string), typeof(string), typeof(string)]);
        private static readonly TethraCallSite EventBginSite1 = new(GameAssembly, Target, "EventBgin", [typeof(string), typeof(string), typeof(string), typeof(bool)]);
        private static readonly TethraCallSite EventEndSite1 = new(GameAssembly, Target, "EventEnd", [typeof(string)]);
        private static readonly TethraCallSite EventEndSite2 = new(GameAssembly, Target, "EventEnd", [typeof(string), typeof(bool)]);
        private static readonly TethraCallSite EventEndSite3 = new(GameAssembly, Target, "EventEnd", [typeof(string), typeof(string)]);
        private static readonly TethraCallSite EventEndSite4 = new(GameAssembly, Target, "EventEnd", [typeof(string), typeof(string), typeof(bool)]);
        private static readonly TethraCallSite EventEndSite5 = new(GameAssembly, Target, "EventEnd", [typeof(string), typeof(string), typeof(string)]);
        private static readonly TethraCallSite EventEndSite6 = new(GameAssembly, Target, "EventEnd", [typeof(string), typeof(string), typeof(string), typeof(bool)]);
        private static readonly TethraCallSite EventDurationSite1 = new(GameAssembly, Target, "EventDuration", [typeof(string), typeof(int)]);
        private static readonly TethraCallSite EventDurationSite2 = new(GameAssembly, Target, "EventDuration", [typeof(string), typeof(int), typeof(bool)]);
        private static readonly TethraCallSite EventDurationSite3 = new(GameAssembly, Target, "EventDuration", [typeof(string), typeof(string), typeof(int)]);
        private static readonly TethraCallSite EventDurationSite4 = new(GameAssembly, Target, "EventDuration", [typeof(string), typeof(string), typeof(int), typeof(bool)]);
        private static readonly TethraCallSite PageBeginSite1 = new(GameAssembly, Target, "PageBegin", [typeof(string)]);
        private static readonly TethraCallSite PageEndSite1 = new(GameAssembly, Target, "PageEnd", [typeof(string)]);

        /// <summary>A payment; the analytics side receives cash, coin and source in that order.</summary>
        public static void Pay(float cash, int source, float coin) => PaySite1.Invoke([cash, source, coin], null);

        public static void Buy(string item, int amount, float price) => BuySite1.Invoke([item, amount, price], null);

        public static void Use(string item, int amount, float price) => UseSite1.Invoke([item, amount, price], null);

        public static void StartLevel(string level) => StartLevelSite1.Invoke([level], null);

        public static void FinishLevel(string level) => FinishLevelSite1.Invoke([level], null);

        public static void FailLevel(string level) => FailLevelSite1.Invoke([level], null);

        public static void SetUserLevel(int level) => SetUserLevelSite1.Invoke([level], null);

        public static void Bonus(float coin, int source) => BonusSite1.Invoke([coin, source], null);

        public static void Bonus(string item, int amount, float price, int source) => BonusSite2.Invoke([item, amount, price, source], null);

        public static void Event(string eventName) => EventSite1.Invoke([eventName], null);

        public static void Event(string eventName, bool toHash) => EventSite2.Invoke([eventName, toHash], null);

        public static void Event(string eventName, string label) => EventSite3.Invoke([eventName, label], null);

        public static void Event(string eventName, string label, bool toHash) => EventSite4.Invoke([eventName, label, toHash], null);

        public static void Event(string eventName, Dictionary<string, string> attributes) => EventSite5.Invoke([eventName, attributes], null);

        public static void Event(string eventName, Dictionary<string, string> attributes, bool toHash) => EventSite6.Invoke([eventName, attributes, toHash], null);

        public static void Event(string eventName, string key, string value) => EventSite7.Invoke([eventName, key, value], null);

        public static void Event(string eventName, string key, string value, bool toHash) => EventSite8.Invoke([eventName, key, value, toHash], null);

        public static void Event(string eventName, Dictionary<string, string> attributes, int value) => EventSite9.Invoke([eventName, attributes, value], null);

        public static void Event(string eventName, Dictionary<string, string> attributes, int value, bool toHash) => EventSite10.Invoke([eventName, attributes, value, toHash], null);

        public static void EventWithDict(string eventName, Dictionary<string, string> attributes) => EventWithDictSite1.Invoke([eventName, attributes], null);

        public static void EventBegin(string eventName) => EventBeginSite1.Invoke([eventName], null);

        public static void EventBegin(string eventName, bool toHash) => EventBeginSite2.Invoke([eventName, toHash], null);

        public static void EventBegin(string eventName, string label) => EventBeginSite3.Invoke([eventName, label], null);

        public static void EventBegin(string eventName, string label, bool toHash) => EventBeginSite4.Invoke([eventName, label, toHash], null);

        public static void EventBegin(string eventName, string label, string value) => EventBeginSite5.Invoke([eventName, label, value], null);

        public static void EventBgin(string eventName, string label, string value, bool toHash) => EventBginSite1.Invoke([eventName, label, value, toHash], null);

        public static void EventEnd(string eventName) => EventEndSite1.Invoke([eventName], null);

        public static void EventEnd(string eventName, bool toHash) => EventEndSite2.Invoke([eventName, toHash], null);

        public static void EventEnd(string eventName, string label) => EventEndSite3.Invoke([eventName, label], null);

        public static void EventEnd(string eventName, string label, bool toHash) => EventEndSite4.Invoke([eventName, label, toHash], null);

        public static void EventEnd(string eventName, string key, string value) => EventEndSite5.Invoke([eventName, key, value], null);

        public static void EventEnd(string eventName, string key, string value, bool toHash) => EventEndSite6.Invoke([eventName, key, value, toHash], null);

        public static void EventDuration(string eventName, int milliseconds) => EventDurationSite1.Invoke([eventName, milliseconds], null);

        public static void EventDuration(string eventName, int milliseconds, bool toHash) => EventDurationSite2.Invoke([eventName, milliseconds, toHash], null);

        public static void EventDuration(string eventName, string label, int milliseconds) => EventDurationSite3.Invoke([eventName, label, milliseconds], null);

        public static void EventDuration(string eventName, string label, int milliseconds, bool toHash) => EventDurationSite4.Invoke([eventName, label, milliseconds, toHash], null);

        public static void PageBegin(string pageName) => PageBeginSite1.Invoke([pageName], null);

        public static void PageEnd(string pageName) => PageEndSite1.Invoke([pageName], null);
    }
}
