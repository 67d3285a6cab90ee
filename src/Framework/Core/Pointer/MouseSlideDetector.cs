using System.Numerics;
using Motra.Input;
using Motra.Platform;

namespace Pombel.Orvo;

/// <summary>Recognises a slide of the pointer in an expected direction, long enough relative to the screen.</summary>
public sealed class MouseSlideDetector
{
    private const float RadToDeg = 57.29578f;
    private Vector3 startMouse;
    private float dirAngle;

    /// <summary>How far, in degrees, the slide may differ from the expected direction (strictly less).</summary>
    public float AngleTolerance { get; set; } = 45f;

    /// <summary>The shortest slide as a share of the distance from the screen centre to its edge in the slide's direction.</summary>
    public float MinSlideLength { get; set; } = 0.1f;

    public bool Started { get; private set; }

    public void Start(Vector3 direction)
    {
        var p = Input.MousePosition;
        startMouse = new Vector3(p.X, p.Y, 0f);
        var d = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : direction;
        dirAngle = MathF.Atan2(d.Y, d.X) * RadToDeg;
        Started = true;
    }

    /// <summary>Ends the slide; true when it was long enough and in the expected direction.</summary>
    public bool Stop()
    {
        Started = false;
        var p = Input.MousePosition;
        var delta = new Vector3(p.X, p.Y, 0f) - startMouse;
        var a = MathF.Atan2(delta.Y, delta.X);
        var (c, s) = (MathF.Cos(a), MathF.Sin(a));
        float w = Screen.Width, h = Screen.Height;
        var edge = MathF.Abs(s) * w < MathF.Abs(c) * h ? MathF.Abs(w / c) / 2f : MathF.Abs(h / s) / 2f;
        if (delta.Length() < edge * MinSlideLength)
        {
            return false;
        }

        var d = a * RadToDeg;
        if (MathF.Abs(dirAngle - d) < AngleTolerance)
        {
            return true;
        }

        if (d - AngleTolerance < -180f)
        {
            return MathF.Abs(dirAngle - (d + 360f)) < AngleTolerance;
        }

        if (d + AngleTolerance > 180f)
        {
            return MathF.Abs(dirAngle - (d - 360f)) < AngleTolerance;
        }

        return false;
    }
}
