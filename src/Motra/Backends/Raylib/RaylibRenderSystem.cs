/*
 * Turns the scene's cameras and the UI into one presented window frame. Tick takes the letterbox
 * from the backend, draws each pass through a scene drawer and an overlay drawer that share one
 * GPU cache, font atlas and counter, and presents in a finally block. Camera rectangles are
 * relative to the game's picture, so screen passes shift them by the letterbox's offset, counted
 * from the window's bottom edge. The constructor also installs two static hooks, for text
 * measuring and for rendering a camera at once, which hold until Dispose replaces them.
 */
using Motra.Hosting;
using Motra.Mathematics;
using Motra.Rendering;
using Motra.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Motra.Backends.Raylib;

/// <summary>
/// Draws the frame: cameras with render targets first, then screen cameras by depth, then screen-space UI and the
/// immediate-mode GUI on top; a requested screenshot is read before the picture is presented.
/// </summary>
[WindowOnly]
public sealed class RaylibRenderSystem : IFrameSystem, IDisposable
{
    /// <summary>
    /// Handed to both drawers, so Dispose releases it only after them.
    /// </summary>
    private readonly GpuCache cache = new();
    private readonly FontAtlas fonts = new();
    private readonly SceneDrawer scene;
    private readonly OverlayDrawer overlay;
    private readonly FpsCounter fps = new();
    private readonly DrawCounter counter = new();
    /// <summary>
    /// Refilled for each camera that has canvas UI: the renderers its scene pass must leave out
    /// because DrawCameraUi draws them.
    /// </summary>
    private readonly HashSet<Renderer> inCanvas = new();
    /// <summary>
    /// Runs being gathered by DrawCameraUi; adding to one first empties the other, so at most one
    /// holds commands between steps.
    /// </summary>
    private readonly List<UIDrawCommand> uiRun = new();
    private readonly List<UIMeshCommand> meshRun = new();

    // The frame's cameras and UI passes, refilled every frame.
    private readonly List<Camera> drawnCameras = new();
    private readonly List<Camera> screenCameras = new();
    private readonly UICameraPassSplit split = new();
    private bool showFps = Engine.Options.ShowFps;
    private bool disposed;

    public RaylibRenderSystem()
    {
        scene = new SceneDrawer(cache, counter, fonts);
        overlay = new OverlayDrawer(cache, fonts, counter);
        TextMeasurement.Current = new RaylibTextMeasurer(fonts);
        Camera.ImmediateRenderer = RenderNow;
    }

    public FramePhase Phase => FramePhase.Render;

    public int Order => 0;

    public void Tick()
    {
        if (Engine.Backend is not RaylibBackend backend)
        {
            return;
        }

        MainThread.AssertMainThread();
        fps.Frame(Motra.Timing.Time.UnscaledDeltaTime);
        if (Motra.Input.Input.GetKeyDown(Motra.Input.KeyCode.F3))
        {
            showFps = !showFps;
        }

        cache.BeginFrame();
        RL.BeginDrawing();

        // Whatever fails while drawing, the frame is still presented, so the window never freezes on an error.
        try
        {
            RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            var box = backend.Viewport;
            var windowHeight = RL.GetRenderHeight();
            var cameras = drawnCameras;
            Camera.CollectDrawn(cameras);
            foreach (var camera in cameras)
            {
                // A target pass uses the camera's rectangle unshifted, since the letterbox exists
                // only in the window.
                if (camera.TargetTexture is { IsDestroyed: false } target)
                {
                    // A skipped camera's texture keeps its earlier picture, because nothing here
                    // clears it.
                    if (camera.RedrawOnlyWhenChanged && !CameraViewWatch.Changed(camera))
                    {
                        counter.TargetPassesSkipped++;
                        continue;
                    }

                    var gpu = cache.Target(target);
                    counter.TargetPasses++;
                    // Batched vertices land in whichever framebuffer is bound when they are
                    // flushed, so they must go out before the switch.
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.EnableFramebuffer(gpu.Native.Id);
                    var r = camera.PixelRect;
                    scene.Draw(camera, (int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
                    Rlgl.DisableFramebuffer();
                }
            }

            // The GL viewport counts rows from the bottom, the letterbox from the top: in a window
            // 900 high, a box at Y 66 with height 768 gives 900 - 66 - 768 = 66.
            var bottom = windowHeight - box.Y - box.Height;
            var onScreen = screenCameras;
            onScreen.Clear();
            foreach (var camera in cameras)
            {
                // A target that is set but destroyed passes neither this test nor the one above,
                // so its camera draws nowhere in this frame.
                if (camera.TargetTexture is null)
                {
                    onScreen.Add(camera);
                }
            }

            split.Split(UIDrawList.Collect(), onScreen);
            var (byCamera, overlayUi) = (split.ByCamera, split.Overlay);
            foreach (var camera in onScreen)
            {
                var r = camera.PixelRect;
                var (x, y, w, h) = (box.X + (int)r.X, bottom + (int)r.Y, (int)r.Width, (int)r.Height);
                if (byCamera.TryGetValue(camera, out var cameraUi))
                {
                    inCanvas.Clear();
                    foreach (var command in cameraUi)
                    {
                        if (command is UIMeshCommand { DrawsInCanvas: true } mesh)
                        {
                            inCanvas.Add(mesh.Renderer);
                        }
                    }

                    // Without the exclusion, canvas renderers would be drawn twice: here by depth,
                    // and again in their canvas places.
                    scene.Draw(camera, x, y, w, h, inCanvas);
                    DrawCameraUi(camera, cameraUi, box, bottom, (x, y, w, h));
                }
                else
                {
                    scene.Draw(camera, x, y, w, h);
                }
            }

            overlay.Begin(box, bottom);
            overlay.DrawUi(overlayUi);
            // Runs before the GUI commands are read, so those added during the phase show in this
            // same frame.
            Engine.RunGuiPhase();
            overlay.DrawGui(Motra.Gui.Gui.DrawCommands);
            if (showFps)
            {
                overlay.DrawDebugLabel(fps.Label);
            }

            OverlayDrawer.End();

            if (ScreenCapture.HasPending)
            {
                // Read after the overlay has ended, so the picture includes UI, GUI and the frame
                // rate label if shown.
                ScreenCapture.Deliver(ReadScreen(box));
            }
        }
        finally
        {
            // An exception in a target pass leaves that texture's framebuffer bound; the window's
            // must be back before presenting.
            Rlgl.DisableFramebuffer();

            // The rasteriser finishes the frame while the pacer waits; presenting then gathers the input.
            Rlgl.DrawRenderBatchActive();
            NativeGl.Flush();
            backend.Pacer.Wait();
            RL.EndDrawing();
            RenderStatistics.LastFrame = counter.Take();
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        // The static hooks go first, so no caller reaches the drawers or the atlas once they are
        // released.
        Camera.ImmediateRenderer = null;
        TextMeasurement.Current = new EstimatedTextMeasurer();
        overlay.Dispose();
        scene.Dispose();
        cache.Dispose();
        fonts.Dispose();
    }

    /// <summary>
    /// A camera canvas over its camera's pass: its UI commands as they come, with its 3D renderers drawn in their
    /// places between them (each run of consecutive renderers in one go).
    /// </summary>
    private void DrawCameraUi(Camera camera, List<UIDrawCommand> commands, Letterbox box, int bottom, (int X, int Y, int W, int H) viewport)
    {
        uiRun.Clear();
        meshRun.Clear();
        // Goes one step past the end: the null command there flushes the last run. UI, UI, mesh,
        // mesh, UI becomes an overlay run of two, a scene run of two and an overlay run of one.
        for (var i = 0; i <= commands.Count; i++)
        {
            var command = i < commands.Count ? commands[i] : null;
            var mesh = command as UIMeshCommand;
            // The camera's scene pass has already drawn this one; skipping it does not break the
            // current run.
            if (mesh is not null && !mesh.DrawsInCanvas)
            {
                continue;
            }

            if ((mesh is null || command is null) && meshRun.Count > 0)
            {
                scene.DrawCanvasRun(camera, viewport.X, viewport.Y, viewport.W, viewport.H, meshRun, box.X, bottom);
                meshRun.Clear();
            }

            if ((mesh is not null || command is null) && uiRun.Count > 0)
            {
                // Each run opens its own overlay pass, because DrawCanvasRun sets its own viewport
                // and depth state in between.
                overlay.Begin(box, bottom);
                overlay.DrawUi(uiRun);
                OverlayDrawer.End();
                uiRun.Clear();
            }

            if (mesh is not null)
            {
                meshRun.Add(mesh);
            }
            else if (command is not null)
            {
                uiRun.Add(command);
            }
        }
    }

    /// <summary>One camera into its target (or the screen's game area) at once, for pictures made outside the frame.</summary>
    private void RenderNow(Camera camera)
    {
        if (Engine.Backend is not RaylibBackend backend)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        var r = camera.PixelRect;
        // Unlike in Tick, RedrawOnlyWhenChanged is not consulted, and a destroyed target falls
        // through to the screen.
        if (camera.TargetTexture is { IsDestroyed: false } target)
        {
            counter.TargetPasses++;
            Rlgl.EnableFramebuffer(cache.Target(target).Native.Id);
            scene.Draw(camera, (int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
            Rlgl.DisableFramebuffer();
        }
        else
        {
            var box = backend.Viewport;
            var bottom = RL.GetRenderHeight() - box.Y - box.Height;
            scene.Draw(camera, box.X + (int)r.X, bottom + (int)r.Y, (int)r.Width, (int)r.Height);
        }

        // SceneDrawer.Draw leaves the viewport at the camera's rectangle; later drawing expects
        // the whole window.
        Rlgl.Viewport(0, 0, RL.GetRenderWidth(), RL.GetRenderHeight());
    }

    /// <summary>The game's part of the window as the frame stands now, before it is presented.</summary>
    private static unsafe Motra.Rendering.Texture2D ReadScreen(Letterbox box)
    {
        // Draws still in the batch would be missing from the pixels read back.
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            // The span below reads each pixel as a Color32, so the image must have four 8-bit
            // channels first.
            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var full = new ReadOnlySpan<Color32>(image.Data, image.Width * image.Height);
            // Limits the crop to the image, as a box reaching past its edge would make the row
            // slices throw.
            var w = Math.Min(box.Width, image.Width - box.X);
            var h = Math.Min(box.Height, image.Height - box.Y);
            var crop = new Color32[w * h];
            for (var y = 0; y < h; y++)
            {
                // In an image 1600 wide with the box at (117, 66), the first row starts at 66 *
                // 1600 + 117 = 105717.
                full.Slice(((box.Y + y) * image.Width) + box.X, w).CopyTo(crop.AsSpan(y * w, w));
            }

            var pixels = GpuRows.ToEngineRows(crop, w, h, GpuRows.ScreenReadBackIsTopDown);
            for (var i = 0; i < pixels.Length; i++)
            {
                // Blending can leave any alpha in the framebuffer; the screenshot must be opaque.
                pixels[i] = pixels[i] with { A = 255 };
            }

            var texture = new Motra.Rendering.Texture2D(w, h) { Name = "Screenshot" };
            texture.SetPixels32(pixels);
            texture.Apply();
            return texture;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
