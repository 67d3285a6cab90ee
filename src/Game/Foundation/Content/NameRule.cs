namespace Salovy.Game.Foundation.Content;

/// <summary>How a list lookup matches an entry's authored name against an item's member name.</summary>
public enum NameRule
{
    /// <summary>The entry's name contains the member name; lists of this rule are kept in natural order.</summary>
    Contains,

    /// <summary>The entry's name is exactly the member name.</summary>
    Equals,
}
