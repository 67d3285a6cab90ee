using System.Numerics;
using Motra.Objects;
using Motra.Rendering;
using Pombel.Orvo;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Customer;

namespace Salovy.Game.Hair;

/// <summary>
/// The salon stand-in: step changes are logged and go nowhere, nothing is wanted, a bubble flight arrives at once
/// (so a step never waits on a bubble that is not there) and the customer does not react.
/// </summary>
public class QuietHairSalon : IHairSalon
{
    public virtual SalovyCharacterHair? CurrentHair => null;

    public virtual HairColoringMachine? ColoringMachine => EngineObject.FindObjectOfType<HairColoringMachine>(true);

    public virtual void StepDone(HairTaskStep step, int? chosenCamera = null) => ULog.Info("美发", "步骤已报告", step, chosenCamera);

    /// <summary>The 3D camera the stage around the steps gives (none by default).</summary>
    public virtual Camera? MainCamera { get; set; }

    /// <summary>The UI camera the stage around the steps gives (none by default).</summary>
    public virtual Camera? UICamera { get; set; }

    public virtual bool ShowLengthPanel(HairdressingHairRegulation hair) => false;

    public virtual void SetCharacterLookAt(Vector3 target)
    {
    }

    public virtual void ShowWashHairConfirmButton() => ULog.Info("美发", "洗头确认");

    public virtual void ShowHairColoringConfirmButton() => ULog.Info("美发", "染发确认");

    public virtual void ShowHairIntersperseConfirmButton() => ULog.Info("美发", "喷装饰确认");

    public virtual void TipColoringUI()
    {
    }

    public virtual void PlaySmile()
    {
    }

    public virtual void PlayWetHair()
    {
    }

    public virtual void StopWetHair()
    {
    }

    public virtual void PlayDryHair()
    {
    }

    public virtual void StopDryHair()
    {
    }

    public virtual void SetDryHairDirection(float direction)
    {
    }

    public virtual void StopSelectHair()
    {
    }

    public virtual void ChangeCharacterBang()
    {
    }

    public virtual SceneObject? GetRandomJunk() => null;

    public virtual bool IsJiafaTargetProp(Hairstyles hairstyle) => false;

    public virtual bool IsRanfaTargetProp(HairColoringElement element) => false;

    public virtual bool IsHairHuaseTargetProp(HairDryerElement element) => false;

    public virtual void UseJiafaProp(Hairstyles hairstyle, Transform? mark)
    {
    }

    public virtual void UseRanfaProp(HairColoringElement element, IReadOnlyList<PaintCanvas>? canvases, Transform? cell)
    {
    }

    public virtual void UseHairHuase(HairDryerElement element, Transform? cell)
    {
    }

    public virtual void ShowFrame()
    {
    }

    public virtual void FlyToTargetProp(Transform target, Action arrived) => arrived();

    public virtual void StartEvent()
    {
    }

    public virtual void ShowMask(Vector3 position, float size)
    {
    }

    public virtual void HideMask()
    {
    }

    public virtual void TipClick(Vector3 position)
    {
    }

    public virtual void HideTip()
    {
    }

    public virtual void SendChangeLength(bool valid)
    {
    }

    public virtual void SendCompleteHairdressingStep(HairdressingStep step, bool hasBang)
    {
    }
}
