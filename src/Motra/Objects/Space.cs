namespace Motra.Objects;

/// <summary>Whether a translation or rotation is given in the object's own axes or the world's.</summary>
public enum Space
{
    World = 0,
    Self = 1,
}
