using Salovy.Game.Foundation.Items;

namespace Salovy.Game.MakeupNails.Nails;

/// <summary>
/// The salon camera placeholders the nail task moves between, by their salon camera-state numbers, and the
/// per-customer nail views and camera offsets.
/// </summary>
public static class NailCameras
{
    public const int HandPimi = 11;
    public const int Dryer = 12;
    public const int HandTumo = 14;
    public const int HandRolu = 15;
    public const int HandVesi = 16;
    public const int PaintPimi = 17;
    public const int PaintTumo = 21;
    public const int PaintVesi = 22;
    public const int PaintRolu = 23;

    /// <summary>The customer's whole-hand view.</summary>
    public static int HandView(Character character) => character switch
    {
        Character.Tumo => HandTumo,
        Character.Rolu => HandRolu,
        Character.Vesi => HandVesi,
        _ => HandPimi,
    };

    /// <summary>The customer's one-nail view.</summary>
    public static int PaintView(Character character) => character switch
    {
        Character.Tumo => PaintTumo,
        Character.Rolu => PaintRolu,
        Character.Vesi => PaintVesi,
        _ => PaintPimi,
    };

    /// <summary>The nail view's sideways offset; null keeps the hand's own (Pimi's view is framed for it).</summary>
    public static System.Numerics.Vector3? PaintOffset(Character character) => character switch
    {
        Character.Tumo => new(-0.13f, 0f, 0f),
        Character.Rolu => new(-0.235f, 0f, 0f),
        Character.Vesi => new(-0.17f, 0f, 0f),
        _ => null,
    };
}
