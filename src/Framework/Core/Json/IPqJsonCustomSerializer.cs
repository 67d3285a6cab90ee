namespace Pombel.Orvo;

/// <summary>Writes values of one exact type.</summary>
public interface IPqJsonCustomSerializer
{
    Type TargetType { get; }

    string Serialize(object obj);
}
