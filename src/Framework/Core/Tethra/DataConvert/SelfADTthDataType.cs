namespace Pombel.Orvo.Tethra.DataConvert;

/// <summary>The facade's mirror of a prompt's kind.</summary>
public enum SelfADTthDataType
{
    Regular = 0,
    Install = 1,
    Update = 2,
}
