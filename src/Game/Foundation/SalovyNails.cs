using Motra.Objects;

namespace Salovy.Game.Foundation;

/// <summary>The nail renderers of a hand model, by nail, onto which saved nail pictures are put.</summary>
public class SalovyNails : ScriptComponent
{
    /// <summary>One row per nail of the hand, in nail order.</summary>
    public List<NailConfig> Nails = [];
}
