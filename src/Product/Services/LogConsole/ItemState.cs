namespace Pombel.Orvo.LogCat;

/// <summary>The direction of a drag through the console's rows.</summary>
public enum ItemState
{
    None = 0,
    MoveUp = 1,
    MoveDown = 2,
}
