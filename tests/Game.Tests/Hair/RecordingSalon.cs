/*
 * Gives hair tests a salon whose answers they set and whose calls they can read back. Most
 * overrides append a text entry to Calls, in call order, while dye uses go to their own list with
 * a canvas count. Questions about the current hair, machine, junk or wanted items are answered
 * from settable properties. Nothing here clears the lists, so entries pile up for as long as the
 * instance lives.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Hair;
using Salovy.Game.Salon;
using Salovy.Game.Customer;

namespace Game.Tests.Hair;

/// <summary>A salon that records every call the hair steps make and answers what the test sets.</summary>
internal sealed class RecordingSalon : QuietHairSalon
{
    /// <summary>
    /// Entries are plain text that tests compare literally, so changing the wording in an override
    /// breaks those assertions.
    /// </summary>
    public List<string> Calls { get; } = [];

    public SceneObject? Junk { get; set; }

    public HairColoringMachine? Machine { get; set; }

    /// <summary>
    /// While a wanted item is null, its matching target check answers false for every value,
    /// because a null never equals an enum value.
    /// </summary>
    public Hairstyles? WantedWig { get; set; }

    public HairColoringElement? WantedDye { get; set; }

    public HairDryerElement? WantedDesign { get; set; }

    public SalovyCharacterHair? Hair { get; set; }

    /// <summary>
    /// Kept apart from Calls, so the order between a dye use and the other calls cannot be read
    /// back.
    /// </summary>
    public List<(HairColoringElement Element, int Canvases)> DyeUses { get; } = [];

    /// <summary>
    /// Matches the whole entry including its arguments: "SendChangeLength" does not count an entry
    /// "SendChangeLength True".
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);

    public override SalovyCharacterHair? CurrentHair => Hair;

    public override HairColoringMachine? ColoringMachine => Machine;

    public override SceneObject? GetRandomJunk() => Junk;

    /// <summary>
    /// The camera is added only when one is given: CleanHair with null gives "StepDone CleanHair",
    /// with 2 it gives "StepDone CleanHair 2".
    /// </summary>
    public override void StepDone(HairTaskStep step, int? chosenCamera = null) => Calls.Add(chosenCamera is { } camera ? $"StepDone {step} {camera}" : "StepDone " + step);

    public override void ShowWashHairConfirmButton() => Calls.Add("ShowWashHairConfirmButton");

    public override void ShowHairColoringConfirmButton() => Calls.Add("ShowHairColoringConfirmButton");

    public override void ShowHairIntersperseConfirmButton() => Calls.Add("ShowHairIntersperseConfirmButton");

    public override void PlaySmile() => Calls.Add("PlaySmile");

    public override void PlayWetHair() => Calls.Add("PlayWetHair");

    public override void StopWetHair() => Calls.Add("StopWetHair");

    public override void StopDryHair() => Calls.Add("StopDryHair");

    public override void SendChangeLength(bool valid) => Calls.Add("SendChangeLength " + valid);

    public override void SendCompleteHairdressingStep(HairdressingStep step, bool hasBang) => Calls.Add("SendCompleteHairdressingStep " + step + " " + hasBang);

    public override void ChangeCharacterBang() => Calls.Add("ChangeCharacterBang");

    public override void StartEvent() => Calls.Add("StartEvent");

    public override bool IsJiafaTargetProp(Hairstyles hairstyle) => hairstyle == WantedWig;

    public override bool IsRanfaTargetProp(HairColoringElement element) => element == WantedDye;

    public override bool IsHairHuaseTargetProp(HairDryerElement element) => element == WantedDesign;

    public override void UseJiafaProp(Hairstyles hairstyle, Transform? mark) => Calls.Add("UseJiafaProp " + hairstyle);

    public override void UseRanfaProp(HairColoringElement element, IReadOnlyList<PaintCanvas>? canvases, Transform? cell) =>
        DyeUses.Add((element, canvases?.Count ?? 0));

    public override void UseHairHuase(HairDryerElement element, Transform? cell) => Calls.Add("UseHairHuase " + element);

    /// <summary>
    /// Leaves no entry, so look-at calls do not disturb tests that compare the whole Calls list.
    /// </summary>
    public override void SetCharacterLookAt(Vector3 target)
    {
    }
}
