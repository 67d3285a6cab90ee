using Motra.Objects;
using Salovy.Game.Salon;

namespace Salovy.Game.Hair.Props;

/// <summary>The hair steps' props, built once per salon and handed to its props manager.</summary>
public sealed record HairProps(WashHairTools WashSet, HairColoringMachine DyeMachine, HairIntersperseDryer DesignSprayer)
{
    /// <summary>Builds every hair prop under <paramref name="parent"/> (roots at the world origin).</summary>
    public static HairProps Build(Transform? parent) =>
        new(WashSetBuilder.Build(parent), DyeMachineBuilder.Build(parent), DesignSprayerBuilder.Build(parent));

    /// <summary>Plugs the props into the salon's props manager.</summary>
    public void AttachTo(BeautyPropsManager props)
    {
        ArgumentNullException.ThrowIfNull(props);
        props.WashHairProp = WashSet;
        props.HairColoringProp = DyeMachine;
        props.IntersperseDryer = DesignSprayer;
        props.HairIntersperseProp = DesignSprayer.Transform.Parent?.SceneObject;
    }
}
