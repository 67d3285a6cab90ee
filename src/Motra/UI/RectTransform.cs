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
/// the anchors that the pivot selects.</para>
/// <para>The rectangle and the object's <see cref="Transform"/> are one placement: the pivot is the transform's
/// origin, so the local position's x and y are the anchor point plus the anchored position. Writing either side
/// moves the other (moving the transform, even by its world position, changes the anchored position), and local
/// scale and rotation turn and scale the rectangle about its pivot. When the parent's size changes, the anchored
/// position is kept and the local position follows.</para>
/// <para>A root canvas's rectangle is driven by the canvas: it covers the screen, its size is the screen size
/// divided by the scale factor, and writes to its layout properties are ignored. A rectangle outside any canvas lies
/// in the screen rectangle at scale 1.</para>
/// </remarks>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector2 anchoredPosition;
    private Vector2 writtenLocal;
    private bool placed;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Relayout(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Relayout(ref anchorMax, value);
    }

    /// <summary>Normalised point of the rectangle that placement, rotation and scale refer to; (0.5, 0.5) is the centre.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Relayout(ref pivot, value);
    }

    /// <summary>The pivot's offset from the anchor reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            if (RootCanvas is null)
            {
                Sync(ParentRectOrScreen());
            }

            return anchoredPosition;
        }

        set => Relayout(ref anchoredPosition, value);
    }

    /// <summary>The size beyond the anchors' span; with both anchors at one point, the size itself.</summary>
    public Vector2 SizeDelta
    {
        get => RootCanvas is { } canvas ? canvas.CanvasSize : sizeDelta;
        set => SetSizeDelta(value);
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (SizeDelta * Pivot);
        set
        {
            var offset = value - OffsetMin;
            SetSizeDelta(sizeDelta - offset);
            AnchoredPosition += offset * (Vector2.One - pivot);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (SizeDelta * (Vector2.One - Pivot));
        set
        {
            var offset = value - OffsetMax;
            SetSizeDelta(sizeDelta + offset);
            AnchoredPosition += offset * pivot;
        }
    }

    /// <summary>The rectangle in its own space: the pivot at the origin, canvas units.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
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
                return canvas.RootToScreenMatrix();
            }

            // The parent's matrix first: it brings every ancestor's transform up to date with its layout.
            var parent = ParentRect;
            var parentMatrix = parent?.LocalToScreenMatrix ?? Matrix3x2.Identity;
            ApplyLayout(parent?.Rect ?? ScreenArea);
            return LocalToParentMatrix() * parentMatrix;
        }
    }

    private static Rect ScreenArea => new(0f, 0f, Screen.Width, Screen.Height);

    private Vector2 Size
    {
        get
        {
            if (RootCanvas is { } canvas)
            {
                return canvas.CanvasSize;
            }

            return SizeIn(ParentRect?.Rect.Size ?? ScreenArea.Size);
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
        return obj.Transform.UiRect ?? obj.AddComponent<RectTransform>();
    }

    /// <summary>
    /// Gives <paramref name="top"/> and everything below it a rectangle when it lies under a canvas, so a canvas
    /// walk only ever reads the tree. Called when an object is put under a rectangle and when a canvas wakes.
    /// </summary>
    internal static void AdoptSubtree(Transform top)
    {
        var underCanvas = false;
        for (var t = top; t is not null && !underCanvas; t = t.Parent)
        {
            underCanvas = t.SceneObject.GetComponent<Canvas>() is not null;
        }

        if (underCanvas)
        {
            Adopt(top);
        }
    }

    /// <summary>The four corners in screen pixels: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("room for four corners is needed", nameof(corners));
        }

        var m = LocalToScreenMatrix;
        var r = Rect;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
    }

    /// <summary>
    /// The corners in world space, in the order of <see cref="GetScreenCorners"/>. For screen-space overlay canvases
    /// world space is screen pixels; for camera canvases it is the world in front of the canvas's camera.
    /// </summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        _ = LocalToScreenMatrix;
        var r = Rect;
        var m = Transform.LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0f), m);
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

    /// <summary>
    /// Pins the rectangle to one point of its parent: <paramref name="anchor"/> is both anchors and the pivot, and the
    /// rectangle sits <paramref name="position"/> from it with the size <paramref name="size"/>, in canvas pixels.
    /// </summary>
    public void PinAt(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
    }

    /// <summary>Sets the size along one axis to <paramref name="size"/>, whatever the anchors span.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parentSize = ParentRect?.Rect.Size ?? ScreenArea.Size;
        var span = parentSize * (anchorMax - anchorMin);
        SetSizeDelta(axis == RectAxis.Horizontal ? sizeDelta with { X = size - span.X } : sizeDelta with { Y = size - span.Y });
    }

    /// <summary>The rectangle inside a parent of the given size; the walk over a canvas computes layouts top-down with it.</summary>
    internal Rect RectIn(Vector2 parentSize)
    {
        var size = SizeIn(parentSize);
        return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>
    /// Takes in a move of the transform made since the last layout, then puts the transform's local x and y where the
    /// anchored position says, inside a parent rectangle <paramref name="parentRect"/> (pivot-relative).
    /// </summary>
    internal void ApplyLayout(Rect parentRect)
    {
        Sync(parentRect);
        Write(parentRect);
    }

    /// <summary>Own space to the parent's space: scale and rotation about the pivot, then the local position.</summary>
    internal Matrix3x2 LocalToParentMatrix()
    {
        var t = Transform;
        var scale = t.LocalScale;
        var rotation = Matrix4x4.CreateFromQuaternion(t.LocalRotation);
        var rotation2D = new Matrix3x2(rotation.M11, rotation.M12, rotation.M21, rotation.M22, 0f, 0f);
        var p = t.LocalPosition;
        return Matrix3x2.CreateScale(scale.X, scale.Y) * rotation2D * Matrix3x2.CreateTranslation(p.X, p.Y);
    }

    internal override void OnAttached() => Transform.UiRect ??= this;

    internal override void OnDestroyedInternal()
    {
        base.OnDestroyedInternal();
        if (ReferenceEquals(Transform.UiRect, this))
        {
            Transform.UiRect = null;
        }

        UITreeState.Changed();
    }

    private static void Adopt(Transform t)
    {
        if (t.UiRect is null && !t.SceneObject.IsDestroyed)
        {
            t.SceneObject.AddComponent<RectTransform>();
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            Adopt(t.GetChild(i));
        }
    }

    private Vector2 SizeIn(Vector2 parentSize) => (parentSize * (anchorMax - anchorMin)) + sizeDelta;

    private Rect ParentRectOrScreen() => ParentRect?.Rect ?? ScreenArea;

    private Vector2 AnchorReference(Rect parentRect)
    {
        var minPoint = parentRect.Min + (parentRect.Size * anchorMin);
        var maxPoint = parentRect.Min + (parentRect.Size * anchorMax);
        return minPoint + ((maxPoint - minPoint) * pivot);
    }

    /// <summary>A layout change that keeps the anchored position: the transform follows the new anchors or pivot.</summary>
    private void Relayout(ref Vector2 field, Vector2 value)
    {
        if (IsDestroyed || RootCanvas is not null)
        {
            Store(ref field, value);
            return;
        }

        var parentRect = ParentRectOrScreen();
        Sync(parentRect);
        Store(ref field, value);
        Write(parentRect);
    }

    private void SetSizeDelta(Vector2 value) => Store(ref sizeDelta, value);

    /// <summary>Stores a layout value; only a real change makes the UI walk again (the transform reports its own moves).</summary>
    private static void Store(ref Vector2 field, Vector2 value)
    {
        if (field != value)
        {
            field = value;
            UITreeState.Changed();
        }
    }

    private void Sync(Rect parentRect)
    {
        var local = Transform.LocalPosition;
        var xy = new Vector2(local.X, local.Y);
        if (!placed || xy != writtenLocal)
        {
            // Someone placed the transform (or this rectangle is new on a placed object): its position wins.
            anchoredPosition = xy - AnchorReference(parentRect);
            writtenLocal = xy;
            placed = true;
        }
    }

    private void Write(Rect parentRect)
    {
        var xy = AnchorReference(parentRect) + anchoredPosition;
        var local = Transform.LocalPosition;
        if (local.X != xy.X || local.Y != xy.Y)
        {
            Transform.LocalPosition = new Vector3(xy, local.Z);
        }

        writtenLocal = xy;
        placed = true;
    }
}
