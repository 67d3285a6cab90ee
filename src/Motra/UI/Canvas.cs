using System.Numerics;
using Motra.Hosting;
using Motra.Platform;

namespace Motra.UI;

/// <summary>
/// The root of a UI tree drawn over the scene as a screen-space overlay. Root canvases draw in ascending
/// <see cref="SortOrder"/> (equal orders in creation order), each over everything the 3D cameras drew; within a
/// canvas, objects draw depth first in child order, so later siblings and children cover earlier ones.
/// </summary>
/// <remarks>
/// By default the canvas scales from a 1366 × 768 reference layout matching the screen height, so a layout made for
/// 768 lines keeps its proportions on any screen; <see cref="MatchWidthOrHeight"/> blends between matching width (0)
/// and height (1) in logarithmic space. A canvas below another canvas is part of its parent: it draws in the parent's
/// order, and switching it off hides its subtree. Every enabled canvas takes part in UI ray casts.
/// </remarks>
public sealed class Canvas : UIBehaviour
{
    private static readonly List<Canvas> All = new();
    private static long nextSequence;

    static Canvas()
    {
        Engine.RegisterReset(() =>
        {
            All.Clear();
            nextSequence = 0;
        });
    }

    public Canvas()
    {
        Register();
    }

    public int SortOrder { get; set; }

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    public Vector2 ReferenceResolution { get; set; } = new(1366f, 768f);

    /// <summary>0 matches the reference width, 1 the reference height.</summary>
    public float MatchWidthOrHeight { get; set; } = 1f;

    public float ConstantScaleFactor { get; set; } = 1f;

    /// <summary>True when no ancestor carries a canvas.</summary>
    public bool IsRootCanvas => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>(includeInactive: true) is null;

    public Canvas RootCanvas => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>(includeInactive: true)?.RootCanvas ?? this;

    /// <summary>Screen pixels per canvas unit (a nested canvas reports its root's).</summary>
    public float ScaleFactor
    {
        get
        {
            if (!IsRootCanvas)
            {
                return RootCanvas.ScaleFactor;
            }

            if (ScaleMode == CanvasScaleMode.ConstantPixelSize || ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f)
            {
                return ConstantScaleFactor > 0f ? ConstantScaleFactor : 1f;
            }

            var logWidth = MathF.Log2(Math.Max(1, Screen.Width) / ReferenceResolution.X);
            var logHeight = MathF.Log2(Math.Max(1, Screen.Height) / ReferenceResolution.Y);
            var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
            return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * match));
        }
    }

    /// <summary>The root canvas rectangle's size in canvas units: the screen divided by the scale factor.</summary>
    public Vector2 CanvasSize => new Vector2(Screen.Width, Screen.Height) / ScaleFactor;

    internal long Sequence { get; private set; }

    /// <summary>Enabled root canvases on active objects, in drawing order (back to front).</summary>
    internal static List<Canvas> RootCanvasesInOrder()
    {
        All.RemoveAll(c => c.IsDestroyed);
        return All.Where(c => c.IsActiveAndEnabled && c.IsRootCanvas)
            .OrderBy(c => c.SortOrder)
            .ThenBy(c => c.Sequence)
            .ToList();
    }


    private void Register()
    {
        Sequence = ++nextSequence;
        All.Add(this);
    }
}
