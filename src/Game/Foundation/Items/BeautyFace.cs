namespace Salovy.Game.Foundation.Items;

/// <summary>The make-up tasks that select an item kind. Saved looks and task draws store the values, so they never change.</summary>
public enum BeautyFace
{
    眉毛 = 0,
    睫毛 = 1,
    美瞳 = 2,
    腮红 = 3,
    眼影 = 4,
    口红 = 5,
}
