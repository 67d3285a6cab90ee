namespace Motra.Rendering;

/// <summary>Which faces a shader draws.</summary>
public enum ShaderCull
{
    /// <summary>Front faces only (the default for closed models).</summary>
    Back = 0,

    /// <summary>Both faces (cards such as eyelashes and hair strips).</summary>
    Off = 1,
}
