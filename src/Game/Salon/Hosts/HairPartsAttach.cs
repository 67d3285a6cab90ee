using Salovy.Game.Hair.Props;
using Salovy.Game.Hair.UI;

namespace Salovy.Game.Salon.Hosts;

/// <summary>How the hair steps' props and panels, built once per salon, are handed to the salon's managers.</summary>
public static class HairPartsAttach
{
    /// <summary>Plugs the props into the salon's props manager.</summary>
    public static void AttachTo(this HairProps hair, BeautyPropsManager props)
    {
        ArgumentNullException.ThrowIfNull(hair);
        ArgumentNullException.ThrowIfNull(props);
        props.WashHairProp = hair.WashSet;
        props.HairColoringProp = hair.DyeMachine;
        props.IntersperseDryer = hair.DesignSprayer;
        props.HairIntersperseProp = hair.DesignSprayer.Transform.Parent?.SceneObject;
    }

    /// <summary>Hands the four panels to the salon's UI manager.</summary>
    public static void AttachTo(this HairPanels panels, BeautyUIManager ui)
    {
        ArgumentNullException.ThrowIfNull(panels);
        ArgumentNullException.ThrowIfNull(ui);
        ui.WigUI = panels.Wig;
        ui.HairRegulationUI = panels.Length;
        ui.HairColoringUI = panels.Dye;
        ui.HairIntersperseUI = panels.Design;
    }
}
