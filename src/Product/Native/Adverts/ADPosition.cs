namespace Pombel.Product;

/// <summary>Banner positions; the integer is what the Android side receives.</summary>
public enum ADPosition
{
    NONE = 0,
    TOP_LEFT = 1,
    TOP_CENTER = 2,
    TOP_RIGHT = 3,
    BOTTOM_LEFT = 4,
    BOTTOM_CENTER = 5,
    BOTTOM_RIGHT = 6,
}
