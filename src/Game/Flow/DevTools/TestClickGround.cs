/*
 * Update turns a press and a release into two corner points and a size, then starts
 * CaptureAtEndOfFrame, which reads those same fields after its wait. The routine checks size,
 * camera and screen bounds in turn, and a failed check logs a warning and ends it before anything
 * is rendered. ReadScreen then renders one camera again into an off-screen target and cuts the
 * region from that, so the picture holds what this camera draws, not a copy of the display.
 */
using System.Collections;
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Platform;
using Motra.Rendering;
using Motra.Routines;
using Salovy.Game.Stage.Photos;

namespace Salovy.Game.Flow.DevTools;

/// <summary>
/// Drag with the primary button to cut that rectangle out of the screen into "hehe.png" in the data folder, to check
/// what a region read-back gives.
/// </summary>
public sealed class TestClickGround : ScriptComponent
{
    public const string FileName = "hehe.png";

    public int w;
    public int h;
    public Vector3 v1;
    public Vector3 v2;

    /// <summary>Where the last capture was written; the data folder, never anywhere else.</summary>
    public static string OutputPath => Path.Combine(Application.PersistentDataPath, FileName);

    protected override void Update()
    {
        if (Motra.Input.Input.GetMouseButtonDown(0))
        {
            var p = Motra.Input.Input.MousePosition;
            v1 = new Vector3(p.X, p.Y, 0f);
        }

        if (Motra.Input.Input.GetMouseButtonUp(0))
        {
            var p = Motra.Input.Input.MousePosition;
            v2 = new Vector3(p.X, p.Y, 0f);
            // Distances are absolute, so a drag may go in any direction, and the cast drops the
            // fraction: from (300, 200) to (100.5, 250) gives w = 199 and h = 50.
            w = (int)MathF.Abs(v2.X - v1.X);
            h = (int)MathF.Abs(v2.Y - v1.Y);
            StartRoutine(CaptureAtEndOfFrame());
        }
    }

    private IEnumerator CaptureAtEndOfFrame()
    {
        yield return new WaitForEndOfFrame();
        if (w <= 0 || h <= 0)
        {
            EngineLog.Warning($"TestClickGround: an empty {w}x{h} rectangle; nothing captured");
            yield break;
        }

        var camera = Camera.Main ?? Camera.AllCameras.FirstOrDefault();
        if (camera is null)
        {
            EngineLog.Warning("TestClickGround: no camera to read the screen from; nothing captured");
            yield break;
        }

        var screenW = Math.Max(1, Screen.Width);
        var screenH = Math.Max(1, Screen.Height);
        var start = new Vector2(MathF.Min(v1.X, v2.X), MathF.Min(v1.Y, v2.Y));
        // A region that comes back null or in a size other than w by h is refused whole, so a
        // trimmed one never yields a smaller file.
        if (DanceTakePhoto.ClipToScreen(start, new Vector2(w, h), screenW, screenH) is not { } region || region.Width != w || region.Height != h)
        {
            EngineLog.Warning($"TestClickGround: the {w}x{h} rectangle at {start} does not lie on the {screenW}x{screenH} screen; nothing captured");
            yield break;
        }

        var texture = ReadScreen(camera, screenW, screenH, region);
        // The texture from ReadScreen is this routine's to release: finally destroys it after a
        // write, after either caught failure and when another exception passes through.
        try
        {
            File.WriteAllBytes(OutputPath, texture.EncodeToPng());
            EngineLog.Info($"TestClickGround: wrote {w}x{h} to {OutputPath}");
        }
        catch (IOException ex)
        {
            EngineLog.Warning($"TestClickGround: cannot write {OutputPath}: {ex.Message}");
        }
        catch (UnauthorizedAccessException ex)
        {
            EngineLog.Warning($"TestClickGround: cannot write {OutputPath}: {ex.Message}");
        }
        finally
        {
            Destroy(texture);
        }
    }

    /// <summary>The region of what the camera draws on a screen-sized target, opaque (the file holds colour only).</summary>
    private static Texture2D ReadScreen(Camera camera, int screenW, int screenH, RectInt region)
    {
        var target = new RenderTarget(screenW, screenH) { Name = "TestClickGround" };
        var previous = camera.TargetTexture;
        try
        {
            camera.TargetTexture = target;
            camera.Render();
            // The camera gets its own target back before the pixels are read; finally repeats this
            // in case Render throws first.
            camera.TargetTexture = previous;
            var full = target.ReadPixels();
            var cut = DanceTakePhoto.Cut(full, region);
            // Cut may return the very texture it was given, and destroying that would destroy the
            // result, so only a separate full-size one is released.
            if (!ReferenceEquals(cut, full))
            {
                Destroy(full);
            }

            foreach (ref var pixel in cut.PixelSpan)
            {
                pixel = pixel with { A = 255 };
            }

            cut.Apply();
            return cut;
        }
        finally
        {
            camera.TargetTexture = previous;
            DestroyImmediate(target);
        }
    }
}
