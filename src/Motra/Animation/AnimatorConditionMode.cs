namespace Motra.Animation;

public enum AnimatorConditionMode
{
    /// <summary>Bool or trigger is set.</summary>
    If = 1,

    /// <summary>Bool or trigger is clear.</summary>
    IfNot = 2,

    Greater = 3,
    Less = 4,

    /// <summary>Int parameters only.</summary>
    Equals = 6,

    /// <summary>Int parameters only.</summary>
    NotEqual = 7,
}
