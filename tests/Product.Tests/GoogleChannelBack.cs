using Pombel.Product;

namespace Product.Tests;

/// <summary>The game's international back-key module as the controller finds it, by its exact class name.</summary>
public sealed class GoogleChannelBack : KivuEscapeInternationalModuleBase
{
    public List<string> Scenes { get; } = new();

    public override void OnEscape(string sceneName) => Scenes.Add(sceneName);
}
