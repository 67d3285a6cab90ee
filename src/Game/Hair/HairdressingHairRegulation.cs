using Motra.Objects;
using Salovy.Game.Hair.UI;
using Salovy.Game.Customer;

namespace Salovy.Game.Hair;

/// <summary>The hair-length step's component on a hairstyle; enabling it opens the length panel for this hair.</summary>
public class HairdressingHairRegulation : ScriptComponent
{
    public SalovyCharacterHair? Hair;

    /// <summary>The hair set on the template, else the hair component beside this one.</summary>
    public SalovyCharacterHair? HairData => Hair ??= SceneObject.GetComponent<SalovyCharacterHair>();

    protected override void OnEnable()
    {
        if (HairSalon.Host.ShowLengthPanel(this))
        {
            return;
        }

        if (FindObjectOfType<HairdressingUIHairRegulation>(true) is { } panel)
        {
            panel.SetControlHair(this);
            panel.SceneObject.SetActive(true);
        }
    }

    public void SetHairLength(float length)
    {
        if (HairData is not { } hair)
        {
            return;
        }

        hair.HairLength = Math.Clamp(length, 0f, hair.HairBlendShapesScale);
        if (hair.PigtailRenderer is { } pigtail)
        {
            var count = Math.Min(hair.BlendShapesCount, pigtail.SharedMesh?.BlendShapeCount ?? 0);
            for (var i = 0; i < count; i++)
            {
                pigtail.SetBlendShapeWeight(i, hair.HairLength);
            }
        }
    }
}
