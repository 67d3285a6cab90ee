/*
 * Runs the hair stage from cleaning to the finished design by turning each reported step into the
 * start of the next. StartCleanHair opens the chain and StepDone moves it on, except that washing
 * ends in the confirm button's callback, which opens the wig panel. Each start method switches on
 * the props, panels and hair components its step needs, and the matching completion switches them
 * off. Steps collects the names in order, and the last completion copies the finished look to the
 * current character.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Rendering;
using Motra.Tweening;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Hair;
using Salovy.Game.Hair.Props;
using Salovy.Game.Hair.UI;

namespace Game.Tests.Hair;

/// <summary>
/// The step controller stand-in of the hair stage: it chains the hair steps as the salon's controller does (without
/// camera moves), shows the wash confirm, and records every step change in order.
/// </summary>
public sealed class StageSalon(HairProps props, HairPanels panels, TestHair hair, SceneObject junk, AssetBundleObjectList wigs) : QuietHairSalon
{
    /// <summary>
    /// Null until SetWashConfirm is called; until then a request for the wash confirm does nothing
    /// and the chain stays at washing.
    /// </summary>
    private Salovy.Game.Foundation.Widgets.SalovyConfirmButton? _washConfirm;

    /// <summary>
    /// Some entries carry an argument after the name, such as "StartHairRegulation 0" or
    /// "StartHairIntersperse 2", so comparisons must include it.
    /// </summary>
    public List<string> Steps { get; } = [];

    public List<HairColoringElement> DyeUses { get; } = [];

    public List<HairDryerElement> DesignUses { get; } = [];

    /// <summary>
    /// Relies on CompleteHairIntersperse recording its bare name; since entries are only added
    /// here, it stays true once reached.
    /// </summary>
    public bool Done => Steps.Contains(nameof(CompleteHairIntersperse));

    public override Salovy.Game.Customer.SalovyCharacterHair? CurrentHair => hair.Data;

    public override HairColoringMachine? ColoringMachine => props.DyeMachine;

    public override SceneObject? GetRandomJunk() => junk;

    public void SetWashConfirm(Salovy.Game.Foundation.Widgets.SalovyConfirmButton confirm) => _washConfirm = confirm;

    public void StartCleanHair()
    {
        Steps.Add(nameof(StartCleanHair));
        props.WashSet.Init(null, hair.Wash);
        props.WashSet.Show();
        props.WashSet.ShowCleanTools();
    }

    /// <summary>The salon's order of the hair steps, without its camera moves; the wash ends at its confirm.</summary>
    public override void StepDone(HairTaskStep step, int? chosenCamera = null)
    {
        switch (step)
        {
            case HairTaskStep.CleanHair:
                StartWashHair();
                break;
            case HairTaskStep.ChangeHair:
                // A step reported without a camera is recorded as camera state 0.
                StartHairRegulation(chosenCamera ?? 0);
                break;
            case HairTaskStep.HairRegulation:
                // The finished step is closed before the next opens, so length regulation is
                // disabled by the time coloring is enabled.
                CompleteHairRegulation();
                StartHairColoring();
                break;
            case HairTaskStep.HairColoring:
                CompleteHairColoring();
                StartHairIntersperse(2f);
                break;
            case HairTaskStep.HairIntersperse:
                CompleteHairIntersperse();
                break;
        }
    }

    public void StartWashHair()
    {
        Steps.Add(nameof(StartWashHair));
        props.WashSet.HideCleanTools();
        props.WashSet.ShowSprayer();
    }

    /// <summary>
    /// The tools are handed over as a separate callback from the completion, which cleans the hair,
    /// brings the head back and fills the wig panel only after its object is active.
    /// </summary>
    public override void ShowWashHairConfirmButton() =>
        _washConfirm?.Show(100f, props.WashSet.DisableTools, () =>
        {
            Steps.Add("CompleteWashHair");
            props.WashSet.Hide();
            hair.Wash.CleanHair();
            hair.Head.SetActive(true);
            panels.Wig.SceneObject.SetActive(true);
            panels.Wig.InitWith(wigs);
        });

    public void PutOnHairstyle(Hairstyles style)
    {
        Steps.Add("ChangeCharacterHair " + style);
        // When PutOn reports false, the style is still written to the hair data, because the final
        // look is read from there.
        if (!hair.PutOn(style))
        {
            hair.Data.HairstyleType = style;
        }
    }

    public void StartHairRegulation(int cameraState)
    {
        Steps.Add(nameof(StartHairRegulation) + " " + cameraState);
        // The head shown by the wash confirm is hidden again for the length step.
        hair.Head.SetActive(false);
        hair.Regulation.Enabled = true;
    }

    public void CompleteHairRegulation()
    {
        Steps.Add(nameof(CompleteHairRegulation));
        hair.Regulation.Enabled = false;
    }

    public void StartHairColoring()
    {
        Steps.Add(nameof(StartHairColoring));
        var machine = props.DyeMachine;
        // The panel gets the machine's cover and item actions before it is shown, so a choice made
        // there can drive the machine.
        panels.Dye.SetControlCallbacks(machine.OpenMachineCover, machine.CloseMachineCover, machine.PutItemToMachine, machine.PutItemToMachineWithOpenCloseCover);
        panels.Dye.Show();
        machine.Init(hair.Coloring);
        machine.SetShown(true);
        hair.Coloring.Enabled = true;
        hair.Coloring.Init();
    }

    public override void ShowHairColoringConfirmButton() => panels.Dye.ShowButton();

    public void CompleteHairColoring()
    {
        Steps.Add(nameof(CompleteHairColoring));
        hair.Coloring.Enabled = false;
        props.DyeMachine.SetShown(false);
    }

    public void StartHairIntersperse(float delay)
    {
        Steps.Add(nameof(StartHairIntersperse) + " " + delay);
        // The step is recorded at once, but the design component, sprayer and panel come only
        // after the delay. With the 2 seconds passed by StepDone, a test must let that much time
        // run before it can use them.
        Tween.DelayedCall(delay, () =>
        {
            hair.Design.Enabled = true;
            hair.Design.Init();
            props.DesignSprayer.ShowDryer(hair.Design);
            panels.Design.Show(hair.Design);
        });
    }

    public override void ShowHairIntersperseConfirmButton() => panels.Design.ShowButton();

    public void CompleteHairIntersperse()
    {
        Steps.Add(nameof(CompleteHairIntersperse));
        hair.Design.Enabled = false;
        props.DesignSprayer.Hide();
        var look = CommonData.CurrentCharacter;
        // Read from the hair data only now, so the stored look holds the final result of the wig,
        // length and design steps. It goes into the shared current character and outlives this
        // salon.
        look.HairType = hair.Data.HairstyleType;
        look.BangType = hair.Data.BangType;
        look.HairLength = hair.Data.HairLength;
        look.DryerElement = hair.Data.DryerElement;
    }

    /// <summary>
    /// Keeps only the element, in order of use; the canvases and the cell are dropped.
    /// </summary>
    public override void UseRanfaProp(HairColoringElement element, IReadOnlyList<PaintCanvas>? canvases, Transform? cell) => DyeUses.Add(element);

    public override void UseHairHuase(HairDryerElement element, Transform? cell) => DesignUses.Add(element);

    public override void SetCharacterLookAt(Vector3 target)
    {
    }
}
