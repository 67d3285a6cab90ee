/*
 * Covers three ways of putting pictures on a character: stamping a brush on a canvas, giving hair
 * parts their own paint canvases, and loading saved nail pictures. Results are read back from
 * canvas pixels and from the textures and floats set on materials, since those are what gets
 * drawn. Part supplies a renderable child with its own material, and Painting is the component
 * under test in the hair case.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Characters;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.Salon;
using Salovy.Testing;
using Salovy.Game.Customer;

namespace Game.Tests.Foundation.Widgets;

public sealed class PaintingTests
{
    [Fact]
    public void A_stamp_covers_the_brush_size_times_the_scale_centred_on_the_coordinate()
    {
        using var host = HeadlessHost.Start(nameof(A_stamp_covers_the_brush_size_times_the_scale_centred_on_the_coordinate));
        var brush = new SceneObject("Lipstick").AddComponent<PaintingBrush>();
        var shape = new Texture2D(64, 64);
        shape.Fill(new Color32(255, 255, 255, 255));
        brush.ChangeBrushTexture(shape);
        brush.BrushMaterial!.Color = new Color(1f, 0f, 0f, 1f);
        var canvas = new PaintCanvas(512, 512);
        brush.SetCanvasTexture(canvas);

        // Paint takes a coordinate from 0 to 1 across the canvas and returns the rectangle it
        // changed, in pixels.
        var touched = brush.Paint(new Vector2(0.5f, 0.5f));

        // Half of the stamp's width as a share of the canvas: 0.01875 × 2 × 512 = 19.2 pixels,
        // which is why the touched width may be 19 or 20.
        Assert.Equal(0.01875f, brush.HalfExtents.X, 5);
        Assert.InRange(touched.Width, 19, 20);
        // The rectangle has whole-pixel edges, so its middle may be off from 256 by up to one
        // pixel.
        Assert.InRange(touched.X + (touched.Width / 2f), 255f, 257f);
        Assert.Equal(255, canvas.GetPixel(256, 256).R);
        brush.SetBrushScale(0.6f);
        // 64 texels × 0.6 = 38.4 pixels. The new scale applies to the next stamp without setting
        // the texture or the canvas again.
        Assert.InRange(brush.Paint(new Vector2(0.25f, 0.25f)).Width, 38, 39);
    }

    [Fact]
    public void Hair_gets_one_canvas_per_part_in_order_and_loses_them_with_its_colliders_when_disabled()
    {
        using var host = HeadlessHost.Start(nameof(Hair_gets_one_canvas_per_part_in_order_and_loses_them_with_its_colliders_when_disabled));
        var root = new SceneObject("Pimi");
        var hair = root.AddComponent<SalovyCharacterHair>();
        var staticHair = Part(root, "hair");
        hair.HairStaticMesh = staticHair.GetComponent<MeshFilter>();
        var bang = Part(root, "bang");
        var painting = root.AddComponent<Painting>();
        painting.HairData = hair;
        painting.SetBang(bang);

        // Init builds the canvases from the parts known at this point, so the static hair and the
        // bang are both assigned first.
        painting.Init();

        var canvases = painting.GetHairColoringRenderTexture()!;
        Assert.Equal(2, canvases.Count);
        // The first canvas belongs to the static hair, ahead of the bang. It must be the very
        // texture its material holds, or paint would land on a canvas that is never drawn.
        Assert.Same(canvases[0].Texture, staticHair.GetComponent<Renderer>()!.Material!.GetTexture(CommonData.HAIR_COLORING_TEXTURE));
        Assert.Equal(ProjectLayers.TransparentFX, bang.Layer);

        // Disabling has to undo Init: the list becomes null, not empty, and the bang returns to
        // the default layer. The step comes first because the collider is checked for removal
        // afterwards.
        painting.Enabled = false;
        host.Step();
        Assert.Null(painting.GetHairColoringRenderTexture());
        Assert.Equal(ProjectLayers.Default, bang.Layer);
        Assert.Null(bang.GetComponent<Motra.Physics.MeshCollider>());
    }

    [Fact]
    public void Saved_nail_pictures_go_on_their_nails_and_missing_ones_leave_the_nail_alone()
    {
        using var host = HeadlessHost.Start(nameof(Saved_nail_pictures_go_on_their_nails_and_missing_ones_leave_the_nail_alone));
        var look = new CharacterData();
        var picture = new Texture2D(64, 64);
        picture.Fill(new Color32(10, 200, 30, 255));
        look.SaveNailTexture(picture, NailIndex.指甲02);
        // Registers a name for the fifth nail without saving a picture, which gives a look that
        // points at a missing one.
        look.NailTextureName![NailIndex.指甲05] = look.ResourceIndexName + "指甲05";
        var hand = new SceneObject("hand").AddComponent<SalovyNails>();
        var second = Part(hand.SceneObject, "nail2").GetComponent<Renderer>()!;
        var fifth = Part(hand.SceneObject, "nail5").GetComponent<Renderer>()!;
        hand.Nails = [new NailConfig { Nail = NailIndex.指甲02, NailRender = [second] }, new NailConfig { Nail = NailIndex.指甲05, NailRender = [fifth] }];

        hand.InitNail(look);

        // The second nail has a picture, so its material gets both the texture and a _Ramp of 1.
        Assert.Equal(1f, second.Material!.GetFloat("_Ramp"));
        Assert.NotNull(second.Material.GetTexture("_MainTex2"));
        // The missing picture must leave the texture slot empty and must not stop the other nail
        // from being set.
        Assert.Null(fifth.Material!.GetTexture("_MainTex2"));
    }

    /// <summary>
    /// Each part gets a new material, so a texture set on one part cannot appear on another and
    /// upset the null check for the fifth nail.
    /// </summary>
    private static SceneObject Part(SceneObject parent, string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        obj.AddComponent<MeshFilter>().SharedMesh = MeshFactory.Quad();
        obj.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Find(Shader.Lit)) { Name = "hair heibai" };
        return obj;
    }

    /// <summary>
    /// Adds nothing of its own; the hair test runs the inherited behaviour through it.
    /// </summary>
    private sealed class Painting : SalovyPaintingHair
    {
    }
}
