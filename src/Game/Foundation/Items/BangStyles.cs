namespace Salovy.Game.Foundation.Items;

/// <summary>The bangs of a saved look. Saved looks and task draws store the values, so they never change.</summary>
public enum BangStyles
{
    None = 0,
    刘海1 = 1,
    刘海2 = 2,
    刘海3 = 3,
    刘海4 = 4,
    刘海5 = 5,
    刘海6 = 6,
    刘海7 = 7,
    刘海8 = 8,
    刘海9 = 9,
    刘海10 = 10,
}
