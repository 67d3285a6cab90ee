using Motra.Objects;
using Motra.Platform;
using Salovy.Game.Foundation.Ads;
using Salovy.Game.Foundation.Bundles;

namespace Salovy.Game.Flow.Loading;

/// <summary>
/// Shows one customer as the waiting figure. In the loading scene it draws her at random, remembers her for every
/// later interstitial overlay and frees every bundle the game still holds; in an overlay it shows the figure it was
/// given and touches nothing else.
/// </summary>
public sealed class LoadingSceneManager : ScriptComponent
{
    public SceneObject[] Characters = [];
    public int CharacterIndex { get; set; } = -1;

    /// <summary>The random source of the draw; tests seed it.</summary>
    public Random Random { get; set; } = new();

    protected override void Start()
    {
        if (Characters.Length == 0)
        {
            EngineLog.Error("the loading screen has no waiting figures");
            return;
        }

        if (CharacterIndex != -1)
        {
            Show(CharacterIndex);
            return;
        }

        var index = Random.Next(Characters.Length);
        if (InsertManager.Ins is { } insert)
        {
            insert.LoadingCharacterIndex = index;
        }

        Show(index);
        AssetBundleLoader.Instance.UnloadAllAsset();
    }

    private void Show(int index)
    {
        if (index < 0 || index >= Characters.Length)
        {
            EngineLog.Warning("no waiting figure " + index + "; showing the first");
            index = 0;
        }

        Characters[index].SetActive(true);
    }
}
