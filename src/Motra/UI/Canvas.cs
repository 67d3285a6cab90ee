using System.Numerics;
using Motra.Hosting;
using Motra.Platform;
using Motra.Rendering;

namespace Motra.UI;

/// <summary>
/// The root of a UI tree. An overlay canvas draws over everything the cameras drew; a camera canvas stands in front of
/// its camera and draws in that camera's pass. Root canvases of one kind draw in ascending <see cref="SortOrder"/>
/// (equal orders in creation order); within a canvas, objects draw depth first in child order, so later siblings and
/// children cover earlier ones.
/// </summary>
/// <remarks>
/// By default the canvas scales from a 1366 × 768 reference layout matching the screen height, so a layout made for
/// 768 lines keeps its proportions on any screen; <see cref="MatchWidthOrHeight"/> blends between matching width (0)
/// and height (1) in logarithmic space. The canvas places its own transform (centred on the screen at the scale
/// factor, or in front of its camera), so code may read UI world positions and set them through the transform. A
/// canvas below another canvas is part of its parent: it draws in the parent's order, and switching it off hides its
/// subtree. Every enabled canvas takes part in UI ray casts.
/// </remarks>
public sealed class Canvas : UIBehaviour
{
    private int sortOrder;
    private CanvasRenderMode renderMode = CanvasRenderMode.ScreenSpaceOverlay;
    private Camera? worldCamera;
    private float planeDistance = 100f;

    private static State S => EngineState.Of<State>();

    private static List<Canvas> All => S.All;
    private static ref long nextSequence => ref S.nextSequence;

    public Canvas()
    {
        Register();
    }

    public int SortOrder
    {
        get => sortOrder;
        set => Set(ref sortOrder, value);
    }

    public CanvasRenderMode RenderMode
    {
        get => renderMode;
        set => Set(ref renderMode, value);
    }

    /// <summary>The camera a <see cref="CanvasRenderMode.ScreenSpaceCamera"/> canvas stands in front of.</summary>
    public Camera? WorldCamera
    {
        get => worldCamera;
        set
        {
            if (!ReferenceEquals(worldCamera, value))
            {
                worldCamera = value;
                UITreeState.Changed();
            }
        }
    }

    /// <summary>Distance of a camera canvas from its camera, in world units.</summary>
    public float PlaneDistance
    {
        get => planeDistance;
        set => Set(ref planeDistance, value);
    }

    /// <summary>The camera that shows this canvas (camera mode with a live camera), or null for an overlay.</summary>
    public Camera? EventCamera =>
        RootCanvas is var root && root.RenderMode == CanvasRenderMode.ScreenSpaceCamera && root.WorldCamera is { } cam && cam ? cam : null;

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    public Vector2 ReferenceResolution { get; set; } = ReferenceScreen.Size;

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

    /// <summary>
    /// Puts a root canvas's transform where its mode says: centred on the screen at the scale factor (overlay, so
    /// world units are pixels), or in front of its camera scaled to fill the view. Then maps the root rectangle's own
    /// space to screen pixels.
    /// </summary>
    internal Matrix3x2 RootToScreenMatrix()
    {
        var t = Transform;
        var rt = RectTransform;
        var cam = EventCamera;
        var size = CanvasSize;
        if (cam is null)
        {
            var s = ScaleFactor;
            Place(t, new Vector3(size * rt.Pivot * s, 0f), Quaternion.Identity, s);
            return Matrix3x2.CreateTranslation(size * rt.Pivot) * Matrix3x2.CreateScale(s);
        }

        var distance = PlaneDistance;
        var viewHeight = cam.Orthographic
            ? 2f * cam.OrthographicSize
            : 2f * distance * MathF.Tan(cam.FieldOfView * 0.5f * Mathematics.Mathx.Deg2Rad);
        var scale = size.Y > 0f ? viewHeight / size.Y : 1f;
        var camT = cam.Transform;
        var centre = camT.Position + (camT.Forward * distance);
        var offset = (size * (rt.Pivot - new Vector2(0.5f, 0.5f))) * scale;
        var position = centre + Vector3.Transform(new Vector3(offset, 0f), camT.Rotation);
        Place(t, position, camT.Rotation, scale);

        // The canvas faces the camera, so its plane maps to the screen by a plain 2D affine map: three points fix it.
        var m = t.LocalToWorldMatrix;
        var o = cam.WorldToScreenPoint(Vector3.Transform(Vector3.Zero, m));
        var x = cam.WorldToScreenPoint(Vector3.Transform(Vector3.UnitX, m));
        var y = cam.WorldToScreenPoint(Vector3.Transform(Vector3.UnitY, m));
        return new Matrix3x2(x.X - o.X, x.Y - o.Y, y.X - o.X, y.Y - o.Y, o.X, o.Y);
    }

    /// <summary>Enabled root canvases on active objects, in drawing order (back to front), into <paramref name="into"/>.</summary>
    internal static List<Canvas> RootCanvasesInOrder(List<Canvas> into)
    {
        All.RemoveAll(static c => c.IsDestroyed);
        into.Clear();
        foreach (var c in All)
        {
            if (!c.IsActiveAndEnabled || !c.IsRootCanvas)
            {
                continue;
            }

            // Insertion keeps equal keys in creation order; there are only ever a handful of root canvases.
            var at = into.Count;
            while (at > 0 && DrawsAfter(into[at - 1], c))
            {
                at--;
            }

            into.Insert(at, c);
        }

        return into;
    }

    protected internal override void Awake()
    {
        base.Awake();

        // Everything below a canvas is laid out as UI: objects that were there before the canvas get their rectangles now.
        RectTransform.AdoptSubtree(Transform);
        if (IsRootCanvas)
        {
            RootToScreenMatrix();
        }
    }

    /// <summary>Camera canvases first, each with its camera's pass, by camera depth; overlays last, over everything.</summary>
    private static bool DrawsAfter(Canvas a, Canvas b)
    {
        var camA = a.EventCamera;
        var camB = b.EventCamera;
        var kindA = camA is null ? 1 : 0;
        var kindB = camB is null ? 1 : 0;
        if (kindA != kindB)
        {
            return kindA > kindB;
        }

        var depthA = camA?.Depth ?? 0f;
        var depthB = camB?.Depth ?? 0f;
        if (depthA != depthB)
        {
            return depthA > depthB;
        }

        return a.SortOrder > b.SortOrder || (a.SortOrder == b.SortOrder && a.Sequence > b.Sequence);
    }

    private static void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            UITreeState.Changed();
        }
    }

    private static void Place(Objects.Transform t, Vector3 position, Quaternion rotation, float scale)
    {
        // Only real changes are written: every write re-dirties the whole UI tree below the canvas.
        if (Vector3.DistanceSquared(t.Position, position) > 1e-10f)
        {
            t.Position = position;
        }

        if (MathF.Abs(Quaternion.Dot(t.Rotation, rotation)) < 1f - 1e-7f)
        {
            t.Rotation = rotation;
        }

        var parentScale = t.Parent?.LossyScale ?? Vector3.One;
        var local = new Vector3(scale / NonZero(parentScale.X), scale / NonZero(parentScale.Y), scale / NonZero(parentScale.Z));
        if (t.LocalScale != local)
        {
            t.LocalScale = local;
        }
    }

    private static float NonZero(float v) => v == 0f ? 1f : v;

    private void Register()
    {
        Sequence = ++nextSequence;
        All.Add(this);
    }

    private sealed class State
    {
        public readonly List<Canvas> All = new();
        public long nextSequence;
    }
}
