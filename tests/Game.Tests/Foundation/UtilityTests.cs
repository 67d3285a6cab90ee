/*
 * Checks the static helpers of Utility by their results: random picks with exclusions, brush
 * stamps, Bezier sums, template copies, garment merging and the test for a touch over UI. Random,
 * drawing, scene and touch checks each start a HeadlessHost under the test's own name and dispose
 * it at the end, while the Bezier and enum text checks run without one. Where a helper reports a
 * problem, the test reads the message from the host's log. Piece builds the small skinned garments
 * that the clothes test merges.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Testing;

namespace Game.Tests.Foundation;

public sealed class UtilityTests
{
    [Fact]
    public void Random_picks_keep_out_the_excluded_and_end_when_nothing_is_left()
    {
        using var host = HeadlessHost.Start(nameof(Random_picks_keep_out_the_excluded_and_end_when_nothing_is_left));
        // The picks are random, so one pass could succeed by luck; fifty passes make a leaked
        // exclusion very likely to show.
        for (var i = 0; i < 50; i++)
        {
            // Both bounds can be picked: with 1 to 4 excluded from 1 to 5, the upper bound 5 is
            // the one value left.
            Assert.Equal(5, Utility.Range(1, 5, [1, 2, 3, 4]));
            Assert.NotEqual(Character.Pimi, Utility.RandomEnum([Character.Pimi]));
            var three = Utility.MultiRangeEnum<Character>(3, [Character.Vesi])!;
            Assert.Equal(3, three.Distinct().Count());
            Assert.DoesNotContain(Character.Vesi, three);
        }

        // With nothing left to pick, Range returns its lower bound, although that value is
        // excluded, and logs the reason. The 1 to 3 case shows that it is the lower bound: the
        // answer is 1.
        Assert.Equal(3, Utility.Range(3, 3, [3]));
        Assert.Equal(1, Utility.Range(1, 3, [1, 2, 3]));
        Assert.Contains(host.Log, l => l.Contains("every value from 1 to 3 is excluded", StringComparison.Ordinal));
        // Three values could be drawn above with Vesi excluded, but four cannot. The answer is
        // then null, not a shorter list, so callers must check for it.
        Assert.Null(Utility.MultiRangeEnum<Character>(4, [Character.Vesi]));
        var list = new List<int> { 1, 2, 3 };
        // Asking for as many items as the list holds, with an exclusion that matches none of them,
        // hands back the same list instance. A caller that changes the result therefore changes
        // its own list.
        Assert.Same(list, Utility.MultiRange(list, 3, [9]));
        // The shuffled order is random, so the result is sorted before comparing; the check is
        // that no item is lost or doubled.
        Assert.Equal([1, 2, 3], Utility.RandomSortList(list).Order());
    }

    [Fact]
    public void A_brush_stamp_is_centred_in_the_256_space_and_sized_by_its_texture_times_the_scale()
    {
        using var host = HeadlessHost.Start(nameof(A_brush_stamp_is_centred_in_the_256_space_and_sized_by_its_texture_times_the_scale));
        var canvas = Utility.CreateRenderTexture(512, 512);
        var shape = new Texture2D(16, 16);
        shape.Fill(new Color32(255, 255, 255, 255));
        var brush = new Material(Shader.Find(Shader.Unlit)) { MainTexture = shape, Color = new Color(1f, 0f, 0f, 1f), BlendMode = BlendMode.PaintOver };

        // The position is given in 256 units whatever the canvas size: (128, 64) doubles to pixel
        // (256, 128) on this 512 canvas.
        Utility.DrawBrush(128f, 64f, canvas, brush, 2f);

        // 16 texels × 2 = 32 units of 256 = 64 pixels of 512, centred at (256, 128).
        Assert.Equal(255, canvas.GetPixel(256, 128).R);
        // The stamp spans x 224 to 287 and y 96 to 159. This pixel and the next one checked lie at
        // opposite corners, which proves a full square and not just a painted centre.
        Assert.Equal(255, canvas.GetPixel(225, 97).R);
        Assert.Equal(255, canvas.GetPixel(287, 159).R);
        // x 223 is one pixel left of the stamp and y 161 lies just past its last row. Alpha is
        // read because an unpainted pixel is still fully transparent.
        Assert.Equal(0, canvas.GetPixel(223, 128).A);
        Assert.Equal(0, canvas.GetPixel(256, 161).A);
        Utility.CleanTexture(canvas);
        Assert.Equal(0, canvas.GetPixel(256, 128).A);
    }

    [Fact]
    public void Bezier_points_and_lengths_follow_their_polynomials()
    {
        var p0 = System.Numerics.Vector3.Zero;
        var p3 = new System.Numerics.Vector3(3f, 0f, 0f);
        // At t = 0.5 the weights are 1/8, 3/8, 3/8 and 1/8, so x = 0.375 × 1 + 0.375 × 2 + 0.125 ×
        // 3 = 1.5.
        Assert.Equal(new System.Numerics.Vector3(1.5f, 0f, 0f), Utility.CalculateBezierPoint(p0, new(1f, 0f, 0f), new(2f, 0f, 0f), p3, 0.5f));
        // Evenly spaced control points on one axis reduce the curve to x = 3t, a straight line, so
        // the eight pieces add up to 3 with no loss from cutting corners.
        Assert.Equal(3f, Utility.CalculateBezierLength(p0, new(1f, 0f, 0f), new(2f, 0f, 0f), p3, 8), 4);
        // Zero pieces must give length 0, not a division by zero or NaN.
        Assert.Equal(0f, Utility.CalculateBezierLength(p0, p0, p0, p3, 0));
        Assert.Equal("指甲03", Utility.GetEnumDescription(NailIndex.指甲03));
        Assert.Equal("7", Utility.GetEnumDescription((NailIndex)7));
    }

    [Fact]
    public void Template_copies_take_their_parents_place_layer_and_the_named_layer()
    {
        using var host = HeadlessHost.Start(nameof(Template_copies_take_their_parents_place_layer_and_the_named_layer));
        // Parent and template get places and scales that differ from the expected results, so a
        // value left uncopied or not reset would show.
        var parent = new SceneObject("parent") { Layer = Layers.UI };
        parent.Transform.Position = new Vector3(5f, 0f, 0f);
        var template = new SceneObject("template");
        template.Transform.Position = new Vector3(1f, 2f, 3f);
        template.Transform.LocalScale = new Vector3(2f);

        // This variant resets the local scale to one as well as the local position to zero, and
        // the copy takes its layer from the parent.
        var placed = Utility.InstantiateDefaultPosGO(template, parent.Transform);
        Assert.Equal((Vector3.Zero, Vector3.One, Layers.UI), (placed.Transform.LocalPosition, placed.Transform.LocalScale, placed.Layer));

        // Here the template's scale of 2 survives; just the position is reset, and the layer is
        // looked up by the name passed in.
        var kept = Utility.InstantiateDefaultGO(template, parent.Transform, "UI");
        Assert.Equal((Vector3.Zero, new Vector3(2f), Layers.UI), (kept.Transform.LocalPosition, kept.Transform.LocalScale, kept.Layer));
        Assert.Same(parent.Transform, kept.Transform.Parent);

        // An unknown resource path gives null and a log line instead of an exception.
        Assert.Null(Utility.InstantiateGOByResources("no/such/template", parent.Transform));
        Assert.Contains(host.Log, l => l.Contains("no template at no/such/template", StringComparison.Ordinal));
    }

    [Fact]
    public void Clothes_become_one_mesh_on_the_body_bound_to_its_bones_of_the_same_names()
    {
        using var host = HeadlessHost.Start(nameof(Clothes_become_one_mesh_on_the_body_bound_to_its_bones_of_the_same_names));
        var body = new SceneObject("body");
        var hip = new SceneObject("hip");
        hip.Transform.SetParent(body.Transform, false);
        var top = Piece("top", subMeshes: 2, "hip", "spine");
        var skirt = Piece("skirt", subMeshes: 1, "hip");

        // The null between the garments must be skipped, since an outfit may have an empty slot.
        Utility.ChangeCloth(body, [top, null, skirt]);

        var renderer = body.GetComponent<SkinnedMeshRenderer>()!;
        // The merged mesh is named after the first garment. Its 3 sub-meshes are 2 + 1, and its 9
        // vertices are 3 per sub-mesh: the top's three vertices are copied once for each of its
        // two sub-meshes.
        Assert.Equal("top", renderer.SharedMesh!.Name);
        Assert.Equal(3, renderer.SharedMesh.SubMeshCount);
        Assert.Equal(9, renderer.SharedMesh.Vertices.Length);
        // One material is kept per sub-mesh, in step with the count above. Bones are likewise
        // appended garment by garment, so hip appears twice in the list and is not merged into one
        // entry.
        Assert.Equal(3, renderer.SharedMaterials.Length);

        // The body has no spine: that bone adds nothing.
        Assert.Equal([hip.Transform, hip.Transform], renderer.Bones);
    }

    [Fact]
    public void A_touch_over_a_UI_element_counts_unless_its_name_is_left_out()
    {
        using var host = HeadlessHost.Start(nameof(A_touch_over_a_UI_element_counts_unless_its_name_is_left_out));
        var canvas = UiBuilder.Canvas("canvas");
        var panel = UiBuilder.Image(canvas, "Panel", TextureFactory.RoundedRectangle(8, 8, 0f), Color.White);
        panel.Layer = Layers.UI;
        UiBuilder.Place(panel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f));
        host.Step();
        Assert.False(Utility.IsPointerOverUIObject());

        // The same touch is asked about twice: the panel counts as a hit until its name is in the
        // list of names to leave out.
        host.Pointer.Touch(0, RectTransform.Of(panel).ScreenRect.Center);
        Assert.True(Utility.IsPointerOverUIObject());
        Assert.False(Utility.IsPointerOverUIObject(["Panel"]));
        // Finger 0 moves near the screen corner, away from the centred 200 by 200 panel, so the
        // answer must follow the current touch position.
        host.Pointer.Touch(0, new Vector2(2f, 2f));
        Assert.False(Utility.IsPointerOverUIObject());
    }

    /// <summary>
    /// Builds a garment whose bones are new, unparented objects. They share nothing but names with
    /// the body's bones, so the merge can find its match by name alone.
    /// </summary>
    private static SceneObject Piece(string name, int subMeshes, params string[] boneNames)
    {
        var obj = new SceneObject(name);
        var mesh = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] };
        for (var i = 0; i < subMeshes; i++)
        {
            // Each sub-mesh reuses the same three vertices, so the source mesh keeps 3 vertices
            // however many sub-meshes it has.
            mesh.SetTriangles([0, 1, 2], i);
        }

        var renderer = obj.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = mesh;
        renderer.SharedMaterials = [.. Enumerable.Range(0, subMeshes).Select(_ => new Material(Shader.Find(Shader.Unlit)))];
        renderer.Bones = [.. boneNames.Select(b => new SceneObject(b).Transform)];
        return obj;
    }
}
