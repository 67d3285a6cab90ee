namespace Pombel.Orvo;

/// <summary>A synchronous start-up step. Found by itself; needs a public parameterless constructor.</summary>
public interface IAppInitializer
{
    void Initialize();
}
