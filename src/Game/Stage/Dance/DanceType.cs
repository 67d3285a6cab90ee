namespace Salovy.Game.Stage.Dance;

/// <summary>The dance moves of the choreography.</summary>
public enum DanceType
{
    None = 0,
    舞蹈1 = 1,
    舞蹈2 = 2,
    舞蹈3 = 3,
    舞蹈4 = 4,
}
