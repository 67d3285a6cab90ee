/*
 * Holds a texture's wrap setting; Texture2D starts with Clamp, not the zero value.
 */
namespace Motra.Rendering;

public enum TextureWrapMode
{
    Repeat = 0,
    Clamp = 1,
}
