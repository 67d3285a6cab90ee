namespace Salovy.Game.Foundation.Items;

/// <summary>The hair tasks that select an item kind. Saved looks and task draws store the values, so they never change.</summary>
public enum BeautyHair
{
    选假发 = 0,
    染发 = 1,
    花色 = 2,
}
