using Motra.Objects;
using Motra.Rendering;

namespace Salovy.Game.Salon;

/// <summary>The face of a character model, onto which a saved look's make-up is put.</summary>
public class SalovyCharacterFace : ScriptComponent
{
    public Renderer? EyeRenderer;
    
    /// <summary>The head with face, eyelash and brow materials.</summary>
    public SkinnedMeshRenderer? HeadRenderer;
}
