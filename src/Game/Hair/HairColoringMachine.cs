/*
 * Mixes a dye in a timed routine and hands its colour to the airbrush. Both entry points start a
 * routine and call SetColors directly, so the colours do not wait for the mixing to end. The fruit
 * variant first drops a cloned template for 0.3 seconds; from there both routines go through
 * FillTank, a one-second wait and EndMixing, which lets the airbrush be dragged. Init passes on
 * the hair, which the airbrush needs to find a canvas.
 */
using System.Numerics;
using Motra.Animation;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.Routines;
using Motra.Tweening;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Hair.Effects;
using Salovy.Game.Hair.Props;

namespace Salovy.Game.Hair;

/// <summary>
/// The dye mixing machine: a fruit dropped in falls into the tank, the machine runs for a second and fills the airbrush
/// with the fruit's colour. The last fruit put in is the airbrush's colour; nothing is blended.
/// </summary>
public class HairColoringMachine : ScriptComponent, IHairColoringProp
{
    public const string CanName = "染料罐子";
    /// <summary>
    /// The material's level property; the airbrush drives the same one on its own liquid, but
    /// between 0.1 and 0.22.
    /// </summary>
    public const string LiquorProperty = "_high";
    public const string LiquorMaterialName = "yeti";

    public Animator? MachineAnimator;
    public HairColoringAirbrush? Airbrush;
    public Renderer? LiquorRenderer;
    public Transform? PutItemPosition;
    public Transform? ItemFallDownPosition;
    public SceneObject[] ColorElementTemplates = [];
    public SalovyEffectItem? TipEffect;

    private Material? _liquorMaterial;
    private readonly float _liquorEmptyValue = 0.22f;
    private readonly float _liquorFullValue = 0.43f;

    public Material? LiquorMaterial => _liquorMaterial;

    protected override void Start() => _liquorMaterial ??= FindLiquor(LiquorRenderer);

    public void Init(HairColoringHair hair) => Airbrush?.SetControlHair(hair);

    public void SetShown(bool shown) => SceneObject.SetActive(shown);

    /// <summary>
    /// Withdraws the drag permission until the next EndMixing, which grants it again.
    /// </summary>
    public void DisableTool() => Airbrush?.SetCanDrag(false);

    public void OpenMachineCover()
    {
        MachineAnimator?.SetBool("Open", true);
        SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._02028);
        ShowTipEffect();
    }

    public void CloseMachineCover()
    {
        MachineAnimator?.SetBool("Open", false);
        SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._02029);
        HideTipEffect();
    }

    public void ShowTipEffect() => TipEffect?.Play(0f);

    public void HideTipEffect() => TipEffect?.Stop(0f, 1f);

    /// <summary>A fruit dropped into the machine: it falls in and dissolves while the colours switch to the fruit's.</summary>
    public void PutItemToMachine(HairColoringElement element, Color color, Color machineColor)
    {
        StartRoutine(AddElementAndMakeColor(element));
        SetColors(element, color, machineColor);
    }

    /// <summary>A dye mixed without a fruit falling in, as at the step's start.</summary>
    public void PutItemToMachineWithOpenCloseCover(HairColoringElement element, Color color, Color machineColor)
    {
        StartRoutine(MakeColor());
        SetColors(element, color, machineColor);
    }

    private void SetColors(HairColoringElement element, Color color, Color machineColor)
    {
        _liquorMaterial ??= FindLiquor(LiquorRenderer);
        if (_liquorMaterial is not null)
        {
            _liquorMaterial.Color = machineColor;
        }

        Airbrush?.SetColor(color, element);
    }

    private IEnumerator<object?> AddElementAndMakeColor(HairColoringElement element)
    {
        _liquorMaterial ??= FindLiquor(LiquorRenderer);
        _liquorMaterial?.SetFloat(LiquorProperty, _liquorEmptyValue);
        var name = element.ToString();
        // The template must bear exactly the element's enum name. Without one the mix still runs,
        // only with no fruit to see.
        var template = ColorElementTemplates.FirstOrDefault(t => t is not null && t.Name == name);
        SceneObject? fruit = null;
        if (template is not null)
        {
            // A clone falls in because the fruit is destroyed at the end, and the template must
            // remain for later mixes.
            fruit = Instantiate(template, Transform);
            fruit.Name = name;
            fruit.SetActive(true);
            fruit.Transform.Position = PutItemPosition?.Position ?? Transform.Position;
            fruit.Transform.TweenMove(ItemFallDownPosition?.Position ?? fruit.Transform.Position, 0.3f).SetEase(Ease.InQuad).SetLink(fruit);
        }

        // As long as the fall above, so the machine starts when the fruit has landed; the clone
        // may have been destroyed in the meantime, hence the check that follows.
        yield return new WaitForSeconds(0.3f);
        MachineAnimator?.SetBool("Run", true);
        if (fruit is not null && !fruit.IsDestroyed)
        {
            // 720 degrees about Y is two full turns, which the Beyond360 mode lets the tween run
            // through; the random X and Z vary the tumble from fruit to fruit.
            var spin = new Vector3(EngineRandom.Range(0, 360), 720f, EngineRandom.Range(0, 360));
            fruit.Transform.TweenRotate(spin, 1f, RotateMode.Beyond360).SetLink(fruit);
            var spent = fruit;
            fruit.Transform.TweenScale(Vector3.Zero, 1f).SetLink(fruit).OnComplete(() => Destroy(spent));
        }

        FillTank();
        yield return new WaitForSeconds(1f);
        EndMixing();
    }

    private IEnumerator<object?> MakeColor()
    {
        _liquorMaterial ??= FindLiquor(LiquorRenderer);
        _liquorMaterial?.SetFloat(LiquorProperty, _liquorEmptyValue);
        MachineAnimator?.SetBool("Run", true);
        FillTank();
        yield return new WaitForSeconds(1f);
        EndMixing();
    }

    /// <summary>
    /// Raises the level to 0.43 over one second, starting from the 0.22 that both routines set
    /// beforehand. Their wait afterwards is equally long, so a change to one duration needs the
    /// other changed too.
    /// </summary>
    private void FillTank()
    {
        _liquorMaterial?.TweenFloat(LiquorProperty, _liquorFullValue, 1f).SetLink(this);
        SalovySoundPlayer.PlayInterruptEffectSound(AudioKeys.AudioClips._02030);
    }

    private void EndMixing()
    {
        MachineAnimator?.SetBool("Run", false);
        Airbrush?.SetCanDrag(true);
    }

    /// <summary>
    /// The airbrush uses this for its own renderer as well. It takes the first material whose name
    /// contains the marker, case-sensitively, and gives null without a renderer or a match, so
    /// callers must cope with a missing material.
    /// </summary>
    internal static Material? FindLiquor(Renderer? renderer) =>
        renderer?.Materials.FirstOrDefault(m => m.Name.Contains(LiquorMaterialName, StringComparison.Ordinal));
}
