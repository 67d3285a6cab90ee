namespace Salovy.Game.Foundation.Items;

/// <summary>The dress-up tasks that select an item kind. Saved looks and task draws store the values, so they never change.</summary>
public enum BeautyCloth
{
    头饰 = 0,
    服饰 = 1,
}
