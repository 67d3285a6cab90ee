/*
 * Checks when a renderer shares a material and when it owns one. Reading Material or Materials
 * swaps the renderer's shared materials for named copies, while SharedMaterial and SharedMaterials
 * only hand over what is set. The tests change colours on one side and look for leaks on the
 * other, including after a renderer is cloned.
 */
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.Testing;

namespace Motra.Tests.Rendering;

public sealed class MaterialInstanceTests
{
    [Fact]
    public void A_renderer_hands_out_its_own_named_copy_once_and_leaves_the_shared_asset_alone()
    {
        using var host = HeadlessHost.Start(nameof(A_renderer_hands_out_its_own_named_copy_once_and_leaves_the_shared_asset_alone));
        var shared = new Material(Shader.Find(Shader.Lit)) { Name = "Hair", Color = Color.Red };
        var a = new SceneObject("a").AddComponent<MeshRenderer>();
        var b = new SceneObject("b").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // This first read makes the copy and puts it in the renderer's slot, which is why
        // SharedMaterial returns the same object below. Later reads must return it again, or the
        // blue set here would be lost.
        var mine = a.Material!;
        mine.Color = Color.Blue;

        Assert.Equal("Hair (Instance)", mine.Name);
        Assert.Same(mine, a.Material);
        Assert.Same(mine, a.SharedMaterial);
        Assert.Equal(Color.Red, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
        Assert.Equal("Hair", shared.Name);
    }

    [Fact]
    public void Every_sub_mesh_material_gets_its_copy_and_a_cloned_renderer_makes_its_own()
    {
        using var host = HeadlessHost.Start(nameof(Every_sub_mesh_material_gets_its_copy_and_a_cloned_renderer_makes_its_own));
        var skin = new Material(Shader.Find(Shader.Lit)) { Name = "Skin" };
        var eyes = new Material(Shader.Find(Shader.Unlit)) { Name = "Eyes" };
        var obj = new SceneObject("face");
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.SharedMaterials = [skin, eyes];

        Assert.Equal(["Skin (Instance)", "Eyes (Instance)"], renderer.Materials.Select(m => m.Name));
        Assert.Equal(Shader.Unlit, renderer.Materials[1].Shader.Name);

        // The clone is made after the source already owns its copies, so it must not take them for
        // its own: colouring the clone green has to leave the source white.
        var copy = EngineObject.Instantiate(obj).GetComponent<MeshRenderer>()!;
        copy.Material!.Color = Color.Green;
        Assert.NotSame(renderer.Material, copy.Material);
        Assert.Equal(Color.White, renderer.Material!.Color);
        // A cloned renderer has to be listed in Renderer.All as one added by AddComponent would
        // be.
        Assert.Contains(copy, Renderer.All);
    }
}
