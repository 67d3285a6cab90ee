using Motra.Objects;

namespace Pombel.Orvo.LogCat;

/// <summary>A cloud log sink this build does not send to.</summary>
public sealed class AVOSCloud : ScriptComponent
{
    public void AddLogToAVOSCloud(string logString, string stackTrace, int type)
    {
    }
}
