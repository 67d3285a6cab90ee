namespace Salovy.Game.Foundation.Items;

/// <summary>The brows. The player record stores the values, so they never change.</summary>
public enum MakeupBrow
{
    None = 0,
    眉毛01 = 1,
    眉毛02 = 2,
    眉毛03 = 3,
    眉毛04 = 4,
    眉毛05 = 5,
    眉毛06 = 6,
    眉毛07 = 7,
    眉毛08 = 8,
    眉毛09 = 9,
    眉毛10 = 10,
}
