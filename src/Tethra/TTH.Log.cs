namespace Pombel.Orvo.Facade;

public static partial class TTH
{
    /// <summary>The framework's log.</summary>
    public static class Log
    {
        private const string Target = "Pombel.Orvo.ULogTethra";
        private static readonly Type[] Values = [typeof(object[])];

        private static readonly TethraCallSite InfoSite = new(Orvo, Target, "Info", Values);
        private static readonly TethraCallSite DebugSite = new(Orvo, Target, "Debug", Values);
        private static readonly TethraCallSite WarningSite = new(Orvo, Target, "Warning", Values);
        private static readonly TethraCallSite ErrorSite = new(Orvo, Target, "Error", Values);
        private static readonly TethraCallSite ExcepitonSite = new(Orvo, Target, "Excepiton", Values);

        public static void Info(params object?[]? objs) => InfoSite.Invoke([objs], null);

        public static void Debug(params object?[]? objs) => DebugSite.Invoke([objs], null);

        public static void Warning(params object?[]? objs) => WarningSite.Invoke([objs], null);

        public static void Error(params object?[]? objs) => ErrorSite.Invoke([objs], null);

        public static void Excepiton(params object?[]? objs) => ExcepitonSite.Invoke([objs], null);
    }
}
