using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;

namespace Motra.UI;

/// <summary>
/// Something a canvas draws: a colour, and a rectangle that UI ray casts can hit. <see cref="Color"/> is a plain
/// property so tweens can animate it; what a button's colour tint adds is kept apart and multiplied in when drawing.
/// </summary>
public abstract class Graphic : UIBehaviour
{
    private Color color = Color.White;
    private Color stateTint = Color.White;
    // The kept commands belong to this graphic's place on screen: a copy starts without them.
    [NotCopied]
    private bool drawingChanged = true;

    [NotCopied]
    private List<UIDrawCommand>? drawn;

    [NotCopied]
    private DrawnFor drawnFor;

    public virtual Color Color
    {
        get => color;
        set
        {
            if (color != value)
            {
                color = value;
                drawingChanged = true;
            }
        }
    }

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
    public Color StateTint
    {
        get => stateTint;
        internal set
        {
            if (stateTint != value)
            {
                stateTint = value;
                drawingChanged = true;
            }
        }
    }

    /// <summary>
    /// True for graphics that call <see cref="SetDrawingChanged"/> on every change of what they draw; their commands
    /// are then kept from frame to frame while neither they nor their placement change. Others draw anew every frame.
    /// </summary>
    internal virtual bool ReportsDrawingChanges => false;

    /// <summary>
    /// Whether a screen point that lies inside the rectangle hits this graphic. The rectangle test is done first by the
    /// ray cast; override to refine it (for example to ignore transparent pixels).
    /// </summary>
    public virtual bool IsRaycastLocationValid(Vector2 screenPoint) => true;

    /// <summary>Adds this graphic's draw commands; <paramref name="builder"/> knows its placement, tint and clip.</summary>
    protected internal abstract void Populate(UIDrawBuilder builder);

    /// <summary>What this graphic draws changed: its commands are made again for the next draw list.</summary>
    internal void SetDrawingChanged() => drawingChanged = true;

    /// <summary>Stores a property that shapes the drawing, noting a real change.</summary>
    internal void SetDrawn<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            drawingChanged = true;
        }
    }

    /// <summary>Adds this graphic's commands for its place in the walk, reusing the last ones when nothing changed.</summary>
    internal void AppendDrawing(in CanvasElement element, UIDrawBuilder builder, List<UIDrawCommand> into)
    {
        var key = new DrawnFor(element with { Order = 0 }, element.Canvas.SortOrder, TextMeasurement.Current);
        if (drawn is null || drawingChanged || !ReportsDrawingChanges || drawnFor != key)
        {
            drawn ??= new List<UIDrawCommand>();
            drawn.Clear();
            builder.Begin(element, drawn);
            Populate(builder);
            drawnFor = key;
            drawingChanged = false;
        }

        into.AddRange(drawn);
    }

    /// <summary>What a graphic's kept commands were made for: its place (but not its rank) in the walk, and what its canvas adds.</summary>
    private readonly record struct DrawnFor(CanvasElement Element, int SortOrder, ITextMeasurer? Measurer);
}
