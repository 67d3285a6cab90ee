namespace Salovy.Game.Foundation.Items;

/// <summary>The segments of the brow, each with its own brow choice. Saved looks and task draws store the values, so they never change.</summary>
public enum BrowPosition
{
    None = 0,
    左 = 1,
    中 = 2,
    右 = 3,
}
