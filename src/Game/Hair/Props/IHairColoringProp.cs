/*
 * Sets out how the salon drives the dye machine: give it the hair, show or disable it, work its
 * cover, and feed it a dye element with two colours.
 */
using Motra.Mathematics;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Hair;

namespace Salovy.Game.Hair.Props;

/// <summary>The dye mixing machine as the salon drives it.</summary>
public interface IHairColoringProp
{
    void Init(HairColoringHair hair);

    void SetShown(bool shown);

    void DisableTool();

    void OpenMachineCover();

    void CloseMachineCover();

    void PutItemToMachine(HairColoringElement element, Color first, Color second);

    void PutItemToMachineWithOpenCloseCover(HairColoringElement element, Color first, Color second);
}
