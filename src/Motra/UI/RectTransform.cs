using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Platform;

namespace Motra.UI;

/// <summary>
/// The rectangle of a UI object, placed inside its parent's rectangle by anchors, pivot, anchored position and size.
/// Units are canvas units: screen pixels divided by the canvas scale factor.
/// </summary>
/// <remarks>
/// <para>Layout: the anchors name fractions of the parent rectangle; the rectangle's size is the anchors' span of
/// the parent plus <see cref="SizeDelta"/>, and its pivot sits at <see cref="AnchoredPosition"/> from the point between
/// the anchors that the pivot selects. The object's <see cref="Transform"/> adds its local scale and rotation about
/// the pivot; its local position plays no part in UI placement.</para>
/// <para>A root canvas's rectangle is driven by the canvas: it covers the screen, its size is the screen size
/// divided by the scale factor, and writes to its layout properties are ignored. A rectangle outside any canvas lies
/// in the screen rectangle at scale 1.</para>
/// </remarks>
public sealed class RectTransform : Component
{
    private Vector2 sizeDelta = new(100f, 100f);

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>Normalised point of the rectangle that placement, rotation and scale refer to; (0.5, 0.5) is the centre.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The pivot's offset from the anchor reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The size beyond the anchors' span; with both anchors at one point, the size itself.</summary>
    public Vector2 SizeDelta
    {
        get => RootCanvas is { } canvas ? canvas.CanvasSize : sizeDelta;
        set => sizeDelta = value;
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (SizeDelta * Pivot);
        set
        {
            var offset = value - OffsetMin;
            sizeDelta -= offset;
            AnchoredPosition += offset * (Vector2.One - Pivot);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (SizeDelta * (Vector2.One - Pivot));
        set
        {
            var offset = value - OffsetMax;
            sizeDelta += offset;
            AnchoredPosition += offset * Pivot;
        }
    }

    /// <summary>The rectangle in its own space: the pivot at the origin, canvas units.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The nearest ancestor's rectangle, or null at the top of a UI tree.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var r = t.SceneObject.GetComponent<RectTransform>();
                if (r is not null)
                {
                    return r;
                }
            }

            return null;
        }
    }

    /// <summary>The screen rectangle that the four corners span, in pixels (origin bottom-left).</summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetScreenCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>Maps points of <see cref="Rect"/> to screen pixels.</summary>
    public Matrix3x2 LocalToScreenMatrix
    {
        get
        {
            if (RootCanvas is { } canvas)
            {
                return Matrix3x2.CreateTranslation(canvas.CanvasSize * Pivot) * Matrix3x2.CreateScale(canvas.ScaleFactor);
            }

            var parent = ParentRect;
            var parentRect = parent?.Rect ?? new Rect(0f, 0f, Screen.Width, Screen.Height);
            return LocalToParentMatrix(parentRect) * (parent?.LocalToScreenMatrix ?? Matrix3x2.Identity);
        }
    }

    private Vector2 SizeIn(Vector2 parentSize) => (parentSize * (AnchorMax - AnchorMin)) + sizeDelta;

    private Vector2 Size
    {
        get
        {
            if (RootCanvas is { } canvas)
            {
                return canvas.CanvasSize;
            }

            var parentSize = ParentRect?.Rect.Size ?? new Vector2(Screen.Width, Screen.Height);
            return SizeIn(parentSize);
        }
    }

    /// <summary>The canvas that drives this rectangle, when this is a root canvas's object.</summary>
    private Canvas? RootCanvas
    {
        get
        {
            var canvas = SceneObject.GetComponent<Canvas>();
            return canvas is not null && ParentRect is null ? canvas : null;
        }
    }

    /// <summary>The object's rectangle, added when it has none yet.</summary>
    public static RectTransform Of(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();
    }

    /// <summary>The four corners in screen pixels: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("room for four corners is needed", nameof(corners));
        }

        var r = Rect;
        var m = LocalToScreenMatrix;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
    }

    /// <summary>The corners as world points; for screen-space canvases world space is screen pixels with z 0.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        Span<Vector2> c = stackalloc Vector2[4];
        GetScreenCorners(c);
        for (var i = 0; i < 4; i++)
        {
            corners[i] = new Vector3(c[i], 0f);
        }
    }

    /// <summary>The screen point in this rectangle's own space (pivot at the origin); false when the placement cannot be inverted.</summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        if (!Matrix3x2.Invert(LocalToScreenMatrix, out var inverse))
        {
            localPoint = default;
            return false;
        }

        localPoint = Vector2.Transform(screenPoint, inverse);
        return true;
    }

    /// <summary>True when the screen point lies inside the rectangle (edges included).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        if (!ScreenPointToLocalPoint(screenPoint, out var p))
        {
            return false;
        }

        var r = Rect;
        return p.X >= r.X && p.X <= r.XMax && p.Y >= r.Y && p.Y <= r.YMax;
    }

    /// <summary>Sets the size along one axis to <paramref name="size"/>, whatever the anchors span.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parentSize = ParentRect?.Rect.Size ?? new Vector2(Screen.Width, Screen.Height);
        var span = parentSize * (AnchorMax - AnchorMin);
        sizeDelta = axis == RectAxis.Horizontal ? sizeDelta with { X = size - span.X } : sizeDelta with { Y = size - span.Y };
    }

    /// <summary>The rectangle inside a parent of the given size; the walk over a canvas computes layouts top-down with it.</summary>
    internal Rect RectIn(Vector2 parentSize)
    {
        var size = SizeIn(parentSize);
        return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
    }

    internal Matrix3x2 LocalToParentMatrix(Rect parentRect)
    {
        var anchorMinPoint = parentRect.Min + (parentRect.Size * AnchorMin);
        var anchorMaxPoint = parentRect.Min + (parentRect.Size * AnchorMax);
        var pivotPosition = anchorMinPoint + ((anchorMaxPoint - anchorMinPoint) * Pivot) + AnchoredPosition;
        var scale = Transform.LocalScale;
        var rotation = Matrix4x4.CreateFromQuaternion(Transform.LocalRotation);
        var rotation2D = new Matrix3x2(rotation.M11, rotation.M12, rotation.M21, rotation.M22, 0f, 0f);
        return Matrix3x2.CreateScale(scale.X, scale.Y) * rotation2D * Matrix3x2.CreateTranslation(pivotPosition);
    }
}
