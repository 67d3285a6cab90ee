namespace Salovy.Game.Foundation.Items;

/// <summary>The decoration designs sprayed on the hair. The player record stores the values, so they never change.</summary>
public enum HairDryerElement
{
    花色01 = 0,
    花色02 = 1,
    花色03 = 2,
    花色04 = 3,
    花色05 = 4,
    花色06 = 5,
    花色07 = 6,
    花色08 = 7,
    花色09 = 8,
    花色10 = 9,
    None = 10,
}
