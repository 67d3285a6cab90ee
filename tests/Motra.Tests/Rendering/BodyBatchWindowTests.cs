/*
 * Compares pictures read back from a real window to check that batching small bodies does not
 * change what is seen. The first test captures one scene twice, with BodyBatcher switched off and
 * then on, and looks for the largest channel difference. The second changes a body's position,
 * colour and active state between two captures and probes single pixels. Both find their probe
 * pixels by projecting world points through the same camera that drew the scene.
 */
using System.Numerics;
using Motra.Backends.Raylib;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.Testing;

namespace Motra.Tests.Rendering;

/// <summary>Small plain bodies drawn together look as they do drawn one by one, and follow their objects.</summary>
public sealed class BodyBatchWindowTests
{
    [DisplayFact]
    public void Batched_bodies_draw_the_same_picture_as_single_draws()
    {
        using var host = WindowHost.Start(nameof(Batched_bodies_draw_the_same_picture_as_single_draws), 480, 270);
        var camera = Camera(Color.Black);
        RenderSettings.AmbientLight = new Color(0.3f, 0.3f, 0.3f);
        var sun = new SceneObject("sun").AddComponent<Light>();
        sun.Transform.Rotation = Mathx.LookRotation(new Vector3(0.6f, -0.5f, 1f), Vector3.UnitY);
        // At 12 by 6 segments the sphere is meant to be small enough to batch; a mesh with more
        // vertices than BodyBatcher.MaxBodyVertices would make both captures take the single-draw
        // path and prove nothing.
        var bead = MeshFactory.Sphere(0.5f, 12, 6);
        var colours = new[] { new Color(1f, 0.4f, 0.5f), new Color(0.3f, 0.7f, 0.9f), new Color(0.95f, 0.8f, 0.2f), new Color(0.5f, 0.9f, 0.5f) };
        for (var i = 0; i < 12; i++)
        {
            var body = Add("bead" + i, bead, Shader.Lit, colours[i % colours.Length], new Vector3(-2.2f + (0.4f * i), 0.6f, 0f));

            // Stretched, turned and mirrored bodies: their normals must be turned as the vertex program turns them.
            body.Transform.LocalScale = new Vector3(i % 3 == 0 ? -0.35f : 0.35f, 0.5f, 0.3f);
            body.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f * i, 0.2f * i, 0f);
            var material = body.GetComponent<MeshRenderer>()!.SharedMaterial!;
            // Even beads get an outline and beads 1, 5 and 9 lose their rim light, while 3, 7 and
            // 11 keep both settings as they came, so neighbouring bodies differ in more than
            // colour.
            if (i % 2 == 0)
            {
                material.SetFloat("_OutlineWidth", 0.02f);
            }

            if (i % 4 == 1)
            {
                material.SetFloat("_RimStrength", 0f);
            }
        }

        for (var i = 0; i < 6; i++)
        {
            Add("tile" + i, MeshFactory.Quad(0.5f, 0.5f), Shader.Unlit, colours[i % colours.Length], new Vector3(-1.5f + (0.6f * i), -0.6f, 0f));
        }

        var grey = Add("grey", bead, Shader.Lit, Color.Red, new Vector3(0f, -0.1f, -0.5f)).GetComponent<MeshRenderer>()!.SharedMaterial!;
        // The body is red, so equal red and green at its centre, checked at the end, can only come
        // from this keyword reaching the draw.
        grey.EnableKeyword("_GREY_ON");
        // Components of 2 do not fit a normalised 8-bit vertex colour, so this body shows whether
        // such a colour still looks the same with batching on.
        Add("bright", bead, Shader.Lit, new Color(2f, 2f, 2f), new Vector3(1.2f, -0.1f, -0.5f));

        BodyBatcher.Enabled = false;
        Texture2D single;
        // The switch is static, so it is restored even when the capture throws; otherwise later
        // tests would run unbatched.
        try
        {
            single = host.Capture();
        }
        finally
        {
            BodyBatcher.Enabled = true;
        }

        var batched = host.Capture();

        var worst = 0;
        var where = (0, 0);
        for (var y = 0; y < single.Height; y++)
        {
            for (var x = 0; x < single.Width; x++)
            {
                Color32 a = single.GetPixel(x, y);
                Color32 b = batched.GetPixel(x, y);
                // The worst single channel counts, not a sum: differences of 2, 3 and 1 give 3,
                // which still passes.
                var d = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                if (d > worst)
                {
                    (worst, where) = (d, (x, y));
                }
            }
        }

        // Colours travel in 8-bit vertex colours, so a step of rounding is allowed and nothing more.
        Assert.True(worst <= 3, $"batched picture differs by {worst} at {where}: {single.GetPixel(where.Item1, where.Item2)} against {batched.GetPixel(where.Item1, where.Item2)}");
        var greyAt = camera.WorldToScreenPoint(new Vector3(0f, -0.1f, -0.5f));
        Color32 g = batched.GetPixel((int)greyAt.X, (int)greyAt.Y);
        // The lower bound on red rules out a pass on the black background, where the channels
        // would be equal too.
        Assert.True(Math.Abs(g.R - g.G) <= 2 && g.R > 20, $"the greyed bead keeps its own look: {g}");
    }

    [DisplayFact]
    public void A_batched_body_follows_its_object_colour_and_visibility_from_frame_to_frame()
    {
        using var host = WindowHost.Start(nameof(A_batched_body_follows_its_object_colour_and_visibility_from_frame_to_frame));
        var camera = Camera(new Color(0f, 0f, 1f));
        var quad = MeshFactory.Quad(0.4f, 0.4f);
        var mover = Add("mover", quad, Shader.Unlit, Color.Red, new Vector3(-1f, 0f, 0f));
        Add("still", quad, Shader.Unlit, Color.Green, new Vector3(1f, 0f, 0f));
        var gone = Add("gone", quad, Shader.Unlit, Color.White, new Vector3(0f, 0.6f, 0f));
        // This capture must come before the changes, so that the next one has an earlier picture
        // of the same bodies to go stale from.
        var before = host.Capture();

        mover.Transform.Position = new Vector3(0f, -0.5f, 0f);
        mover.GetComponent<MeshRenderer>()!.SharedMaterial!.Color = new Color(1f, 1f, 0f);
        gone.SetActive(false);
        var after = host.Capture();

        Assert.Equal(new Color32(255, 0, 0), At(before, camera, new Vector3(-1f, 0f, 0f)));
        Assert.Equal(new Color32(255, 255, 255), At(before, camera, new Vector3(0f, 0.6f, 0f)));
        // The places left by the moved and the hidden body must show the blue background again; a
        // batch kept from the earlier frame would still paint them.
        Assert.Equal(new Color32(0, 0, 255), At(after, camera, new Vector3(-1f, 0f, 0f)));
        Assert.Equal(new Color32(255, 255, 0), At(after, camera, new Vector3(0f, -0.5f, 0f)));
        Assert.Equal(new Color32(0, 255, 0), At(after, camera, new Vector3(1f, 0f, 0f)));
        Assert.Equal(new Color32(0, 0, 255), At(after, camera, new Vector3(0f, 0.6f, 0f)));
    }

    /// <summary>
    /// Reads the pixel under a world point, dropping the fraction. There is no vertical flip, so
    /// the picture and the camera must count rows from the same edge.
    /// </summary>
    private static Color32 At(Texture2D picture, Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        return picture.GetPixel((int)s.X, (int)s.Y);
    }

    private static Camera Camera(Color background)
    {
        var camera = WindowRenderingTests.OrthoCamera();
        // Half the view height in world units: 270 pixels over 2.4 units gives 112.5 pixels per
        // unit in the first test.
        camera.OrthographicSize = 1.2f;
        camera.BackgroundColor = background;
        return camera;
    }

    private static SceneObject Add(string name, Mesh mesh, string shader, Color color, Vector3 position) =>
        WindowRenderingTests.Add(name, mesh, shader, color, position);
}
