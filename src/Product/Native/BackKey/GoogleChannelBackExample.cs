namespace Pombel.Product;

/// <summary>The shape of a game's international back-key module (the game's own is named "GoogleChannelBack").</summary>
public sealed class GoogleChannelBackExample : KivuEscapeInternationalModuleBase
{
    public override void OnEscape(string sceneName)
    {
    }
}
