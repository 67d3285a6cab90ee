using System.Numerics;
using Motra.Mathematics;

namespace Motra.UI;

/// <summary>
/// Something a canvas draws: a colour, and a rectangle that UI ray casts can hit. <see cref="Color"/> is a plain
/// property so tweens can animate it; what a button's colour tint adds is kept apart and multiplied in when drawing.
/// </summary>
public abstract class Graphic : UIBehaviour
{
    public virtual Color Color { get; set; } = Color.White;

    /// <summary>The colour's alpha.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>When false, UI ray casts pass through this graphic (it still draws).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The root canvas this graphic draws on, or null outside any canvas.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>(includeInactive: true)?.RootCanvas;

    /// <summary>The tint of a selectable's state (normal, highlighted, pressed, disabled), multiplied into <see cref="Color"/>.</summary>
    public Color StateTint { get; internal set; } = Color.White;

    /// <summary>
    /// Whether a screen point that lies inside the rectangle hits this graphic. The rectangle test is done first by the
    /// ray cast; override to refine it (for example to ignore transparent pixels).
    /// </summary>
    public virtual bool IsRaycastLocationValid(Vector2 screenPoint) => true;

    /// <summary>Adds this graphic's draw commands; <paramref name="builder"/> knows its placement, tint and clip.</summary>
    protected internal abstract void Populate(UIDrawBuilder builder);
}
