namespace Pombel.Orvo;

/// <summary>What the sectioned file debug view's info text shows about the run under the pointer.</summary>
public enum TextMode
{
    Index = 0,
    Start = 1,
    StartPercent = 2,
    Size = 3,
    SizePercent = 4,
}
