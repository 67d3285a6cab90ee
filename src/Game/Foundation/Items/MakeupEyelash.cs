namespace Salovy.Game.Foundation.Items;

/// <summary>The eyelashes. The player record stores the values, so they never change.</summary>
public enum MakeupEyelash
{
    None = 0,
    睫毛01 = 1,
    睫毛02 = 2,
    睫毛03 = 3,
    睫毛04 = 4,
    睫毛05 = 5,
    睫毛06 = 6,
    睫毛07 = 7,
    睫毛08 = 8,
    睫毛09 = 9,
    睫毛10 = 10,
}
