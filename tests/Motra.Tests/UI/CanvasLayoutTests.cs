/*
 * Checks the path from canvas settings to what gets drawn: scale factor, rectangle placement, draw
 * order, and the geometry and text commands that UIDrawList.Collect returns. Each test starts a
 * host, sets the screen size if the default 1366 by 768 does not suit it, builds a small hierarchy
 * and compares the result in screen pixels. Positions and sizes are set in canvas units, so
 * expected pixels are those units times the scale factor. Tests that leave the screen alone run at
 * scale 1, where the two agree.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Platform;
using Motra.Rendering;
using Motra.UI;
using Salovy.Testing;

namespace Motra.Tests.UI;

public sealed class CanvasLayoutTests
{
    /// <summary>
    /// The default match follows height alone, so the factor is height / 768: 1080 / 768 = 1.40625
    /// for both 1920 and 2400 wide screens. The canvas height stays at 768 units and the width
    /// takes up the difference, for example 2400 / 1.40625 = 1706.67 units.
    /// </summary>
    [Theory]
    [InlineData(1366, 768, 1f)]
    [InlineData(1920, 1080, 1.40625f)]
    [InlineData(1024, 768, 1f)]
    [InlineData(2400, 1080, 1.40625f)]
    [InlineData(683, 384, 0.5f)]
    public void Canvas_scales_from_the_reference_height(int width, int height, float expected)
    {
        using var host = HeadlessHost.Start(nameof(Canvas_scales_from_the_reference_height));
        Screen.SetSize(width, height);
        var canvas = UITestScene.Canvas();

        Assert.Equal(expected, canvas.ScaleFactor, 4);
        Assert.Equal(768f, canvas.CanvasSize.Y, 3);
        Assert.Equal(width / expected, canvas.RectTransform.Rect.Width, 2);
        Assert.Equal(new Rect(0, 0, width, height), canvas.RectTransform.ScreenRect);
    }

    [Fact]
    public void Match_width_keeps_the_reference_width()
    {
        using var host = HeadlessHost.Start(nameof(Match_width_keeps_the_reference_width));
        Screen.SetSize(2732, 768);
        var canvas = UITestScene.Canvas();
        canvas.MatchWidthOrHeight = 0f;
        // The screen is twice the reference width and exactly the reference height. Matching width
        // takes the ratio 2 in full.
        Assert.Equal(2f, canvas.ScaleFactor, 4);
        canvas.MatchWidthOrHeight = 0.5f;
        // The halfway blend is geometric: the width ratio 2 and height ratio 1 combine to 2^0.5 *
        // 1^0.5 = 1.414. A plain average would give 1.5.
        Assert.Equal(MathF.Sqrt(2f), canvas.ScaleFactor, 4);
    }

    /// <summary>
    /// With equal anchors the size delta is the size itself: 100 units become 140.625 pixels. With
    /// stretched anchors it is added to the anchored span, so -20 across the full canvas leaves 10
    /// units, or 14.0625 pixels, free on each side. In the fourth row the pivot is the upper-right
    /// corner, placed 14.0625 pixels in from the screen corner, so the left edge is 1920 - 14.0625
    /// - 281.25. The last row stretches in x only and sits 20 units up.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Layouts => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> screen rect on a 1920x1080 screen (scale 1.40625)
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 100), new Rect(960 - 70.3125f, 540 - 70.3125f, 140.625f, 140.625f) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Rect(0, 0, 1920, 1080) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -20), new Rect(14.0625f, 14.0625f, 1891.875f, 1051.875f) },
        { Vector2.One, Vector2.One, Vector2.One, new(-10, -10), new(200, 50), new Rect(1920 - 295.3125f, 1080 - 84.375f, 281.25f, 70.3125f) },
        { new(0, 0), new(1, 0), new(0.5f, 0), new(0, 20), new(0, 40), new Rect(0, 28.125f, 1920, 56.25f) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Rectangles_are_placed_by_anchors_pivot_position_and_size(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, Rect expected)
    {
        using var host = HeadlessHost.Start(nameof(Rectangles_are_placed_by_anchors_pivot_position_and_size));
        Screen.SetSize(1920, 1080);
        var canvas = UITestScene.Canvas();
        // Zero position and size are placeholders, since the row's five values replace the whole
        // layout before anything is measured.
        var rt = UITestScene.Add<RectTransform>(canvas, "child", Vector2.Zero, Vector2.Zero);
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;

        AssertRect(expected, rt.ScreenRect);
    }

    [Fact]
    public void Offsets_move_the_corners_and_keep_the_other_corner()
    {
        using var host = HeadlessHost.Start(nameof(Offsets_move_the_corners_and_keep_the_other_corner));
        var canvas = UITestScene.Canvas();
        var rt = UITestScene.Add<RectTransform>(canvas, "child", Vector2.Zero, Vector2.Zero);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        // An off-centre pivot makes the test stricter: moving one corner changes both the size and
        // the pivot's position, and an error in sharing that change out would shift the opposite
        // corner.
        rt.Pivot = new Vector2(0.25f, 0.75f);
        rt.OffsetMin = new Vector2(10, 20);
        rt.OffsetMax = new Vector2(-30, -40);

        // The offsets are measured from the canvas corners, so the width is 1366 - 10 - 30 and the
        // height is 768 - 20 - 40.
        AssertRect(new Rect(10, 20, 1366 - 40, 768 - 60), rt.ScreenRect);
        Assert.Equal(new Vector2(10, 20), rt.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), rt.OffsetMax);
        rt.OffsetMin = new Vector2(0, 0);
        // Only the lower-left corner moves. The upper-right one stays 30 and 40 units in from the
        // canvas corner, so the rectangle grows by 10 and 20.
        AssertRect(new Rect(0, 0, 1366 - 30, 768 - 40), rt.ScreenRect);
    }

    [Fact]
    public void Nested_rectangles_scale_and_rotate_about_their_pivot()
    {
        using var host = HeadlessHost.Start(nameof(Nested_rectangles_scale_and_rotate_about_their_pivot));
        var canvas = UITestScene.Canvas();
        var panel = UITestScene.Add<RectTransform>(canvas, "panel", new Vector2(100, 100), new Vector2(200, 100));
        var icon = UITestScene.Add<RectTransform>(panel, "icon", new Vector2(10, 10), new Vector2(20, 20));
        AssertRect(new Rect(110, 110, 20, 20), icon.ScreenRect);

        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        // The panel's pivot at (100, 100) stays fixed while the icon's offset and size both
        // double: 100 + 2 * 10 = 120, and 20 becomes 40.
        AssertRect(new Rect(120, 120, 40, 40), icon.ScreenRect);

        // The scale is put back to one first, so the rotation is measured without the doubling.
        panel.Transform.LocalScale = Vector3.One;
        panel.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        Span<Vector2> corners = stackalloc Vector2[4];
        icon.GetScreenCorners(corners);
        // A quarter turn counter-clockwise about the panel's lower-left corner (its pivot).
        AssertNear(new Vector2(90, 110), corners[0]);
        // The quarter turn takes a local point (x, y) to (-y, x). The icon's corners (10, 10) and
        // (30, 30) become (-10, 10) and (-30, 30), which from the pivot at (100, 100) are (90,
        // 110) and (70, 130). ScreenRect is the upright box around them, and corner 0 is now its
        // lower-right corner.
        AssertRect(new Rect(70, 110, 20, 20), icon.ScreenRect);
        Assert.True(icon.ContainsScreenPoint(new Vector2(80, 120)));
        // This point lay inside the icon before the turn, so the hit test has to follow the
        // rotation.
        Assert.False(icon.ContainsScreenPoint(new Vector2(120, 120)));
    }

    [Fact]
    public void Draw_list_orders_canvases_by_sort_order_then_hierarchy()
    {
        using var host = HeadlessHost.Start(nameof(Draw_list_orders_canvases_by_sort_order_then_hierarchy));
        var front = UITestScene.Canvas("front", sortOrder: 5);
        var back = UITestScene.Canvas("back", sortOrder: -1);
        var a = UITestScene.Add<Image>(front, "a", Vector2.Zero, new Vector2(10, 10));
        var a1 = UITestScene.Add<Image>(a, "a1", Vector2.Zero, new Vector2(10, 10));
        var b = UITestScene.Add<Image>(front, "b", Vector2.Zero, new Vector2(10, 10));
        var hidden = UITestScene.Add<Image>(front, "hidden", Vector2.Zero, new Vector2(10, 10));
        hidden.SceneObject.SetActive(false);
        var disabled = UITestScene.Add<Image>(front, "disabled", Vector2.Zero, new Vector2(10, 10));
        disabled.Enabled = false;
        var c = UITestScene.Add<Text>(back, "c", Vector2.Zero, new Vector2(100, 20));
        c.Content = "hi";

        var order = UIDrawList.Collect().Select(d => d.Source!.Name).ToArray();

        // The back canvas comes first although it was created second. Within the front canvas a
        // parent precedes its child and a child precedes the parent's next sibling, while the
        // inactive object and the disabled image yield no command.
        Assert.Equal(new[] { "c", "a", "a1", "b" }, order);
    }

    [Fact]
    public void Image_quad_carries_sprite_uv_tint_and_group_alpha()
    {
        using var host = HeadlessHost.Start(nameof(Image_quad_carries_sprite_uv_tint_and_group_alpha));
        // Twice the reference size gives a scale factor of 2, so the image at (10, 20) sized 30 by
        // 40 spans (20, 40) to (80, 120) in pixels.
        Screen.SetSize(2732, 1536);
        var canvas = UITestScene.Canvas();
        canvas.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var texture = new Texture2D(64, 32);
        var image = UITestScene.Add<Image>(canvas, "img", new Vector2(10, 20), new Vector2(30, 40));
        image.Sprite = new Sprite(texture, new Rect(16, 0, 32, 16), new Vector2(0.5f, 0.5f));
        image.Color = new Color(1, 0, 0, 0.8f);

        var quad = Assert.IsType<UIGeometryCommand>(Assert.Single(UIDrawList.Collect()));

        Assert.Same(texture, quad.Texture);
        // The group's alpha multiplies the image's: 0.8 * 0.5 = 0.4. Red, green and blue are not
        // touched.
        Assert.Equal(new Color(1, 0, 0, 0.4f), quad.Tint);
        // Vertices start at the lower left and go up, right and down. The texture coordinates
        // below use the same order, so a change to one list must be matched in the other.
        Assert.Equal(new[] { new Vector2(20, 40), new Vector2(20, 120), new Vector2(80, 120), new Vector2(80, 40) }, quad.Vertices.Select(v => v.Position));
        // The sprite covers x 16 to 48 of a 64 wide texture and y 0 to 16 of a 32 high one, giving
        // u 0.25 to 0.75 and v 0 to 0.5.
        Assert.Equal(new[] { new Vector2(0.25f, 0), new Vector2(0.25f, 0.5f), new Vector2(0.75f, 0.5f), new Vector2(0.75f, 0) }, quad.Vertices.Select(v => v.Uv));
        Assert.Equal(6, quad.Indices.Count);

        image.SetNativeSize();
        // The native size comes from the sprite's rectangle, not from the 64 by 32 texture, and is
        // set in canvas units without the scale factor.
        Assert.Equal(new Vector2(32, 16), image.RectTransform.SizeDelta);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0f, 0f, 25f, 100f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 75f, 0f, 25f, 100f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0f, 0f, 100f, 25f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0f, 75f, 100f, 25f)]
    public void Linear_fill_cuts_rectangle_and_uv(FillMethod method, FillOrigin origin, float x, float y, float w, float h)
    {
        using var host = HeadlessHost.Start(nameof(Linear_fill_cuts_rectangle_and_uv));
        var canvas = UITestScene.Canvas();
        var image = UITestScene.Add<Image>(canvas, "bar", Vector2.Zero, new Vector2(100, 100));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = 0.25f;

        var quad = Assert.IsType<UIGeometryCommand>(Assert.Single(UIDrawList.Collect()));

        // The seeds lie beyond any real position, so the first vertex replaces them and the fold
        // ends with the bounding box of the quad.
        var min = quad.Vertices.Aggregate(new Vector2(float.MaxValue), (m, v) => Vector2.Min(m, v.Position));
        var max = quad.Vertices.Aggregate(new Vector2(float.MinValue), (m, v) => Vector2.Max(m, v.Position));
        AssertRect(new Rect(x, y, w, h), Rect.FromMinMax(min, max));
        foreach (var v in quad.Vertices)
        {
            // The image is 100 pixels wide and high, so position / 100 is the coordinate an
            // unfilled image would have at that spot. A right-hand fill thus has u from 0.75 to 1:
            // the picture is cut, not squeezed into the smaller area.
            AssertNear(v.Position / 100f, v.Uv);
        }
    }

    [Fact]
    public void A_sliced_image_keeps_its_border_and_stretches_the_middle()
    {
        using var host = HeadlessHost.Start(nameof(A_sliced_image_keeps_its_border_and_stretches_the_middle));
        var canvas = UITestScene.Canvas();
        var image = UITestScene.Add<Image>(canvas, "panel", Vector2.Zero, new Vector2(200, 100));
        var texture = new Texture2D(40, 40);
        image.Sprite = new Sprite(texture, new Rect(0, 0, 40, 40), new Vector2(0.5f, 0.5f)) { Border = new Vector4(10, 10, 10, 10) };
        image.Type = ImageType.Sliced;

        var pieces = UIDrawList.Collect().OfType<UIGeometryCommand>().ToList();
        // Neighbouring pieces share their edges, so the distinct sorted values are the cut lines
        // of the three by three grid.
        var xs = pieces.SelectMany(p => p.Vertices).Select(v => v.Position.X).Distinct().Order().ToArray();
        var us = pieces.SelectMany(p => p.Vertices).Select(v => v.Uv.X).Distinct().Order().ToArray();
        Assert.Equal(9, pieces.Count);
        Assert.Equal([0f, 10f, 190f, 200f], xs);
        // Borders of 10 in a 40 pixel texture cut at 0.25 and 0.75. On screen they keep their 10
        // pixels, so the middle stretches from 20 texture pixels to 180.
        Assert.Equal([0f, 0.25f, 0.75f, 1f], us);
    }

    [Theory]
    [InlineData(0.25f, true, 2500f)]
    [InlineData(0.125f, false, 1250f)]
    [InlineData(0.625f, true, 6250f)]
    [InlineData(0f, true, 0f)]
    public void Radial_fill_covers_the_filled_share_of_the_area(float amount, bool clockwise, float expectedArea)
    {
        using var host = HeadlessHost.Start(nameof(Radial_fill_covers_the_filled_share_of_the_area));
        var canvas = UITestScene.Canvas();
        var image = UITestScene.Add<Image>(canvas, "timer", Vector2.Zero, new Vector2(100, 100));
        // No fill method is set, so these rows exercise the default one, which is radial.
        image.Type = ImageType.Filled;
        image.FillAmount = amount;
        image.FillClockwise = clockwise;

        var commands = UIDrawList.Collect().OfType<UIGeometryCommand>().ToList();
        var area = 0f;
        foreach (var cmd in commands)
        {
            for (var i = 0; i < cmd.Indices.Count; i += 3)
            {
                var a = cmd.Vertices[cmd.Indices[i]].Position;
                var b = cmd.Vertices[cmd.Indices[i + 1]].Position;
                var c = cmd.Vertices[cmd.Indices[i + 2]].Position;
                // Half the cross product of two edges is a triangle's area. Taking the absolute
                // value makes the winding irrelevant, and the sum equals the covered area as long
                // as the triangles do not overlap. The full square is 10000, so an amount of 0.625
                // must give 6250, and 0 may give no triangles.
                area += MathF.Abs(((b.X - a.X) * (c.Y - a.Y)) - ((c.X - a.X) * (b.Y - a.Y))) / 2f;
            }
        }

        Assert.Equal(expectedArea, area, 1);
        if (amount == 0.25f)
        {
            // Clockwise from the bottom: the first quarter is the lower-left quadrant.
            Assert.All(commands.SelectMany(c => c.Vertices), v => Assert.True(v.Position.X <= 50.001f));
        }
    }

    [Fact]
    public void Text_run_is_scaled_wrapped_and_clipped_by_a_mask()
    {
        using var host = HeadlessHost.Start(nameof(Text_run_is_scaled_wrapped_and_clipped_by_a_mask));
        Screen.SetSize(1366 * 2, 768 * 2);
        var canvas = UITestScene.Canvas();
        var mask = UITestScene.Add<RectMask2D>(canvas, "mask", new Vector2(0, 0), new Vector2(50, 50));
        var text = UITestScene.Add<Text>(mask, "label", new Vector2(10, 10), new Vector2(50, 100));
        text.FontSize = 20;
        text.Alignment = TextAnchor.MiddleCenter;
        text.FontName = "Arial.ttf";
        // Estimated widths at 20: "hello" 55, "world" 55, each CJK character 20.
        text.Content = "hello world\n你好世界";

        var run = Assert.IsType<UITextCommand>(Assert.Single(UIDrawList.Collect()));

        // The box is 50 units wide. "hello" is wider at 55 but is not split, so the line breaks at
        // the space, which is dropped. The CJK characters can break anywhere: two take 40, and a
        // third would reach 60.
        Assert.Equal("hello\nworld\n你好\n世界", run.Text);
        Assert.Equal(40f, run.FontSize);
        // The rectangle and font size are doubled by the scale factor, and the clip is the mask's
        // 50 by 50 square in pixels. The text rectangle itself is not trimmed to the clip.
        Assert.Equal(new Rect(20, 20, 100, 200), run.Rect);
        Assert.Equal(new Rect(0, 0, 100, 100), run.ClipRect);
        Assert.Equal("Arial.ttf", run.FontName);
        Assert.Equal(TextAnchor.MiddleCenter, run.Alignment);
        // The preferred width is that of the longest line before wrapping, in canvas units: 55 +
        // 55 plus 6 for the space. It ignores both the box width and the scale.
        Assert.Equal(116f, text.PreferredWidth, 3);

        // A changed width or content is wrapped afresh.
        text.RectTransform.SizeDelta = new Vector2(200, 100);
        Assert.Equal("hello world\n你好世界", Assert.IsType<UITextCommand>(Assert.Single(UIDrawList.Collect())).Text);
        text.Content = "你好世界你好世界你好世界";
        // Twelve characters need 240 units in a 200 wide box. Ten fill it exactly and still count
        // as fitting, so the break comes after the tenth.
        Assert.Equal("你好世界你好世界你好\n世界", Assert.IsType<UITextCommand>(Assert.Single(UIDrawList.Collect())).Text);
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        AssertNear(expected.Min, actual.Min);
        AssertNear(expected.Size, actual.Size);
    }

    /// <summary>
    /// The tolerance of 0.01 pixel absorbs float rounding from scaling and rotation.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
