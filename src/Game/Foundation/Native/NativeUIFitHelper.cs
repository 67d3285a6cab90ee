using System.Globalization;
using System.Numerics;
using Motra.Objects;
using Motra.Platform;
using Motra.UI;

namespace Salovy.Game.Foundation.Native;

/// <summary>
/// Turns a rect of the UI layout (laid out for a screen 768 units high) into pixel margins of the screen, so a native
/// view laid over the screen with those margins covers exactly that rect: the privacy page's area on its first reading
/// and on later readings.
/// </summary>
public sealed class NativeUIFitHelper : ScriptComponent
{
    public const float ReferenceHeight = ReferenceScreen.Height;

    public RectTransform? firstRead;
    public RectTransform? secondRead;
    public RectTransform? referenceUIRect;

    /// <summary>The margins left, top, right and bottom in screen pixels (as x, y, z, w); the sides are whole pixels.</summary>
    public Vector4 GetNativeUIFit(bool isFirstRead)
    {
        referenceUIRect = isFirstRead ? firstRead : secondRead;
        var margins = Fit(referenceUIRect, Screen.Width, Screen.Height);
        var d = Screen.Height / ReferenceHeight;
        EngineLog.Error("-------Screen Width " + d.ToString(CultureInfo.InvariantCulture) + " -- " + Screen.Width.ToString(CultureInfo.InvariantCulture) + "----" + Screen.Height.ToString(CultureInfo.InvariantCulture));
        EngineLog.Error("-----" + string.Join(" ", new[] { margins.X, margins.Y, margins.Z, margins.W }.Select(v => v.ToString(CultureInfo.InvariantCulture))));
        return margins;
    }

    /// <summary>The margins of <paramref name="rect"/> on a screen of the given size; a missing rect covers the whole screen.</summary>
    public static Vector4 Fit(RectTransform? rect, float screenWidth, float screenHeight)
    {
        if (rect is null)
        {
            return Vector4.Zero;
        }

        var d = screenHeight / ReferenceHeight;
        var size = rect.Rect;
        var side = MathF.Truncate((screenWidth - (d * size.Width)) * 0.5f);
        var vertical = (screenHeight - (d * size.Height)) * 0.5f;
        var y = d * rect.AnchoredPosition.Y;
        return new Vector4(side, vertical - y, side, vertical + y);
    }
}
