/*
 * Renders small scenes in a real window and compares chosen pixels with the colours they must
 * have. A test starts a window host, places a camera with OrthoCamera and objects with Add,
 * captures a frame, and turns world positions into pixels with WorldToScreenPoint. The standard
 * camera shows one unit above and below the middle, so the 320 x 180 window has 90 pixels to a
 * unit and reaches about 1.78 units to either side. The background is pure blue, so (0, 0, 255)
 * usually means that nothing was drawn there. OrthoCamera and Add also serve other window tests.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.Testing;

namespace Motra.Tests.Rendering;

/// <summary>Draws small known scenes in a real window and reads the pixels back.</summary>
public sealed class WindowRenderingTests
{
    /// <summary>
    /// Many checks below spell this colour out as (0, 0, 255), so changing it means changing them
    /// too.
    /// </summary>
    private static readonly Color Sky = new(0f, 0f, 1f);

    [DisplayFact]
    public void A_known_scene_draws_where_the_camera_says_with_the_lit_side_towards_the_light()
    {
        using var host = WindowHost.Start(nameof(A_known_scene_draws_where_the_camera_says_with_the_lit_side_towards_the_light));
        var camera = OrthoCamera();
        Add("quad", MeshFactory.Quad(1f, 1f), Shader.Unlit, Color.Red, new Vector3(-1.5f, 0f, 0f));
        Add("ball", MeshFactory.Sphere(0.8f, 48, 24), Shader.Lit, Color.White, new Vector3(1.2f, 0f, 0f));
        var sun = new SceneObject("sun").AddComponent<Light>();
        // The light travels towards +X and a little away from the camera, so it is the ball's left
        // side that faces it.
        sun.Transform.Rotation = Mathx.LookRotation(new Vector3(1f, 0f, 0.3f), Vector3.UnitY);
        RenderSettings.AmbientLight = new Color(0.2f, 0.2f, 0.2f);

        var picture = host.Capture();

        Assert.Equal((320, 180), (picture.Width, picture.Height));
        // Pixel (2, 2) lies at about (-1.75, -0.97) in the world, below the quad, which ends at y
        // = -0.5.
        Assert.Equal(new Color32(0, 0, 255), picture.GetPixel(2, 2));
        // Sampled above the quad's middle, yet 0.2 inside its upper edge: with 90 pixels to a unit
        // this is about pixel (25, 117).
        var quad = camera.WorldToScreenPoint(new Vector3(-1.5f, 0.3f, 0f));
        Assert.Equal(new Color32(255, 0, 0), picture.GetPixel((int)quad.X, (int)quad.Y));

        var litSide = camera.WorldToScreenPoint(new Vector3(1.2f - 0.5f, 0f, 0f));
        var darkSide = camera.WorldToScreenPoint(new Vector3(1.2f + 0.5f, 0f, 0f));
        Color32 lit = picture.GetPixel((int)litSide.X, (int)litSide.Y);
        Color32 dark = picture.GetPixel((int)darkSide.X, (int)darkSide.Y);
        // The colours depend on the shading, so the two sides are compared by a margin instead of
        // by exact values. The floor of 40 sits just under the ambient light alone, 0.2 × 255 =
        // 51.
        Assert.True(lit.R > dark.R + 60, $"lit side {lit} should be clearly brighter than the shadow side {dark}");
        Assert.True(dark.R >= 40, $"the shadow side {dark} keeps the ambient light");
    }

    [DisplayFact]
    public void An_outlined_lit_model_hides_its_hull_and_what_stands_behind_it()
    {
        using var host = WindowHost.Start(nameof(An_outlined_lit_model_hides_its_hull_and_what_stands_behind_it));
        var camera = OrthoCamera();
        // The wall is larger than the view and stands five units behind the ball, so wherever the
        // ball fails to cover it, red shows.
        Add("wall", MeshFactory.Quad(8f, 8f), Shader.Unlit, Color.Red, new Vector3(0f, 0f, 5f));
        var ball = Add("ball", MeshFactory.Sphere(0.6f, 48, 24), Shader.Lit, Color.White, Vector3.Zero);
        ball.GetComponent<MeshRenderer>()!.SharedMaterial!.SetFloat("_OutlineWidth", 0.05f);
        RenderSettings.AmbientLight = new Color(0.8f, 0.8f, 0.8f);

        var picture = host.Capture();

        // Drawn before the wall behind it and before its own outline hull, the ball must keep both out by its depth.
        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        // Green and blue must both be high, which the red wall cannot give. The scene has no
        // light, so the ambient 0.8, about 204 of 255, has to carry the ball over the limit of
        // 150.
        Color32 c = picture.GetPixel((int)centre.X, (int)centre.Y);
        Assert.True(c.G > 150 && c.B > 150, $"the ball's centre {c} should show the white ball, not the wall or the outline");
    }

    [DisplayFact]
    public void Render_targets_and_the_screen_read_back_with_row_zero_at_the_bottom()
    {
        using var host = WindowHost.Start(nameof(Render_targets_and_the_screen_read_back_with_row_zero_at_the_bottom));
        var camera = OrthoCamera();
        // The two quads fill the view: green from y = 0 to 1 and red from y = -1 to 0.
        Add("top", MeshFactory.Quad(8f, 1f), Shader.Unlit, Color.Green, new Vector3(0f, 0.5f, 0f));
        Add("bottom", MeshFactory.Quad(8f, 1f), Shader.Unlit, Color.Red, new Vector3(0f, -0.5f, 0f));

        var target = new RenderTarget(64, 32);
        // The second camera has the same view but draws into the target, so one scene checks both
        // ways of reading back.
        var offscreen = OrthoCamera("offscreen");
        offscreen.TargetTexture = target;

        var screen = host.Capture();
        // The target is read after the capture, because the captured frame is the one in which the
        // offscreen camera fills it.
        var read = target.ReadPixels();

        foreach (var (picture, what) in new[] { (screen, "screen"), (read, "render target") })
        {
            // Three rows below the top edge and two above the bottom edge. If either picture were
            // read back upside down, the two colours would change places.
            Assert.True(picture.GetPixel(picture.Width / 2, picture.Height - 3) == new Color32(0, 255, 0), $"{what}: the top row should be green");
            Assert.True(picture.GetPixel(picture.Width / 2, 2) == new Color32(255, 0, 0), $"{what}: the bottom row should be red");
        }

        // A texture drawn on a quad keeps its row 0 at the quad's bottom edge.
        EngineObject.Destroy(ObjectNamed("top"));
        EngineObject.Destroy(ObjectNamed("bottom"));
        var texture = new Texture2D(2, 2) { FilterMode = FilterMode.Point };
        // Pixels are given row by row from row 0, so the yellow pair is the bottom row and the
        // magenta pair the top one.
        texture.SetPixels32([new(255, 255, 0), new(255, 255, 0), new(255, 0, 255), new(255, 0, 255)]);
        texture.Apply();
        var textured = Add("textured", MeshFactory.Quad(4f, 2f), Shader.Unlit, Color.White, Vector3.Zero);
        textured.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture = texture;
        host.Step();
        var onScreen = host.Capture();
        // The quad reaches from y = -1 to 1 and each texture row covers one unit of it, so -0.6
        // and 0.6 are well inside row 0 and row 1. Point filtering keeps the two colours from
        // mixing.
        var low = camera.WorldToScreenPoint(new Vector3(0f, -0.6f, 0f));
        var high = camera.WorldToScreenPoint(new Vector3(0f, 0.6f, 0f));
        Assert.Equal(new Color32(255, 255, 0), onScreen.GetPixel((int)low.X, (int)low.Y));
        Assert.Equal(new Color32(255, 0, 255), onScreen.GetPixel((int)high.X, (int)high.Y));
        _ = offscreen;
    }

    [DisplayFact]
    public void Texture_changes_reach_the_gpu_by_their_dirty_region()
    {
        using var host = WindowHost.Start(nameof(Texture_changes_reach_the_gpu_by_their_dirty_region));
        var camera = OrthoCamera();
        var texture = new Texture2D(4, 4) { FilterMode = FilterMode.Point };
        texture.Fill(new Color32(255, 255, 255));
        texture.Apply();
        var quad = Add("canvas", MeshFactory.Quad(2f, 2f), Shader.Unlit, Color.White, Vector3.Zero);
        quad.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture = texture;
        // This frame uploads the whole white texture, so the change that follows is a partial
        // update of a texture the GPU already has.
        host.Step();

        texture.SetPixel(3, 3, new Color32(0, 0, 0));
        texture.Apply();
        // The region reads x, y, width, height: one texel at (3, 3). It has to be checked before
        // the capture, since drawing the frame uploads the change and leaves the texture clean.
        Assert.Equal((3, 3, 1, 1), texture.DirtyRegion);
        var picture = host.Capture();
        Assert.False(texture.IsDirty);
        // Four texels span two units, half a unit each. Texel (3, 3) covers 0.5 to 1 on both axes,
        // so (0.8, 0.8) is inside it, while (-0.2, -0.2) falls in texel (1, 1), which must have
        // kept its white.
        var corner = camera.WorldToScreenPoint(new Vector3(0.8f, 0.8f, 0f));
        var middle = camera.WorldToScreenPoint(new Vector3(-0.2f, -0.2f, 0f));
        Assert.Equal(new Color32(0, 0, 0), picture.GetPixel((int)corner.X, (int)corner.Y));
        Assert.Equal(new Color32(255, 255, 255), picture.GetPixel((int)middle.X, (int)middle.Y));
    }

    [DisplayFact]
    public void A_stamp_on_a_paint_canvas_shows_on_the_model_that_wears_it()
    {
        using var host = WindowHost.Start(nameof(A_stamp_on_a_paint_canvas_shows_on_the_model_that_wears_it));
        var camera = OrthoCamera();
        var canvas = new PaintCanvas(64, 64);
        canvas.Clear(new Color32(255, 255, 255));
        var quad = Add("painted", MeshFactory.Quad(2f, 2f), Shader.Unlit, Color.White, Vector3.Zero);
        quad.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture = canvas.Texture;
        // A frame is drawn with the blank canvas first, so the stamp has to reach a texture that
        // is already in use.
        host.Step();

        // The rectangle is in texture coordinates and covers 0.5 to 0.9 each way. On a quad two
        // units wide that is 0 to 0.8 in the world, so the stamp's middle is at (0.4, 0.4), and
        // (-0.5, -0.5), at 0.25 in the texture, lies outside it.
        canvas.Stamp(PaintCanvasTests.RoundBrush(32), new Rect(0.5f, 0.5f, 0.4f, 0.4f), new Color(1f, 0f, 1f));
        var picture = host.Capture();

        Assert.False(canvas.Texture.IsDirty);
        var stamp = camera.WorldToScreenPoint(new Vector3(0.4f, 0.4f, 0f));
        var clean = camera.WorldToScreenPoint(new Vector3(-0.5f, -0.5f, 0f));
        Assert.Equal(new Color32(255, 0, 255), picture.GetPixel((int)stamp.X, (int)stamp.Y));
        Assert.Equal(new Color32(255, 255, 255), picture.GetPixel((int)clean.X, (int)clean.Y));
    }

    [DisplayFact]
    public void A_registered_shader_is_bound_by_its_declared_properties_and_render_state()
    {
        using var host = WindowHost.Start(nameof(A_registered_shader_is_bound_by_its_declared_properties_and_render_state));
        // The shader shows its two inputs side by side: a texture read through the second UV set
        // on the left, a tint scaled by an amount on the right. One picture thus tells whether the
        // texture, the colour, the number and the keyword each reached the program. It draws both
        // faces and cuts out what has an alpha below 0.5.
        ShaderRegistry.Register(new ShaderDescriptor(
            "Test/Split",
            ShaderLighting.Unlit,
            """
            vec4 surface()
            {
                // Left half: the second texture through UV set 1; right half: the tint, greyed by the keyword.
                vec4 left = texture(u_second, u_second_uv());
                vec4 right = u_tint * u_amount;
                return v_uv.x < 0.5 ? left : mix(right, vec4(vec3(0.5), 1.0), kwGREY);
            }
            """,
            [
                ShaderProperty.Texture("_SecondTex", "u_second", uvSet: 1),
                ShaderProperty.Color("_Tint", "u_tint", Color.Red),
                ShaderProperty.Float("_Amount", "u_amount", 1f),
            ])
        { Keywords = ["GREY"], RenderState = new ShaderRenderState(ShaderCull.Off, AlphaClip: 0.5f) });
        var camera = OrthoCamera();
        var mesh = MeshFactory.Quad(2f, 2f);
        // The second UV set mirrors the first, so sampling through the wrong set would read the
        // other texel.
        mesh.Uv2 = mesh.Uv.Select(uv => new Vector2(1f - uv.X, uv.Y)).ToArray();
        var green = new Texture2D(2, 1) { FilterMode = FilterMode.Point };
        // Texel 0 is opaque green and texel 1 fully transparent. The mesh's left half, with
        // mirrored coordinates above 0.5, reads texel 1.
        green.SetPixels32([new Color32(0, 255, 0), new Color32(0, 0, 0, 0)]);
        green.Apply();
        var quad = Add("split", mesh, "Test/Split", Color.White, Vector3.Zero);
        var material = quad.GetComponent<MeshRenderer>()!.SharedMaterial!;
        material.SetTexture("_SecondTex", green);
        material.SetColor("_Tint", new Color(0f, 0f, 1f));
        material.SetFloat("_Amount", 1f);
        // The names set on the material must match the properties the descriptor declares, so no
        // problem may be reported.
        Assert.Empty(ShaderRegistry.Problems(material));

        // Turned away from the camera: a two-sided shader still draws it.
        quad.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var picture = host.Capture();
        // At reads the picture variable when it is called, so assigning a new capture to it below
        // is enough to sample the new frame.
        Color32 At(float x, float y)
        {
            var p = camera.WorldToScreenPoint(new Vector3(x, y, 0f));
            return picture.GetPixel((int)p.X, (int)p.Y);
        }

        // Rotated half a turn, the mesh's left (UV x below 0.5) shows on screen right, where the mirrored UV2 reads
        // the transparent texel: cut out, so the sky shows. The mesh's right shows the blue tint.
        Assert.Equal(new Color32(0, 0, 255), At(-0.5f, 0f));
        Assert.Equal((Color32)Sky, At(0.5f, 0f));

        // The keyword turns the tinted half to 0.5 grey, which is stored as 128. The texels are
        // swapped in the same step, so the half that was cut out now reads green and has to
        // appear.
        material.EnableKeyword("GREY");
        green.SetPixels32([new Color32(0, 0, 0, 0), new Color32(0, 255, 0)]);
        green.Apply();
        picture = host.Capture();
        Assert.Equal(new Color32(128, 128, 128), At(-0.5f, 0f));
        Assert.Equal(new Color32(0, 255, 0), At(0.5f, 0f));
    }

    [DisplayFact]
    public void A_detail_texture_shows_only_while_it_is_bound_and_alive()
    {
        using var host = WindowHost.Start(nameof(A_detail_texture_shows_only_while_it_is_bound_and_alive));
        var camera = OrthoCamera();
        var unlit = Add("unlit", MeshFactory.Quad(0.8f, 0.8f), Shader.Unlit, Color.White, new Vector3(-0.8f, 0f, 0f));
        var lit = Add("lit", MeshFactory.Quad(0.8f, 0.8f), Shader.Lit, Color.White, new Vector3(0.8f, 0f, 0f));
        // The scene has no light. White ambient light alone makes the lit quad as white as the
        // unlit one, so one test of colour serves both.
        RenderSettings.AmbientLight = Color.White;
        var materials = new[] { unlit, lit }.Select(o => o.GetComponent<MeshRenderer>()!.SharedMaterial!).ToArray();
        // Makes a one-texel texture, so the colour is the same wherever the quad samples it.
        Texture2D Solid(Color32 c)
        {
            var t = new Texture2D(1, 1);
            t.SetPixels32([c]);
            t.Apply();
            return t;
        }

        // Each call captures a new frame, so a change made just before it is in the picture.
        Color32 At(float x)
        {
            var p = camera.WorldToScreenPoint(new Vector3(x, 0f, 0f));
            return host.Capture().GetPixel((int)p.X, (int)p.Y);
        }

        // Each state draws through its own program: a detail that is dropped, put back or destroyed must be followed.
        var green = Solid(new Color32(0, 255, 0));
        // The steps run in order on the same two materials. The last one destroys the texture
        // while the materials still refer to it, and the quads must then look as if no detail were
        // set.
        var steps = new (string Step, Action Change, bool Green)[]
        {
            ("no detail", () => { }, false),
            ("detail bound", () => Array.ForEach(materials, m => m.SetTexture("_DetailTex", green)), true),
            ("detail unset", () => Array.ForEach(materials, m => m.SetTexture("_DetailTex", null)), false),
            ("bound again", () => Array.ForEach(materials, m => m.SetTexture("_DetailTex", green)), true),
            ("detail destroyed", () => EngineObject.DestroyImmediate(green), false),
        };
        foreach (var (step, change, expectGreen) in steps)
        {
            change();
            foreach (var x in new[] { -0.8f, 0.8f })
            {
                // Ranges instead of exact colours leave room for the lit shader's own shading
                // while still telling green from white.
                var c = At(x);
                var isGreen = c.G > 200 && c.R < 60 && c.B < 60;
                var isWhite = c.R > 200 && c.G > 200 && c.B > 200;
                Assert.True(expectGreen ? isGreen : isWhite, $"{step}: the quad at {x} shows {c}");
            }
        }
    }

    [DisplayFact]
    public void World_text_draws_chinese_glyphs_where_it_stands_and_hides_behind_what_is_nearer()
    {
        using var host = WindowHost.Start(nameof(World_text_draws_chinese_glyphs_where_it_stands_and_hides_behind_what_is_nearer));
        var camera = OrthoCamera();
        var label = new SceneObject("price").AddComponent<TextMesh3D>();
        label.Text = "价格 12";
        label.CharacterSize = 0.8f;
        label.Color = Color.Red;
        label.Transform.Position = new Vector3(-0.6f, 0f, 0f);
        // The cover spans x from 0.8 to 2 and stands at z = -1, between the camera at z = -10 and
        // the text at z = 0.
        var cover = Add("cover", MeshFactory.Quad(1.2f, 2f), Shader.Unlit, Color.Green, new Vector3(1.4f, 0f, -1f));

        var picture = SaveIfAsked(host.Capture(), "text");

        // Counts the clearly red pixels between two x positions, in a band half a unit above and
        // below the middle. Counting avoids relying on the exact shape of the glyphs, which have
        // soft edges.
        int RedIn(float x0, float x1)
        {
            var a = camera.WorldToScreenPoint(new Vector3(x0, -0.5f, 0f));
            var b = camera.WorldToScreenPoint(new Vector3(x1, 0.5f, 0f));
            var n = 0;
            for (var y = (int)a.Y; y < (int)b.Y; y++)
            {
                for (var x = (int)a.X; x < (int)b.X; x++)
                {
                    var p = picture.GetPixel(x, y);
                    n += p.R > 150 && p.G < 90 && p.B < 90 ? 1 : 0;
                }
            }

            return n;
        }

        Assert.True(RedIn(-2f, 0.8f) > 150, "the text's glyphs should show left of the cover");
        // The count starts at 0.85, a little inside the cover's edge at 0.8, so a pixel on the
        // border cannot upset the demand for exactly zero.
        Assert.Equal(0, RedIn(0.85f, 2f));
        Assert.Equal(new Color32(0, 0, 255), picture.GetPixel(3, 3));
        _ = cover;
    }

    [DisplayFact]
    public void Lit_shaders_built_in_or_registered_draw_the_inverted_hull_outline()
    {
        using var host = WindowHost.Start(nameof(Lit_shaders_built_in_or_registered_draw_the_inverted_hull_outline));
        // This shader supplies a surface colour and nothing about outlines, so a ring around its
        // ball has to come from the lighting model it is registered with.
        ShaderRegistry.Register(new ShaderDescriptor("Test/Tinted Lit", ShaderLighting.ToonLit, "vec4 surface() { return u_tint; }", [ShaderProperty.Color("_Tint", "u_tint", Color.Green)]));
        var camera = OrthoCamera();
        var outline = new Color(1f, 0f, 1f);
        foreach (var (name, shader, x) in new[] { ("built-in", Shader.Lit, -0.9f), ("registered", "Test/Tinted Lit", 0.9f) })
        {
            var ball = Add(name, MeshFactory.Sphere(0.5f, 48, 24), shader, Color.White, new Vector3(x, 0f, 0f));
            var material = ball.GetComponent<MeshRenderer>()!.SharedMaterial!;
            // Around a ball of radius 0.5 the hull reaches out to about 0.6. The samples below are
            // taken at 0.56, inside the ring, and at 0.75, where the sky must show again.
            material.SetFloat("_OutlineWidth", 0.1f);
            material.SetColor("_OutlineColor", outline);
        }

        new SceneObject("sun").AddComponent<Light>().Transform.Rotation = Mathx.LookRotation(new Vector3(0.5f, -0.4f, 1f), Vector3.UnitY);
        var picture = SaveIfAsked(host.Capture(), "outline");
        foreach (var x in new[] { -0.9f, 0.9f })
        {
            var ring = camera.WorldToScreenPoint(new Vector3(x, 0.56f, 0f));
            var outside = camera.WorldToScreenPoint(new Vector3(x, 0.75f, 0f));
            Assert.Equal(new Color32(255, 0, 255), picture.GetPixel((int)ring.X, (int)ring.Y));
            Assert.Equal(new Color32(0, 0, 255), picture.GetPixel((int)outside.X, (int)outside.Y));
        }

        var registered = camera.WorldToScreenPoint(new Vector3(0.9f, 0f, 0f));
        Color32 centre = picture.GetPixel((int)registered.X, (int)registered.Y);
        // The ball's centre must be green and free of magenta, which shows that the hull stays
        // behind the surface it surrounds.
        Assert.True(centre.G > 120 && centre.R < 80 && centre.B < 80, $"the registered surface should be lit green, not {centre}");
    }

    [DisplayTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hull_thinner_than_a_pixel_still_rings_the_whole_silhouette_and_stays_thin(bool orthographic)
    {
        using var host = WindowHost.Start(nameof(A_hull_thinner_than_a_pixel_still_rings_the_whole_silhouette_and_stays_thin) + orthographic);
        var camera = OrthoCamera();
        if (!orthographic)
        {
            // As wide a view at the ball as the orthographic one: one unit above and below the middle.
            camera.Orthographic = false;
            // The camera is 10 units from the ball, and 10 × tan(atan(0.1)) = 1, which gives the
            // half-height of the orthographic view.
            camera.FieldOfView = 2f * MathF.Atan(0.1f) * Mathx.Rad2Deg;
        }

        var outline = new Color(1f, 0f, 1f);
        var ball = Add("ball", MeshFactory.Sphere(0.5f, 48, 24), Shader.Lit, Color.White, Vector3.Zero);
        var material = ball.GetComponent<MeshRenderer>()!.SharedMaterial!;

        // About a third of a pixel in this window: a figure seen across a stage.
        material.SetFloat("_OutlineWidth", 0.004f);
        material.SetColor("_OutlineColor", outline);
        RenderSettings.AmbientLight = new Color(0.9f, 0.9f, 0.9f);

        var picture = SaveIfAsked(host.Capture(), "thin-outline-" + (orthographic ? "ortho" : "perspective"));
        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        var pixelsPerUnit = picture.Height / 2f;
        // These collect the directions in which no outline pixel was found and those with more
        // than five, so a failure names the places on the silhouette instead of stopping at the
        // first.
        var gaps = new List<int>();
        var thick = new List<int>();
        // Walks outwards from the centre in 72 directions. With 90 pixels to a unit the walk runs
        // from about pixel 36 to 55, so the ball's edge at 45 lies between, and counts the magenta
        // pixels on the way.
        for (var degrees = 0; degrees < 360; degrees += 5)
        {
            var direction = new Vector2(MathF.Cos(degrees * Mathx.Deg2Rad), MathF.Sin(degrees * Mathx.Deg2Rad));
            var dark = 0;
            for (var r = (int)(0.4f * pixelsPerUnit); r <= (int)(0.62f * pixelsPerUnit); r++)
            {
                Color32 c = picture.GetPixel((int)MathF.Round(centre.X + (direction.X * r)), (int)MathF.Round(centre.Y + (direction.Y * r)));
                dark += c.R > 180 && c.B > 180 && c.G < 90 ? 1 : 0;
            }

            (dark == 0 ? gaps : dark > 5 ? thick : null)?.Add(degrees);
        }

        Assert.True(gaps.Count == 0, $"the silhouette loses its outline at {string.Join(", ", gaps)} degrees");
        Assert.True(thick.Count == 0, $"the outline swells past a few pixels at {string.Join(", ", thick)} degrees");
    }

    [DisplayFact]
    public void A_fold_of_back_faces_just_in_front_of_a_surface_shows_no_outline_through_it()
    {
        using var host = WindowHost.Start(nameof(A_fold_of_back_faces_just_in_front_of_a_surface_shows_no_outline_through_it));
        var camera = OrthoCamera();
        var outline = new Color(1f, 0f, 1f);

        // A skinned sleeve folded over by a pose: one white sheet facing the camera, and a patch of it turned over
        // (wound away from the camera, its normals still facing it) a few millimetres in front.
        var mesh = new Mesh
        {
            Vertices = [new(-1f, -1f, 0f), new(-1f, 1f, 0f), new(1f, 1f, 0f), new(1f, -1f, 0f), new(-0.4f, -0.4f, -0.004f), new(-0.4f, 0.4f, -0.004f), new(0.4f, 0.4f, -0.004f), new(0.4f, -0.4f, -0.004f)],
            Normals = [.. Enumerable.Repeat(-Vector3.UnitZ, 8)],
        };
        // The patch reuses the quad's index list, moved on by four to its own vertices. Reversing
        // the whole list reverses the winding of both triangles, which turns their faces away from
        // the camera while the normals still point to it.
        var front = MeshFactory.Quad(1f, 1f).Triangles;
        mesh.Triangles = [.. front, .. front.Select(i => i + 4).Reverse()];
        var sheet = new SceneObject("sheet");
        sheet.AddComponent<MeshFilter>().SharedMesh = mesh;
        var material = new Material(Shader.Find(Shader.Lit)) { Color = Color.White };
        // The hull is pushed out by 0.01, more than the 0.004 between patch and sheet, so the two
        // are close enough for the outline to come through if it is not held back.
        material.SetFloat("_OutlineWidth", 0.01f);
        material.SetColor("_OutlineColor", outline);
        sheet.AddComponent<MeshRenderer>().SharedMaterial = material;
        RenderSettings.AmbientLight = new Color(0.9f, 0.9f, 0.9f);

        var picture = SaveIfAsked(host.Capture(), "fold");
        var middle = camera.WorldToScreenPoint(Vector3.Zero);
        Color32 c = picture.GetPixel((int)middle.X, (int)middle.Y);
        // Magenta has no green in it and the white sheet has plenty, so the green channel alone
        // tells them apart.
        Assert.True(c.G > 150, $"the fold shows {c}, the outline's colour, through the white sheet");
    }

    [DisplayFact]
    public void Changed_vertices_move_on_screen_and_gui_and_ui_draw_over_the_scene_where_they_say()
    {
        using var host = WindowHost.Start(nameof(Changed_vertices_move_on_screen_and_gui_and_ui_draw_over_the_scene_where_they_say));
        var camera = OrthoCamera();
        var quad = Add("quad", MeshFactory.Quad(0.5f, 0.5f), Shader.Unlit, Color.Red, new Vector3(-1f, 0f, 0f));
        var mesh = quad.GetComponent<MeshFilter>()!.SharedMesh!;
        // The quad is drawn once where it starts, so the new vertices have to replace data that is
        // already in use.
        host.Step();
        // The vertices move by two units while the object stays at x = -1, so the quad must leave
        // the left side and appear at x = 1.
        mesh.Vertices = mesh.Vertices.Select(v => v + new Vector3(2f, 0f, 0f)).ToArray();
        new SceneObject("gui").AddComponent<GuiBoxProbe>();
        var canvas = new SceneObject("canvas");
        // At constant pixel size one canvas unit is one window pixel, so the image of 60 x 40,
        // anchored at the corner, covers pixels 0 to 60 and 0 to 40.
        canvas.AddComponent<Motra.UI.Canvas>().ScaleMode = Motra.UI.CanvasScaleMode.ConstantPixelSize;
        Motra.UI.RectTransform.Of(canvas);
        var label = new SceneObject("label");
        label.Transform.SetParent(canvas.Transform, false);
        var rect = Motra.UI.RectTransform.Of(label);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(60f, 40f);
        var image = label.AddComponent<Motra.UI.Image>();
        image.Color = Color.Green;

        var picture = host.Capture();

        var before = camera.WorldToScreenPoint(new Vector3(-1f, 0f, 0f));
        var after = camera.WorldToScreenPoint(new Vector3(1f, 0f, 0f));
        Assert.Equal(new Color32(0, 0, 255), picture.GetPixel((int)before.X, (int)before.Y));
        Assert.Equal(new Color32(255, 0, 0), picture.GetPixel((int)after.X, (int)after.Y));

        // The GUI box is 20..60 from the left and 10..30 from the top; the UI image sits in the bottom-left corner.
        Color32 box = picture.GetPixel(40, 180 - 20);
        Assert.True(box.R > 200 && box.G > 200 && box.B < 60, $"GUI box pixel {box}");
        var ui = picture.GetPixel(10, 10);
        Assert.True(ui.G > 120 && ui.R < 60 && ui.B < 60, $"UI image pixel {ui}");
    }

    [DisplayFact]
    public void A_sprite_renderer_shows_its_sprite_the_right_way_up_and_flips_on_request()
    {
        using var host = WindowHost.Start(nameof(A_sprite_renderer_shows_its_sprite_the_right_way_up_and_flips_on_request));
        var camera = OrthoCamera();
        var texture = new Texture2D(4, 4) { FilterMode = FilterMode.Point };
        var pixels = new Color32[16];
        // Indices 0 to 7 are rows 0 and 1, the lower half, so the sprite is red below and green
        // above.
        for (var i = 0; i < 16; i++)
        {
            pixels[i] = i < 8 ? new Color32(255, 0, 0) : new Color32(0, 255, 0);
        }

        texture.SetPixels32(pixels);
        texture.Apply();
        var sprite = new SceneObject("sprite").AddComponent<SpriteRenderer>();
        // Four pixels at four pixels to the unit make a sprite one unit across, centred on its
        // object. The samples at y = -0.3 and 0.3 each lie in one of its halves.
        sprite.Sprite = new Sprite(texture, new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), pixelsPerUnit: 4f);
        var low = camera.WorldToScreenPoint(new Vector3(0f, -0.3f, 0f));
        var high = camera.WorldToScreenPoint(new Vector3(0f, 0.3f, 0f));

        var picture = host.Capture();
        Assert.Equal(new Color32(255, 0, 0), picture.GetPixel((int)low.X, (int)low.Y));
        Assert.Equal(new Color32(0, 255, 0), picture.GetPixel((int)high.X, (int)high.Y));

        sprite.FlipY = true;
        sprite.Color = new Color(1f, 1f, 1f, 1f);
        picture = host.Capture();
        // After the flip the lower sample shows the upper colour. The sample at x = 0.8 is beyond
        // the sprite's half-width of 0.5, so the sky there shows that flipping did not stretch it.
        Assert.Equal(new Color32(0, 255, 0), picture.GetPixel((int)low.X, (int)low.Y));
        Assert.Equal(new Color32(0, 0, 255), picture.GetPixel((int)camera.WorldToScreenPoint(new Vector3(0.8f, 0f, 0f)).X, (int)low.Y));
    }

    [DisplayFact]
    public void Culling_masks_hide_layers_from_cameras_and_lights_and_a_broken_shader_fails_loudly()
    {
        using var host = WindowHost.Start(nameof(Culling_masks_hide_layers_from_cameras_and_lights_and_a_broken_shader_fails_loudly));
        var camera = OrthoCamera();
        // The masks leave out one layer each: the camera skips layer 8, and the light further down
        // skips layer 9.
        camera.CullingMask = ~(1 << 8);
        var hidden = Add("hidden", MeshFactory.Quad(1f, 1f), Shader.Unlit, Color.Red, new Vector3(-1.5f, 0f, 0f));
        hidden.Layer = 8;
        var shadowed = Add("shadowed", MeshFactory.Quad(1f, 1f), Shader.Lit, Color.White, new Vector3(0f, 0f, 0f));
        shadowed.Layer = 9;
        var litQuad = Add("lit", MeshFactory.Quad(1f, 1f), Shader.Lit, Color.White, new Vector3(1.5f, 0f, 0f));
        var sun = new SceneObject("sun").AddComponent<Light>();
        sun.Transform.Rotation = Mathx.LookRotation(Vector3.UnitZ, Vector3.UnitY);
        sun.CullingMask = ~(1 << 9);
        RenderSettings.AmbientLight = new Color(0.2f, 0.2f, 0.2f);

        var picture = host.Capture();
        Color32 At(Vector3 p)
        {
            var s = camera.WorldToScreenPoint(p);
            return picture.GetPixel((int)s.X, (int)s.Y);
        }

        Assert.Equal(new Color32(0, 0, 255), At(new Vector3(-1.5f, 0f, 0f)));
        // Without the light the quad on layer 9 keeps the ambient 0.2, about 51 of 255, well under
        // the limit of 90. Its neighbour on the default layer faces the same light and must pass
        // 200.
        Assert.True(At(new Vector3(0f, 0f, 0f)).R < 90, "the light must not reach layer 9");
        Assert.True(At(new Vector3(1.5f, 0f, 0f)).R > 200, "the light reaches the default layer");
        _ = litQuad;

        // The fragment source does not compile. The constructor must throw and name the program,
        // so that a faulty shader can be found from the message alone.
        var error = Assert.Throws<InvalidOperationException>(() => new Motra.Backends.Raylib.ShaderProgram("broken", "#version 330\nvoid main() { nonsense; }", "#version 330\nvoid main() {}"));
        Assert.Contains("broken", error.Message, StringComparison.Ordinal);
    }

    [DisplayFact]
    public void Particles_with_a_round_texture_are_soft_round_quads_facing_the_camera()
    {
        using var host = WindowHost.Start(nameof(Particles_with_a_round_texture_are_soft_round_quads_facing_the_camera));
        var camera = OrthoCamera();
        var obj = new SceneObject("fx");
        var system = obj.AddComponent<Motra.Particles.ParticleSystem>();
        system.StartSpeed = 0f;
        system.StartSize = 1.2f;
        // One particle in a single burst, without speed, at a spawn radius of zero and with a long
        // life, stays at the origin at full size for as long as the test needs it.
        system.StartLifetime = 100f;
        system.ShapeRadius = 0f;
        system.RateOverTime = 0f;
        system.Bursts.Add(new Motra.Particles.ParticleBurst(0f, 1));
        system.StartColor = Color.Yellow;
        obj.AddComponent<Motra.Particles.ParticleSystemRenderer>().SharedMaterial = new Material(Shader.Find(Shader.Unlit)) { RenderQueue = 3000, MainTexture = TextureFactory.SoftDot(32) };
        // A few frames pass so that the burst at time zero has been emitted before the picture is
        // taken.
        host.Step(3);

        var picture = host.Capture();
        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        // The corner at (0.55, 0.55) is inside the quad, whose half-size is 0.6, but about 0.78
        // from its middle and so outside the round dot. The sky must show through there.
        var corner = camera.WorldToScreenPoint(new Vector3(0.55f, 0.55f, 0f));

        Color32 middle = picture.GetPixel((int)centre.X, (int)centre.Y);
        Assert.True(middle.R > 200 && middle.G > 200 && middle.B < 80, $"particle centre {middle}");
        Assert.Equal(new Color32(0, 0, 255), picture.GetPixel((int)corner.X, (int)corner.Y));
    }

    [DisplayFact]
    public void A_disabled_camera_renders_an_icon_into_its_target_on_request()
    {
        using var host = WindowHost.Start(nameof(A_disabled_camera_renders_an_icon_into_its_target_on_request));
        host.Step();
        Add("item", MeshFactory.Sphere(0.5f, 24, 12), Shader.Unlit, Color.Green, Vector3.Zero);
        var camera = OrthoCamera("icon camera");
        // A disabled camera takes no part in the frame, so what the target holds can come only
        // from the explicit Render call below.
        camera.Enabled = false;
        camera.BackgroundColor = Color.Clear;
        camera.TargetTexture = new RenderTarget(32, 32);

        camera.Render();
        var icon = camera.TargetTexture.ReadPixels();

        // The target gives 16 pixels to a unit, so the ball of radius 0.5 covers 8 pixels around
        // (16, 16). Pixel (1, 1) is far outside and must keep the transparent background, as an
        // icon needs.
        Assert.Equal(new Color32(0, 255, 0), icon.GetPixel(16, 16));
        Assert.Equal(0, icon.GetPixel(1, 1).A);
    }

    /// <summary>
    /// A target camera that redraws only on change keeps its picture through still frames and draws it again in the
    /// frame that something it shows moves, turns or changes colour, or that it moves itself; what changes out of its
    /// view, or on a layer it does not draw, leaves it alone.
    /// </summary>
    [DisplayFact]
    public void A_camera_that_redraws_on_change_draws_its_target_only_when_what_it_shows_changes()
    {
        using var host = WindowHost.Start(nameof(A_camera_that_redraws_on_change_draws_its_target_only_when_what_it_shows_changes));
        var camera = OrthoCamera("mirror camera");
        camera.TargetTexture = new RenderTarget(64, 64);
        camera.RedrawOnlyWhenChanged = true;
        // The mask 1 stands for layer 0 alone, so the ball put on layer 3 below is inside the view
        // but not drawn.
        camera.CullingMask = 1;
        var ball = Add("ball", MeshFactory.Sphere(0.4f, 24, 12), Shader.Lit, Color.Green, Vector3.Zero);
        // At x = 5 this ball is far outside a view that reaches one unit to either side.
        var far = Add("far", MeshFactory.Sphere(0.4f, 24, 12), Shader.Lit, Color.Red, new Vector3(5f, 0f, 0f));
        var hidden = Add("hidden", MeshFactory.Sphere(0.4f, 24, 12), Shader.Lit, Color.Blue, new Vector3(0.5f, 0f, 0f));
        hidden.Layer = 3;
        // Two frames let the first drawing of the target settle, so the first case, in which
        // nothing changes, starts from a finished picture.
        host.Step(2);
        // The view is two units high on 64 rows, so one pixel is 2 / 64 = 0.03125 units: about the
        // smallest move that has to be noticed.
        var pixel = 2f * camera.OrthographicSize / 64f;
        // The cases build on one another in this order. The last one checks that redrawing stops
        // again once the hidden ball is gone from the picture.
        var changes = new (string What, Action Change, bool Drawn)[]
        {
            ("nothing", () => { }, false),
            ("the ball moves a pixel", () => ball.Transform.Position += new Vector3(pixel, 0f, 0f), true),
            ("the ball turns", () => ball.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f), true),
            ("the ball changes colour", () => ball.GetComponent<MeshRenderer>()!.SharedMaterial!.Color = Color.Yellow, true),
            ("the camera moves", () => camera.Transform.Position += new Vector3(0f, pixel, 0f), true),
            ("a ball out of view moves", () => far.Transform.Position += new Vector3(0.5f, 0f, 0f), false),
            ("a ball on another layer moves", () => hidden.Transform.Position += new Vector3(0f, 0.2f, 0f), false),
            ("the ball is hidden", () => ball.SetActive(false), true),
            ("nothing again", () => { }, false),
        };
        var wrong = new List<string>();
        foreach (var (what, change, drawn) in changes)
        {
            change();
            host.Step();
            var counts = RenderStatistics.LastFrame;
            // There is one target camera, so a frame must report exactly one pass, either drawn or
            // skipped. Failures are gathered, so one run shows which of the cases went wrong.
            if ((counts.TargetPasses == 1) != drawn || counts.TargetPasses + counts.TargetPassesSkipped != 1)
            {
                wrong.Add($"{what}: {counts}");
            }
        }

        Assert.True(wrong.Count == 0, string.Join("; ", wrong));
    }

    [DisplayFact]
    public void Cameras_draw_in_depth_order_into_their_viewports_and_a_depth_clear_keeps_what_is_below()
    {
        using var host = WindowHost.Start(nameof(Cameras_draw_in_depth_order_into_their_viewports_and_a_depth_clear_keeps_what_is_below));
        // The overlay is created first but must draw last, so the order has to come from Depth and
        // not from the order of creation.
        var overlay = OrthoCamera("overlay");
        overlay.Depth = 1f;
        // Clearing only the depth leaves the main camera's colours in place and lets the badge
        // draw whatever depth the main camera left behind.
        overlay.ClearFlags = CameraClearFlags.Depth;
        overlay.CullingMask = 1 << 9;
        overlay.ViewportRect = new Rect(0.5f, 0f, 0.5f, 1f);
        var main = OrthoCamera("main");
        main.CullingMask = ~(1 << 9);
        Add("wall", MeshFactory.Quad(20f, 20f), Shader.Unlit, Color.Red, new Vector3(0f, 0f, 5f));
        var badge = Add("badge", MeshFactory.Quad(20f, 20f), Shader.Unlit, Color.Green, Vector3.Zero);
        badge.Layer = 9;

        var picture = host.Capture();

        // The overlay's viewport begins at half of 320, column 160. Column 40 is left of it and
        // shows the main camera's wall; column 280 is inside it and shows the badge.
        Assert.Equal(new Color32(255, 0, 0), picture.GetPixel(40, 90));
        Assert.Equal(new Color32(0, 255, 0), picture.GetPixel(280, 90));
    }

    [DisplayFact]
    public void A_ui_mask_clips_its_children_to_its_rectangle()
    {
        using var host = WindowHost.Start(nameof(A_ui_mask_clips_its_children_to_its_rectangle));
        OrthoCamera();
        var canvas = new SceneObject("canvas");
        canvas.AddComponent<Motra.UI.Canvas>().ScaleMode = Motra.UI.CanvasScaleMode.ConstantPixelSize;
        Motra.UI.RectTransform.Of(canvas);
        var mask = new SceneObject("mask");
        mask.Transform.SetParent(canvas.Transform, false);
        var maskRect = Motra.UI.RectTransform.Of(mask);
        // With anchors and pivot at the corner, the mask covers columns 100 to 140 and rows 50 to
        // 90 of the window.
        maskRect.AnchorMin = maskRect.AnchorMax = maskRect.Pivot = Vector2.Zero;
        maskRect.AnchoredPosition = new Vector2(100f, 50f);
        maskRect.SizeDelta = new Vector2(40f, 40f);
        mask.AddComponent<Motra.UI.RectMask2D>();
        var child = new SceneObject("child");
        child.Transform.SetParent(mask.Transform, false);
        var childRect = Motra.UI.RectTransform.Of(child);
        // The child is far larger than the mask, so without clipping it would also cover the two
        // outer samples.
        childRect.SizeDelta = new Vector2(200f, 200f);
        child.AddComponent<Motra.UI.Image>().Color = Color.Yellow;

        var picture = host.Capture();

        // Pixel (120, 70) is the middle of the mask and shows Color.Yellow, which is stored as
        // (255, 235, 4). Column 150 is right of the mask and row 100 above it, so both must show
        // the sky.
        Assert.Equal(new Color32(255, 235, 4), picture.GetPixel(120, 70));
        Assert.Equal(new Color32(0, 0, 255), picture.GetPixel(150, 70));
        Assert.Equal(new Color32(0, 0, 255), picture.GetPixel(120, 100));
    }

    [DisplayFact]
    public void A_target_first_used_while_drawing_another_starts_clear_and_leaves_that_drawing_alone()
    {
        using var host = WindowHost.Start(nameof(A_target_first_used_while_drawing_another_starts_clear_and_leaves_that_drawing_alone));
        var outer = new RenderTarget(64, 32);
        // No camera draws into this target. Its first use is as the texture of a quad, in the
        // middle of the pass into the outer target.
        var inner = new RenderTarget(16, 16);
        var camera = OrthoCamera();
        camera.TargetTexture = outer;
        var sampled = Add("sampled", MeshFactory.Quad(1f, 1f), Shader.Unlit, Color.White, new Vector3(-1f, 0f, 0f));
        sampled.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture = inner;
        // The low queue draws this quad before the red one, so the inner target is set up while
        // the outer is being drawn, and the red quad must still land in the outer one.
        sampled.GetComponent<MeshRenderer>()!.SharedMaterial!.RenderQueue = 1000;
        Add("red", MeshFactory.Quad(1f, 1f), Shader.Unlit, Color.Red, new Vector3(1f, 0f, 0f));

        host.Step();
        var picture = outer.ReadPixels();

        var red = camera.WorldToScreenPoint(new Vector3(1f, 0f, 0f));
        Assert.Equal(new Color32(255, 0, 0), picture.GetPixel((int)red.X, (int)red.Y));
        Assert.Equal(new Color32(0, 0, 255), picture.GetPixel(1, 1));
        // The default Color32 is zero in all four channels, so the target must start out
        // transparent and hold nothing of the drawing around it.
        Assert.All(inner.ReadPixels().GetPixels32(), p => Assert.Equal(default, p));
    }

    [DisplayFact]
    public void A_broken_mesh_is_reported_once_and_the_rest_of_the_frame_still_draws()
    {
        using var host = WindowHost.Start(nameof(A_broken_mesh_is_reported_once_and_the_rest_of_the_frame_still_draws));
        var errors = new List<string>();
        Motra.Platform.EngineLog.MessageLogged += (message, _, type) =>
        {
            if (type == Motra.Platform.LogType.Error)
            {
                errors.Add(message);
            }
        };
        var camera = OrthoCamera();
        var broken = Add("broken", MeshFactory.Quad(1f, 1f), Shader.Unlit, Color.Green, new Vector3(-1f, 0f, 0f));
        // The quad has four vertices, so index 99 points past the end of them.
        broken.GetComponent<MeshFilter>()!.SharedMesh!.Triangles = [0, 1, 99];
        var fineObject = Add("fine", MeshFactory.Quad(1f, 1f), Shader.Unlit, Color.Red, new Vector3(1f, 0f, 0f));

        // Geometry far from its object's origin, with bounds never computed (all zero), must not be culled away.
        var mesh = fineObject.GetComponent<MeshFilter>()!.SharedMesh!;
        // The vertices move four units to the left and the object stands at x = 5, so the quad
        // shows at 5 - 4 = 1. Culling by the object's origin or by the empty bounds would drop it,
        // since the view ends at about 1.78.
        mesh.Vertices = mesh.Vertices.Select(v => v - new Vector3(4f, 0f, 0f)).ToArray();
        mesh.Bounds = default;
        fineObject.Transform.Position = new Vector3(5f, 0f, 0f);
        // Several frames draw the broken mesh again and again, so an error logged once per frame
        // would fail the check for a single message.
        host.Step(3);
        var picture = host.Capture();

        var fine = camera.WorldToScreenPoint(new Vector3(1f, 0f, 0f));
        Assert.Equal(new Color32(255, 0, 0), picture.GetPixel((int)fine.X, (int)fine.Y));
        Assert.Single(errors, e => e.Contains("broken", StringComparison.Ordinal));
    }

    [DisplayFact]
    public void Point_lights_rim_and_grey_follow_the_scene_from_frame_to_frame()
    {
        using var host = WindowHost.Start(nameof(Point_lights_rim_and_grey_follow_the_scene_from_frame_to_frame));
        var camera = OrthoCamera();
        RenderSettings.AmbientLight = new Color(0.2f, 0.2f, 0.2f);
        Add("far", MeshFactory.Quad(0.8f, 0.8f), Shader.Lit, Color.White, new Vector3(-1.5f, 0.5f, 0f));
        Add("near", MeshFactory.Quad(0.8f, 0.8f), Shader.Lit, Color.White, new Vector3(1.5f, 0.5f, 0f));
        var grey = Add("grey", MeshFactory.Quad(0.6f, 0.6f), Shader.Lit, Color.Red, new Vector3(0f, 0.6f, 0f)).GetComponent<MeshRenderer>()!.SharedMaterial!;
        // Without a rim the red quad shows just its lit colour, so any difference between the
        // channels comes from the keyword.
        grey.SetFloat("_RimStrength", 0f);
        grey.EnableKeyword("_GREY_ON");
        var rimmed = Add("rimmed", MeshFactory.Sphere(0.3f, 48, 24), Shader.Lit, Color.White, new Vector3(-0.8f, -0.55f, 0f)).GetComponent<MeshRenderer>()!.SharedMaterial!;
        rimmed.SetFloat("_RimStrength", 1f);
        rimmed.SetFloat("_RimPower", 1f);
        var plain = Add("plain", MeshFactory.Sphere(0.3f, 48, 24), Shader.Lit, Color.White, new Vector3(0.8f, -0.55f, 0f)).GetComponent<MeshRenderer>()!.SharedMaterial!;
        plain.SetFloat("_RimStrength", 0f);
        Color32 At(Texture2D picture, Vector3 p)
        {
            var s = camera.WorldToScreenPoint(p);
            return picture.GetPixel((int)s.X, (int)s.Y);
        }

        // The first picture is taken with the keyword on and no lamp. Both are changed before the
        // second, so values kept from the earlier frame would show.
        var before = host.Capture();
        var lamp = new SceneObject("lamp").AddComponent<Light>();
        lamp.Type = LightType.Point;
        // The lamp hangs half a unit in front of the near quad and reaches 1.2 units. The far quad
        // is about three units away, so its pixel must be exactly the same in both pictures.
        lamp.Range = 1.2f;
        lamp.Intensity = 2f;
        lamp.Transform.Position = new Vector3(1.5f, 0.5f, -0.5f);
        grey.DisableKeyword("_GREY_ON");
        var after = host.Capture();

        // Without a point light both quads keep the ambient light; the lamp added later reaches only the near one.
        Assert.True(At(before, new Vector3(1.5f, 0.5f, 0f)).R < 90, $"unlit near quad {At(before, new Vector3(1.5f, 0.5f, 0f))}");
        Assert.True(At(after, new Vector3(1.5f, 0.5f, 0f)).R > 150, $"the lamp must light the near quad: {At(after, new Vector3(1.5f, 0.5f, 0f))}");
        Assert.Equal(At(before, new Vector3(-1.5f, 0.5f, 0f)), At(after, new Vector3(-1.5f, 0.5f, 0f)));

        // The keyword greys the red quad while it is on, and it is red again once it is off.
        Color32 g = At(before, new Vector3(0f, 0.6f, 0f));
        Color32 r = At(after, new Vector3(0f, 0.6f, 0f));
        // Grey means equal channels, give or take a step of rounding. The check for more than zero
        // keeps a black quad from passing as grey.
        Assert.True(Math.Abs(g.R - g.G) <= 2 && g.R > 0, $"greyed quad {g}");
        Assert.True(r.R > r.G + 30, $"the quad is red again: {r}");

        // Near the silhouette the rim light brightens the ball that has one; the centres stay alike.
        var edge = new Vector3(0.3f * 0.95f, 0f, 0f);
        Color32 withRim = At(after, new Vector3(-0.8f, -0.55f, 0f) + edge);
        Color32 withoutRim = At(after, new Vector3(0.8f, -0.55f, 0f) + edge);
        Assert.True(withRim.R > withoutRim.R + 50, $"rim {withRim} against none {withoutRim}");
        Assert.InRange(At(after, new Vector3(-0.8f, -0.55f, 0f)).R - At(after, new Vector3(0.8f, -0.55f, 0f)).R, -3, 3);
    }

    /// <summary>
    /// An orthographic camera looks the same way at everything it shows: a ball far off its axis, close in front of it
    /// (as a model in a UI strip stands below its UI camera), takes the rim only round its silhouette, as one in the
    /// middle does, and not over its whole face.
    /// </summary>
    [DisplayFact]
    public void An_orthographic_camera_rims_a_ball_far_off_its_axis_as_it_rims_one_in_the_middle()
    {
        using var host = WindowHost.Start(nameof(An_orthographic_camera_rims_a_ball_far_off_its_axis_as_it_rims_one_in_the_middle));
        var camera = OrthoCamera();
        camera.OrthographicSize = 3f;
        // So close to the scene, the ball at (4, -2.2) is about 72 degrees off the camera's axis.
        // Shading that took the view direction from the camera's position would see it from the
        // side and spread the rim over its face.
        camera.Transform.Position = new Vector3(0f, 0f, -1.5f);
        RenderSettings.AmbientLight = new Color(0.3f, 0.3f, 0.3f);
        var sun = new SceneObject("sun").AddComponent<Light>();
        sun.Transform.LookAt(Vector3.UnitZ);
        var (middle, aside) = (Vector3.Zero, new Vector3(4f, -2.2f, 0f));
        foreach (var (name, at) in new[] { ("middle", middle), ("aside", aside) })
        {
            var material = Add(name, MeshFactory.Sphere(0.5f, 48, 24), Shader.Lit, new Color(0.6f, 0.45f, 0.4f), at).GetComponent<MeshRenderer>()!.SharedMaterial!;
            material.SetFloat("_RimStrength", 1f);
            material.SetFloat("_RimPower", 2f);
        }

        var picture = SaveIfAsked(host.Capture(), "ortho-rim");
        Color32 At(Vector3 p)
        {
            var s = camera.WorldToScreenPoint(p);
            return picture.GetPixel((int)s.X, (int)s.Y);
        }

        // The left edge at 96 percent of the radius, 0.48 from the centre, is still on the ball
        // but nearly side-on to the view.
        var edge = new Vector3(-0.5f * 0.96f, 0f, 0f);
        foreach (var p in new[] { Vector3.Zero, new Vector3(0.15f, 0.1f, 0f), edge })
        {
            // The same three points are compared on both balls, with four steps of tolerance for
            // the different pixel positions they fall on.
            var (m, a) = (At(middle + p), At(aside + p));
            Assert.True(Math.Abs(m.R - a.R) <= 4 && Math.Abs(m.G - a.G) <= 4 && Math.Abs(m.B - a.B) <= 4, $"at {p} the ball in the middle shows {m}, the one aside {a}");
        }

        // Two balls without any rim would also look alike, so the edge must be clearly brighter
        // than the centre as well.
        Assert.True(At(middle + edge).R > At(middle).R + 30, $"no rim at the silhouette: {At(middle + edge)} against {At(middle)}");
    }

    private sealed class GuiBoxProbe : ScriptComponent
    {
        /// <summary>
        /// Draws a plain yellow box without text; its rectangle is x, y, width, height in window
        /// pixels counted from the top left.
        /// </summary>
        protected internal override void OnGUI() =>
            Motra.Gui.Gui.Box(new Rect(20, 10, 40, 20), string.Empty, new Motra.Gui.GuiStyle { Normal = new Motra.Gui.GuiStyleState { BackgroundColor = Color.Yellow } });
    }

    /// <summary>
    /// The object must exist: the result is passed on as non-null without a check.
    /// </summary>
    private static SceneObject ObjectNamed(string name) => SceneObject.Find(name)!;

    /// <summary>Writes the picture to the folder in SALOVY_SHOTS (for looking at it), and answers it.</summary>
    private static Texture2D SaveIfAsked(Texture2D picture, string name)
    {
        // With the variable unset or empty nothing is written. Otherwise the folder is created if
        // needed and an earlier picture of the same name is replaced. The picture comes back
        // unchanged, so a capture can be wrapped in this call.
        var folder = Environment.GetEnvironmentVariable("SALOVY_SHOTS");
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(Path.Combine(folder, name + ".png"), PngCodec.Encode(picture.Width, picture.Height, picture.GetPixels32()));
        }

        return picture;
    }

    /// <summary>
    /// Sets up the view the tests' positions are worked out for: the size is half the height, so y
    /// runs from -1 to 1, and the camera looks along +Z from z = -10, which makes a smaller z
    /// nearer. Changing a value here moves the sampled pixels of many tests.
    /// </summary>
    internal static Camera OrthoCamera(string name = "camera")
    {
        var camera = new SceneObject(name).AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 1f;
        camera.BackgroundColor = Sky;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        return camera;
    }

    /// <summary>
    /// Makes an object with a mesh and a new material of its own, so a test can change the colour,
    /// texture or keywords of one object without touching another. The mesh is assigned as given,
    /// and later changes to it go through the object's MeshFilter.
    /// </summary>
    internal static SceneObject Add(string name, Mesh mesh, string shader, Color color, Vector3 position)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<MeshFilter>().SharedMesh = mesh;
        obj.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Find(shader)) { Color = color };
        return obj;
    }
}
