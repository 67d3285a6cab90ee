using Salovy.Game.Customer;

namespace Salovy.Game.Hair;

/// <summary>
/// The hair steps' parts on the customer's worn hair, switched on as a step opens and off as it closes. She wears the
/// hair; what a step does to it belongs to the hair area, so these live beside the steps and not in her model.
/// </summary>
public static class CustomerHairSteps
{
    public static void OpenHairRegulation(this BeautyCharacter customer) => On(customer).SetHairPartEnabled<HairdressingHairRegulation>(true);

    public static void CloseHairRegulation(this BeautyCharacter customer) => On(customer).SetHairPartEnabled<HairdressingHairRegulation>(false);

    /// <summary>Enables the worn hair's dye canvas and lays it out.</summary>
    public static void OpenHairColoring(this BeautyCharacter customer)
    {
        On(customer).SetHairPartEnabled<HairColoringHair>(true);
        customer.GetHair()?.SceneObject.GetComponent<HairColoringHair>()?.Init();
    }

    /// <summary>Disables the dye canvas, which stores what was painted.</summary>
    public static void CloseHairColoring(this BeautyCharacter customer) => On(customer).SetHairPartEnabled<HairColoringHair>(false);

    public static void OpenHairIntersperse(this BeautyCharacter customer)
    {
        On(customer).SetHairPartEnabled<HairIntersperseHair>(true);
        customer.GetHair()?.SceneObject.GetComponent<HairIntersperseHair>()?.Init();
    }

    public static void CloseHairIntersperse(this BeautyCharacter customer) => On(customer).SetHairPartEnabled<HairIntersperseHair>(false);

    private static BeautyCharacter On(BeautyCharacter customer)
    {
        ArgumentNullException.ThrowIfNull(customer);
        return customer;
    }
}
