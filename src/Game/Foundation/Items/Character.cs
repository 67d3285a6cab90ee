namespace Salovy.Game.Foundation.Items;

/// <summary>The four customers. The player record stores the values, so they never change.</summary>
public enum Character
{
    Pimi = 0,
    Tumo = 1,
    Rolu = 2,
    Vesi = 3,
}
