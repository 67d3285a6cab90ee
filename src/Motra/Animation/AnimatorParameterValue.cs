/*
 * Holds the live value of one parameter for one animator, copied from the parameter's defaults at
 * construction, and tests transition conditions against it. Float, Int and Bool are separate
 * slots; the condition's mode and the parameter's type decide which one a test reads.
 */
namespace Motra.Animation;

/// <summary>The live value of one parameter of one animator.</summary>
internal sealed class AnimatorParameterValue
{
    public AnimatorParameterValue(AnimatorParameter parameter)
    {
        Parameter = parameter;
        Float = parameter.DefaultFloat;
        Int = parameter.DefaultInt;
        Bool = parameter.DefaultBool;
    }

    public AnimatorParameter Parameter { get; }

    public float Float { get; set; }

    public int Int { get; set; }

    public bool Bool { get; set; }

    /// <summary>
    /// Equals and NotEqual cut the threshold towards zero, so 2.9 compares as 2. An unlisted mode
    /// yields false, which keeps its transition from firing.
    /// </summary>
    public bool Test(AnimatorCondition condition) => condition.Mode switch
    {
        AnimatorConditionMode.If => Bool,
        AnimatorConditionMode.IfNot => !Bool,
        AnimatorConditionMode.Greater => Number > condition.Threshold,
        AnimatorConditionMode.Less => Number < condition.Threshold,
        AnimatorConditionMode.Equals => Int == (int)condition.Threshold,
        AnimatorConditionMode.NotEqual => Int != (int)condition.Threshold,
        _ => false,
    };

    private float Number => Parameter.Type == AnimatorParameterType.Int ? Int : Float;
}
