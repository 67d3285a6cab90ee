using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Physics;
using Motra.Rendering;
using Motra.UI;

namespace Salovy.Game.Stage.DressUp;

/// <summary>The touch area in front of the dressed customer: sideways drags turn her.</summary>
public class RotateArea : ScriptComponent, IDragHandler
{
    public DressUpCharacterManager? Manager;

    public void OnDrag(PointerEventData eventData) => Manager?.RotateCharacter(SceneObject, eventData);

    /// <summary>
    /// Fits the area to the customer as she stands: just in front of her and as wide and tall as she is drawn. A wider
    /// area lay over the wardrobe's hangers as they passed beside her, and a press on one turned her instead of
    /// taking it.
    /// </summary>
    public void FitTo(SceneObject customer)
    {
        ArgumentNullException.ThrowIfNull(customer);
        Bounds? drawn = null;
        foreach (var r in customer.GetComponentsInChildren<Renderer>(false))
        {
            if (!r.Enabled || !r.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            var b = r.Bounds;
            if (drawn is { } sofar)
            {
                sofar.Encapsulate(b);
                drawn = sofar;
            }
            else
            {
                drawn = b;
            }
        }

        if (drawn is not { } her || SceneObject.GetComponent<BoxCollider>() is not { } box)
        {
            return;
        }

        // Her front, towards the camera (which looks along -z at her), keeps the area before the hangers behind her.
        Transform.Position = new Vector3(her.Center.X, her.Center.Y, her.Max.Z + 0.02f);
        Transform.Rotation = Quaternion.Identity;
        var scale = Transform.LossyScale;
        box.Center = Vector3.Zero;
        box.Size = new Vector3(her.Size.X / scale.X, her.Size.Y / scale.Y, box.Size.Z);
    }
}
