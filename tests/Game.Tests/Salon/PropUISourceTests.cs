/*
 * Checks how PropUISource turns enum members into model, sprite and effect lookups. The theory
 * covers the name conversion for nail patterns; the fact sorts kinds into 3D and sprite props,
 * then fills a registry by hand and reads it back. Lookups are checked by the name of the object
 * they return.
 */
using Motra.Objects;
using Motra.Rendering;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Salon;
using Salovy.Testing;
using Salovy.Game.Salon.Bubble;

namespace Game.Tests.Salon;

public sealed class PropUISourceTests
{
    [Theory]
    [InlineData("花色01", "花色1")]
    [InlineData("花色05", "花色5")]
    [InlineData("花色10", "花色10")]
    public void A_nail_pattern_looks_for_its_sprite_without_the_padding_zero(string member, string searched) =>
        Assert.Equal(searched, PropUISource.DecalName(member));

    [Fact]
    public void Kinds_split_into_models_and_sprites_and_lookups_match_by_name_with_effects_by_equality()
    {
        using var host = HeadlessHost.Start(nameof(Kinds_split_into_models_and_sprites_and_lookups_match_by_name_with_effects_by_equality));
        Assert.True(PropUISource.Is3DProp(MakeupLipstick.口红01));
        Assert.True(PropUISource.Is3DProp(Hairstyles.发型3));
        Assert.False(PropUISource.Is3DProp(MakeupPupil.美瞳01));
        Assert.False(PropUISource.Is3DProp(MakeupEyelash.睫毛01));
        Assert.False(PropUISource.Is3DProp(NailEnamelType.指甲油01));
        Assert.False(PropUISource.Is3DProp(Character.Pimi));

        var registry = new SceneObject("registry").AddComponent<PropUISource>();
        // The longer name, which contains the wanted one, comes first, so a prefix or substring
        // match would return the wrong effect.
        registry.EffectList = [new SceneObject("任务星星角标服饰"), new SceneObject("任务星星角标")];
        Assert.Equal("任务星星角标", registry.GetEffectTemplate(EffectName.任务星星角标)!.Name);
        Assert.Null(registry.GetEffectTemplate(EffectName.获得道具拖尾));

        registry.zhijiayou = [Named("指甲颜色06"), Named("指甲颜色07")];
        // 花色05 is searched as 花色5, which matches 指甲花色5; with its zero kept it would match neither
        // sprite.
        registry.ZhijiaHuase = [Named("指甲花色5"), Named("指甲花色10")];
        Assert.Equal("指甲颜色07", registry.GetSpriteProp(NailEnamelType.指甲油07)!.Name);
        Assert.Equal("指甲花色5", registry.GetSpriteProp(NailDecalType.花色05)!.Name);
        // A model kind asked for as a sprite, or a sprite kind as a model, answers null instead of
        // throwing.
        Assert.Null(registry.GetSpriteProp(MakeupLipstick.口红01));
        Assert.Null(registry.Get3DProp(MakeupPupil.美瞳01));
    }

    private static Sprite Named(string name)
    {
        var sprite = Sprite.Create(new Texture2D(2, 2));
        sprite.Name = name;
        return sprite;
    }
}
