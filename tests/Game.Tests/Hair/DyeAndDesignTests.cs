/*
 * Checks the dye and design steps of the hair task, from brush strokes on the hair to the saved
 * pictures, and the tools and panel that serve them. For painting, a hair gets its data, Init
 * prepares its canvases and materials, and HairBrushStroke finds the part at a world point and
 * stamps that part's canvas. Disabling the hair and stepping the host once ends the step, after
 * which saved names and material textures can be read. The saving tests put a fresh record in the
 * static CommonData.CurrentCharacter first, because the result is written there. The machine,
 * panel and sprayer tests work without a hair and read tool state, the host's log or the fixture
 * salon's recorded calls.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Characters;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Hair;
using Salovy.Game.Hair.UI;
using Salovy.Game.Salon;
using Salovy.Game.Customer;

namespace Game.Tests.Hair;

public sealed class DyeAndDesignTests
{
    /// <summary>
    /// The expected pixel is the coordinate times 256, rounded down: 0.999 gives 255.7 and so 255,
    /// and 0.2502 gives 64.05 and so 64. The extra 0.0002 keeps the product just above a whole
    /// number, so a tiny error in the hit does not tip it to 63. V is not flipped: 0 stays row 0.
    /// </summary>
    [Theory]
    [InlineData(0.999f, 0.5f, 255, 128)]
    [InlineData(0.5f, 0f, 128, 0)]
    [InlineData(0.2502f, 0.7502f, 64, 192)]
    public void A_stroke_stamps_at_the_hits_second_texture_coordinate_in_256_pixel_space(float u, float v, int x, int y)
    {
        using var f = HairFixture.Start(nameof(A_stroke_stamps_at_the_hits_second_texture_coordinate_in_256_pixel_space));
        var (hair, cap, _) = DyeHair(pigtailFirstMaterial: false);
        hair.Init();
        var stroke = new HairBrushStroke();
        var red = new Color(1f, 0f, 0f, 1f);

        var part = stroke.Stroke(f.Main, OnQuad(cap, u, v), hair, HairFixture.SoftBrush(red), out var pixel);

        Assert.NotNull(part);
        Assert.Equal((x, y), pixel);
        // The stamp's middle must be fully opaque and pure red even with a soft brush, whose
        // falloff would show further out.
        var centre = hair.Canvases[0].GetPixel(Math.Min(x, 255), y);
        Assert.Equal((255, 0, 0), (centre.R, centre.G, centre.B));
        Assert.Equal(255, centre.A);
        // Canvas 0 belongs to the cap and canvas 1 to the pigtail, so a clear pixel here shows the
        // stroke stayed on the part it hit.
        Assert.Equal(0, hair.Canvases[1].GetPixel(x == 255 ? 255 : x, y).A);
    }

    [Fact]
    public void Strokes_go_to_the_canvas_of_the_part_hit_even_when_its_dye_material_is_not_its_first_and_miss_nothing_when_disabled()
    {
        using var f = HairFixture.Start(nameof(Strokes_go_to_the_canvas_of_the_part_hit_even_when_its_dye_material_is_not_its_first_and_miss_nothing_when_disabled));
        // With true the pigtail's materials are ribbon then dye, so its dye material sits at index
        // 1.
        var (hair, cap, pigtail) = DyeHair(pigtailFirstMaterial: true);
        hair.Init();
        var stroke = new HairBrushStroke();
        var brush = HairFixture.SoftBrush(new Color(0f, 0f, 1f, 1f));

        stroke.Stroke(f.Main, OnQuad(pigtail, 0.5f, 0.5f), hair, brush, out _);
        Assert.Equal(255, hair.Canvases[1].GetPixel(128, 128).B);
        Assert.Equal(0, hair.Canvases[0].GetPixel(128, 128).A);
        // The canvas must be bound to the dye material itself, or paint would land in a texture
        // the pigtail does not show.
        Assert.Same(hair.Canvases[1].Texture, pigtail.SceneObject.GetComponent<SkinnedMeshRenderer>()!.Materials[1].GetTexture(CommonData.HAIR_COLORING_TEXTURE));

        // Past the hair: no part, nothing drawn.
        Assert.Null(stroke.Stroke(f.Main, new Vector3(5f, 5f, 0f), hair, brush, out _));
        // The stroke finds parts through their colliders, so a disabled one makes even the middle
        // of the cap a miss.
        cap.SceneObject.GetComponent<Motra.Physics.MeshCollider>()!.Enabled = false;
        Assert.Null(stroke.Stroke(f.Main, OnQuad(cap, 0.5f, 0.5f), hair, brush, out _));
        Assert.Equal(0, hair.Canvases[0].GetPixel(128, 128).A);
    }

    [Fact]
    public void The_dye_steps_end_keeps_the_painted_colours_on_the_hair_and_in_the_looks_pictures_and_clear_canvases_are_saved_too()
    {
        using var f = HairFixture.Start(nameof(The_dye_steps_end_keeps_the_painted_colours_on_the_hair_and_in_the_looks_pictures_and_clear_canvases_are_saved_too));
        // The saved picture names are built from this resource name, so it must be set before the
        // step ends.
        CommonData.CurrentCharacter = new CharacterData { ResourceIndexName = "look7" };
        var (hair, cap, _) = DyeHair(pigtailFirstMaterial: false);
        hair.Init();
        new HairBrushStroke().Stroke(f.Main, OnQuad(cap, 0.5f, 0.5f), hair, HairFixture.SoftBrush(new Color(0f, 1f, 0f, 1f)), out _);
        hair.CompleteColoring(default);

        hair.Enabled = false;
        f.Host.Step();

        var record = CommonData.CurrentCharacter;
        // One name per canvas, made of the resource name, "HairColor" and the canvas index:
        // look7HairColor0 is the cap and look7HairColor1 the pigtail. The unpainted pigtail is
        // saved as well, which keeps index and part in step.
        Assert.Equal(["look7HairColor0", "look7HairColor1"], record.HairColorName!);
        var pictures = record.ReadHairColorTexture()!;
        Assert.Equal(255, pictures[0]!.GetPixel(128, 128).G);
        Assert.Equal(0, pictures[1]!.GetPixel(128, 128).A);
        // IsType accepts the exact type and no subtype, so the material must hold a plain picture
        // once the step is over.
        Assert.IsType<Texture2D>(cap.GetComponent<Renderer>()!.Material!.GetTexture(CommonData.HAIR_COLORING_TEXTURE));
        Assert.Equal("look7", PlayerStorageData.TempCharacterStroageData?.ResourceIndexName);
    }

    /// <summary>
    /// The canvases exist after Init, but there is neither a stroke nor a CompleteColoring call, so
    /// ending the step must leave the record's names null.
    /// </summary>
    [Fact]
    public void An_unpainted_dye_step_saves_no_pictures()
    {
        using var f = HairFixture.Start(nameof(An_unpainted_dye_step_saves_no_pictures));
        CommonData.CurrentCharacter = new CharacterData { ResourceIndexName = "look8" };
        var (hair, _, _) = DyeHair(pigtailFirstMaterial: false);
        hair.Init();
        hair.Enabled = false;
        f.Host.Step();
        Assert.Null(CommonData.CurrentCharacter.HairColorName);
    }

    [Fact]
    public void A_fruit_in_the_machine_replaces_both_colours_at_once_and_the_airbrush_paints_once_the_mixing_ends()
    {
        using var f = HairFixture.Start(nameof(A_fruit_in_the_machine_replaces_both_colours_at_once_and_the_airbrush_paints_once_the_mixing_ends));
        var machine = new SceneObject("machine").AddComponent<HairColoringMachine>();
        var tank = new SceneObject("tank").AddComponent<MeshRenderer>();
        tank.SharedMaterials = [new Material(Shader.Find(Shader.Unlit)) { Name = "glass" }, new Material(Shader.Find(Shader.Unlit)) { Name = "tank yeti" }];
        machine.LiquorRenderer = tank;
        var apple = new SceneObject("苹果");
        apple.SetActive(false);
        machine.ColorElementTemplates = [apple];
        var airbrush = new SceneObject("airbrush").AddComponent<HairColoringAirbrush>();
        // White at first, so the red and blue found later can only have come from the machine.
        airbrush.PainterMaterial = HairFixture.SoftBrush(Color.White);
        machine.Airbrush = airbrush;
        f.Host.Step();

        var red = new Color(1f, 0f, 0f, 1f);
        var pink = new Color(1f, 0.5f, 0.6f, 1f);
        // The second argument colours the airbrush and the third the liquor; two different colours
        // here show they are not swapped.
        machine.PutItemToMachine(HairColoringElement.苹果, red, pink);
        Assert.Equal(pink, machine.LiquorMaterial!.Color);
        Assert.Equal(red, airbrush.PainterMaterial.Color);
        // The paint colour is already set, but the airbrush stays locked while the mixing runs.
        Assert.False(airbrush.CanDrag);
        var blue = new Color(0f, 0f, 1f, 1f);
        f.Host.StepSeconds(0.5);
        // Dropped in half a second after the apple, while the first mixing still runs. There is no
        // template for this element, yet colour and element must change at once.
        machine.PutItemToMachine(HairColoringElement.蓝莓, blue, blue);
        Assert.Equal(blue, airbrush.PainterMaterial.Color);
        Assert.Equal(HairColoringElement.蓝莓, airbrush.ColoringElement);
        // This is 1.5 s after the apple and 1 s after the second fruit; the overlapping mixings
        // must still end with the airbrush free.
        f.Host.StepSeconds(1.0);
        Assert.True(airbrush.CanDrag);
        Assert.Equal(0.43f, machine.LiquorMaterial.GetFloat(HairColoringMachine.LiquorProperty), 2);

        // The fruit that fell in is gone once it has dissolved.
        f.Host.StepSeconds(1.0);
        Assert.DoesNotContain(machine.Transform.Children, c => c.SceneObject.Name == "苹果");
    }

    [Fact]
    public void A_design_shows_where_sprayed_then_fades_over_the_whole_hair_on_release_and_the_mask_is_wiped()
    {
        using var f = HairFixture.Start(nameof(A_design_shows_where_sprayed_then_fades_over_the_whole_hair_on_release_and_the_mask_is_wiped));
        var root = new SceneObject("Pimi发型2");
        var data = root.AddComponent<SalovyCharacterHair>();
        var cap = HairFixture.Part(root, "cap", new Vector3(0f, 1f, 0f));
        cap.GetComponent<Renderer>()!.Material!.Color = new Color(1f, 0.7f, 0.2f, 1f);
        data.HairStaticMesh = cap;
        var hair = root.AddComponent<HairIntersperseHair>();
        hair.HairData = data;
        hair.OriginalIntersperseTexture = new Texture2D(4, 4);
        hair.Init();
        // The same material instance is read to the end of the test, so its colour and textures
        // are followed through every stage.
        var design = hair.Materials[0];
        // Alpha 0 hides the design as a whole at first; the release later raises this same value
        // to 1.
        Assert.Equal(0f, design.Color.A);
        Assert.Equal(1f, design.Color.R);

        var pattern = new Texture2D(8, 8);
        hair.ChangeTexture(pattern);
        Assert.Same(pattern, design.GetTexture(CommonData.HAIR_INTERSPERSE_TEXTURE));
        new HairBrushStroke().Stroke(f.Main, OnQuad(cap, 0.5f, 0.5f), hair, HairFixture.SoftBrush(Color.White), out _);
        // The canvas serves as the mask here: its alpha tells where the design has been sprayed,
        // while the pattern itself sits in the material.
        Assert.Equal(255, hair.Canvases[0].GetPixel(128, 128).A);

        hair.CompleHairDressing();
        // Long enough for the fade to finish, so alpha can be compared with its end value.
        f.Host.StepSeconds(0.6);
        Assert.Equal(1f, design.Color.A, 3);
        // With the design now shown over the whole hair the mask is no longer needed, and its
        // sprayed pixel must be clear again.
        Assert.Equal(0, hair.Canvases[0].GetPixel(128, 128).A);

        hair.Enabled = false;
        f.Host.Step();
        // The two slots end up with different pictures: the original one goes into the colouring
        // slot, while the chosen pattern stays in the design slot.
        Assert.Same(hair.OriginalIntersperseTexture, design.GetTexture(CommonData.HAIR_COLORING_TEXTURE));
        Assert.Same(pattern, design.GetTexture(CommonData.HAIR_INTERSPERSE_TEXTURE));
    }

    /// <summary>The world point of texture coordinate (u, v) on a unit quad part.</summary>
    private static Vector3 OnQuad(MeshFilter part, float u, float v) =>
        part.Transform.Position + Vector3.Transform(new Vector3(u - 0.5f, v - 0.5f, 0f), part.Transform.Rotation);

    /// <summary>A dye hair with a static cap on the left and a pigtail on the right whose dye material may be its second.</summary>
    private static (HairColoringHair Hair, MeshFilter Cap, MeshFilter Pigtail) DyeHair(bool pigtailFirstMaterial)
    {
        var root = new SceneObject("Pimi发型1");
        var data = root.AddComponent<SalovyCharacterHair>();
        // At one unit wide, the cap spans -1.1 to -0.1 in X and the tail 0.1 to 1.1. The gap keeps
        // a point meant for one part from hitting the other.
        var cap = HairFixture.Part(root, "cap", new Vector3(-0.6f, 1f, 0f));
        data.HairStaticMesh = cap;
        var tail = HairFixture.Part(root, "tail", new Vector3(0.6f, 1f, 0f));
        var skinned = tail.SceneObject.AddComponent<SkinnedMeshRenderer>();
        // Sharing the part's mesh keeps the texture coordinates of the skinned renderer the same
        // as those OnQuad aims at.
        skinned.SharedMesh = tail.SharedMesh;
        var plain = new Material(Shader.Find(Shader.Unlit)) { Name = "ribbon" };
        var dye = new Material(Shader.Find(Shader.Unlit)) { Name = "hair heibai" };
        // True puts the plain ribbon first and the dye second; false leaves the dye as the sole
        // material.
        skinned.SharedMaterials = pigtailFirstMaterial ? [plain, dye] : [dye];
        // Leaves the skinned renderer as the tail's own, so that the tail is not drawn by two
        // renderers.
        EngineObject.Destroy(tail.SceneObject.GetComponent<MeshRenderer>());
        data.PigtailRenderer = skinned;
        var hair = root.AddComponent<HairColoringHair>();
        // Init is left to the caller and must run before any stroke or canvas is used.
        hair.HairData = data;
        return (hair, cap, tail);
    }

    [Fact]
    public void A_wanted_dye_without_a_cell_releases_the_frozen_input()
    {
        using var f = HairFixture.Start(nameof(A_wanted_dye_without_a_cell_releases_the_frozen_input));
        var panel = new SceneObject("dye").AddComponent<HairdressingUIHairColoringUI>();
        panel.LocateWantedItem();
        // The whole call list is compared, so any further call to the salon would fail the test
        // too. The panel has no cells, so there is nothing to locate.
        Assert.Equal(["StartEvent"], f.Salon.Calls);
    }

    [Fact]
    public void Without_an_owned_dye_the_machine_mixes_nothing_and_the_airbrush_stays_locked()
    {
        using var f = HairFixture.Start(nameof(Without_an_owned_dye_the_machine_mixes_nothing_and_the_airbrush_stays_locked));
        var machine = new SceneObject("machine").AddComponent<HairColoringMachine>();
        var airbrush = new SceneObject("airbrush").AddComponent<HairColoringAirbrush>();
        machine.Airbrush = airbrush;
        // The panel is given no machine directly; the salon is where it can reach this one.
        f.Salon.Machine = machine;
        var panelObject = new SceneObject("dye");
        var cell = new SceneObject("cell").AddComponent<HairdressingUIHairColoringItem>();
        cell.ElementType = HairColoringElement.蓝莓;
        var panel = panelObject.AddComponent<HairdressingUIHairColoringUI>();
        // Set before the host first steps, so the panel already has its cell when it starts.
        panel.ColoringItems = [cell];
        // In the fruit test the airbrush is free 1 s after the last fruit, so a mixing begun at
        // the start would have unlocked it by now.
        f.Host.StepSeconds(1.5);
        Assert.False(airbrush.CanDrag);
        // The logged message, which says there is no owned dye, shows that the panel looked for
        // one and gave up, rather than not having run yet.
        Assert.Contains(f.Host.Log, line => line.Contains("没有已拥有的染料", StringComparison.Ordinal));
    }

    [Fact]
    public void The_design_sprayer_goes_back_to_the_tools_layer_when_let_go()
    {
        using var f = HairFixture.Start(nameof(The_design_sprayer_goes_back_to_the_tools_layer_when_let_go));
        var sprayer = new SceneObject(HairIntersperseDryer.TargetName).AddComponent<HairIntersperseDryer>();
        // Gives the sprayer a frame to start before it is unlocked.
        f.Host.Step();
        sprayer.SetCanDrag(true);
        // Picked up and let go without a move or a chosen design: the release alone must restore
        // the layer, report 花色01 as used and ask for the confirm.
        JunkAndWashTests.Begin(sprayer);
        Assert.Equal(ProjectLayers.DragObject, sprayer.SceneObject.Layer);
        JunkAndWashTests.End(sprayer);
        Assert.Equal(ProjectLayers.EventTrigger, sprayer.SceneObject.Layer);
        Assert.Contains("UseHairHuase 花色01", f.Salon.Calls);
        Assert.Contains("ShowHairIntersperseConfirmButton", f.Salon.Calls);
    }
}
