using System.Numerics;
using Motra.Hosting;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Platform;

namespace Motra.Rendering;

/// <summary>
/// Looks along its object's forward (+Z) axis. Screen points are pixels with the origin at the bottom-left; their Z is
/// the distance in front of the camera. Cameras draw in ascending <see cref="Depth"/>.
/// </summary>
public sealed class Camera : Behaviour
{
    private static State S => EngineState.Of<State>();

    private static List<Camera> Cameras => S.Cameras;

    public Camera()
    {
        Cameras.Add(this);
    }

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public static Camera? Main => Cameras.FirstOrDefault(c => !c.IsDestroyed && c.IsActiveAndEnabled && c.CompareTag("MainCamera"));

    /// <summary>Enabled cameras on active objects, in drawing order.</summary>
    public static IReadOnlyList<Camera> AllCameras =>
        Cameras.Where(c => !c.IsDestroyed && c.IsActiveAndEnabled).OrderBy(c => c.Depth).ToList();

    /// <summary><see cref="AllCameras"/> into <paramref name="into"/> (cleared first), for the renderer, which asks every frame.</summary>
    internal static void CollectDrawn(List<Camera> into)
    {
        into.Clear();
        foreach (var c in Cameras)
        {
            if (c.IsDestroyed || !c.IsActiveAndEnabled)
            {
                continue;
            }

            // After every camera of the same depth, as the stable sort of AllCameras leaves them.
            var at = into.Count;
            while (at > 0 && into[at - 1].Depth > c.Depth)
            {
                at--;
            }

            into.Insert(at, c);
        }
    }

    /// <summary>Every camera not yet destroyed, enabled or not, without the sorted copy <see cref="AllCameras"/> makes.</summary>
    internal static IReadOnlyList<Camera> Registered => Cameras;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public bool Orthographic { get; set; }

    /// <summary>Half the vertical size of the view, in world units, when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    public float Depth { get; set; }

    /// <summary>Layers this camera draws and ray casts through it consider.</summary>
    public int CullingMask { get; set; } = Layers.Everything;

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Normalised viewport on the screen or target.</summary>
    public Rect ViewportRect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>Where the camera draws instead of the screen, or null.</summary>
    public RenderTarget? TargetTexture { get; set; }

    /// <summary>
    /// A camera drawing into <see cref="TargetTexture"/> draws it again only in frames where what it shows has changed
    /// (it, a light, or anything in its view moved, turned, changed its mesh, colour or texture, or particles play
    /// there; see <see cref="RedrawTolerance"/>); otherwise the target keeps the picture it holds.
    /// </summary>
    public bool RedrawOnlyWhenChanged { get; set; }

    /// <summary>
    /// For <see cref="RedrawOnlyWhenChanged"/>: 0 (the default) draws again at any change, so the target always holds
    /// what a drawing now would; a share of a target pixel takes positions on a grid of that share, and turns to about
    /// a quarter degree, so what jitters within a grid cell (a spring that never quite rests) draws nothing while a
    /// move across a grid line still draws; the picture may lag the view by up to that much.
    /// </summary>
    public float RedrawTolerance { get; set; }

    /// <summary>The fingerprint of the view this camera last drew into its target, for <see cref="RedrawOnlyWhenChanged"/>.</summary>
    internal ulong DrawnView { get; set; }

    internal bool HasDrawnView { get; set; }

    /// <summary>Counts the frames a view with particles playing in it was looked at: each gives that view a new fingerprint.</summary>
    internal long Frames { get; set; }

    public Rect PixelRect
    {
        get
        {
            float w = TargetTexture?.Width ?? Screen.Width;
            float h = TargetTexture?.Height ?? Screen.Height;
            return new Rect(ViewportRect.X * w, ViewportRect.Y * h, ViewportRect.Width * w, ViewportRect.Height * h);
        }
    }

    public float Aspect => PixelRect.Height > 0 ? PixelRect.Width / PixelRect.Height : 1f;

    /// <summary>World to camera space (x right, y up, z forward), without scale.</summary>
    public Matrix4x4 WorldToCameraMatrix =>
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position), out var inv) ? inv : Matrix4x4.Identity;

    /// <summary>
    /// Camera space to clip space for row vectors (v * M), depth -1 at the near plane and +1 at the far plane. Camera
    /// space looks along +Z, so nothing is mirrored on the way to the screen and clockwise faces stay clockwise.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var n = NearClipPlane;
            var f = FarClipPlane;
            var m = default(Matrix4x4);
            if (Orthographic)
            {
                m.M11 = 1f / (OrthographicSize * Aspect);
                m.M22 = 1f / OrthographicSize;
                m.M33 = 2f / (f - n);
                m.M43 = -(f + n) / (f - n);
                m.M44 = 1f;
                return m;
            }

            var cot = 1f / MathF.Tan(FieldOfView * 0.5f * Mathx.Deg2Rad);
            m.M11 = cot / Aspect;
            m.M22 = cot;
            m.M33 = (f + n) / (f - n);
            m.M34 = 1f;
            m.M43 = -2f * f * n / (f - n);
            return m;
        }
    }

    /// <summary>A ray from the camera through a screen point (pixels, origin bottom-left).</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var r = PixelRect;
        var ndcX = ((screenPoint.X - r.X) / r.Width * 2f) - 1f;
        var ndcY = ((screenPoint.Y - r.Y) / r.Height * 2f) - 1f;
        var rot = Transform.Rotation;
        if (Orthographic)
        {
            var local = new Vector3(ndcX * OrthographicSize * Aspect, ndcY * OrthographicSize, NearClipPlane);
            return new Ray(Transform.Position + Vector3.Transform(local, rot), Vector3.Transform(Vector3.UnitZ, rot));
        }

        var tan = MathF.Tan(FieldOfView * 0.5f * Mathx.Deg2Rad);
        var dir = new Vector3(ndcX * tan * Aspect, ndcY * tan, 1f);
        var worldDir = Vector3.Transform(dir, rot);
        return new Ray(Transform.Position + (Vector3.Normalize(worldDir) * NearClipPlane), worldDir);
    }

    /// <summary>The screen point (pixels, origin bottom-left) of a world position; Z is its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, WorldToCameraMatrix);
        var r = PixelRect;
        float ndcX, ndcY;
        if (Orthographic)
        {
            ndcX = v.X / (OrthographicSize * Aspect);
            ndcY = v.Y / OrthographicSize;
        }
        else
        {
            var tan = MathF.Tan(FieldOfView * 0.5f * Mathx.Deg2Rad);
            var z = MathF.Abs(v.Z) < 1e-6f ? 1e-6f : v.Z;
            ndcX = v.X / (z * tan * Aspect);
            ndcY = v.Y / (z * tan);
        }

        return new Vector3(r.X + ((ndcX + 1f) * 0.5f * r.Width), r.Y + ((ndcY + 1f) * 0.5f * r.Height), v.Z);
    }

    /// <summary>The world position of a screen point whose Z is the distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var r = PixelRect;
        var ndcX = ((screen.X - r.X) / r.Width * 2f) - 1f;
        var ndcY = ((screen.Y - r.Y) / r.Height * 2f) - 1f;
        Vector3 local;
        if (Orthographic)
        {
            local = new Vector3(ndcX * OrthographicSize * Aspect, ndcY * OrthographicSize, screen.Z);
        }
        else
        {
            var tan = MathF.Tan(FieldOfView * 0.5f * Mathx.Deg2Rad);
            local = new Vector3(ndcX * tan * Aspect * screen.Z, ndcY * tan * screen.Z, screen.Z);
        }

        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>Set by the window backend: draws one camera at once. Headless there is nothing to draw with.</summary>
    internal static Action<Camera>? ImmediateRenderer { get => S.ImmediateRenderer; set => S.ImmediateRenderer = value; }

    /// <summary>
    /// Draws this camera now, outside the frame, even when it is disabled: the usual way to make a picture of a model
    /// (an item icon) into <see cref="TargetTexture"/> and read it back with <see cref="RenderTarget.ReadPixels"/>.
    /// Headless nothing is drawn.
    /// </summary>
    public void Render()
    {
        Hosting.MainThread.AssertMainThread();
        ImmediateRenderer?.Invoke(this);
    }

    internal override void OnDestroyedInternal() => Cameras.Remove(this);

    /// <summary>A copy made by Instantiate is a camera too.</summary>
    internal override void ResetForClone()
    {
        base.ResetForClone();
        Cameras.Add(this);
    }

    private sealed class State
    {
        public readonly List<Camera> Cameras = new();
        public Action<Camera>? ImmediateRenderer;
    }
}
