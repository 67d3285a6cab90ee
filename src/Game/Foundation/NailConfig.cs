using Motra.Rendering;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Foundation;

/// <summary>One nail of a hand and the renderers that draw it.</summary>
public sealed class NailConfig
{
    public NailIndex Nail;

    public Renderer[] NailRender = [];
}
