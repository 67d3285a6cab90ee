namespace Salovy.Game.Foundation.Items;

/// <summary>The nail tasks that select an item kind. Saved looks and task draws store the values, so they never change.</summary>
public enum BeautyFinger
{
    花色 = 0,
    装饰 = 1,
}
