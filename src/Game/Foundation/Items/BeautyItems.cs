namespace Salovy.Game.Foundation.Items;

/// <summary>The tasks of a visit. Saved looks and task draws store the values, so they never change.</summary>
public enum BeautyItems
{
    美发 = 0,
    美妆 = 1,
    美甲 = 2,
    换装 = 3,
}
