using Motra.Animation;
using Motra.Rendering;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Salon;

/// <summary>The backdrop picture and animated decoration of one game.</summary>
public sealed class SalovySceneBackgroundData
{
    public BeautyItems BackgroundType;

    public Texture2D? BackgroundTexture;

    public Animator? BackgournAnimator;
}
