using Motra.Objects;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.MakeupNails;

/// <summary>Root of the nail close-up set.</summary>
public class NailBeautyHand : ScriptComponent
{
    public Character CharacterType;
    
    /// <summary>The nails in their order on the hand.</summary>
    public NailBeautyNail[] Nails = [];
    
    /// <summary>The parts of the hand shaken while drying.</summary>
    public Transform[] HandTrsforms = [];
}
