namespace Salovy.Game.Foundation.Items;

/// <summary>The coloured lenses. The player record stores the values, so they never change.</summary>
public enum MakeupPupil
{
    None = 0,
    美瞳01 = 1,
    美瞳02 = 2,
    美瞳03 = 3,
    美瞳04 = 4,
    美瞳05 = 5,
    美瞳06 = 6,
    美瞳07 = 7,
    美瞳08 = 8,
    美瞳09 = 9,
    美瞳10 = 10,
}
