using Motra.Rendering;
using Salovy.Game.Foundation;

namespace Salovy.Game.Hair;

/// <summary>The design step's component on a hairstyle.</summary>
public class HairIntersperseHair : SalovyPaintingHair
{
    public Texture? OriginalIntersperseTexture;
    
    /// <summary>Name of the shader the design hair switches to.</summary>
    public string IntersperseShader = string.Empty;
}
