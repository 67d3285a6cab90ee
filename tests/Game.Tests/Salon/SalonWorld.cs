using Motra.Objects;
using Motra.Scenes;
using Pombel.Orvo;
using Salovy.AssetBuilder.Art;
using Salovy.AssetBuilder.Content.Customers;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Content;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Salon.Scene;
using Salovy.Testing;

namespace Game.Tests.Salon;

/// <summary>
/// A headless salon on a fresh player record: Pimi's bundles installed as the first run leaves them, the salon as
/// build scene 0 and an empty stand-in for the framework's loading wrapper, so a scene switch is only recorded.
/// </summary>
internal static class SalonWorld
{
    private static readonly Lock Gate = new();
    private static (byte[] Character, byte[] Makeup)? pimi;
    private static string? resources;

    public static HeadlessHost Start(string name, int seed = 7)
    {
        var host = HeadlessHost.Start(name);
        Load(seed);
        host.Step(2);
        return host;
    }

    /// <summary>Installs the content and loads the salon on the engine just booted (headless or in a window).</summary>
    public static void Load(int seed = 7)
    {
        Motra.Bundles.Resources.Directory = BuiltResources();
        InstallPimi();
        Motra.Mathematics.EngineRandom.InitState(seed);
        SceneManager.AddToBuild(SalonScene.SceneName, SalonScene.Build);
        SceneManager.AddToBuild(OrvoSceneLoader.LOADING_SCENE_NAME, static _ => { });
        SceneManager.LoadScene(0);
    }

    /// <summary>Pimi's character and make-up bundles, built once per test run, written where the first run unpacks them.</summary>
    public static void InstallPimi()
    {
        (byte[] Character, byte[] Makeup) bytes;
        lock (Gate)
        {
            if (pimi is null)
            {
                var content = CustomerContent.Build(CustomerStyle.Pimi, new AssetCache(AssetCache.DefaultFolder()));
                pimi = (CharacterBundles.Character(content).ToBytes(), CharacterBundles.Makeup(content).ToBytes());
            }

            bytes = pimi.Value;
        }

        Write(AssetBundleLoader.GetUnpackedFullPath(ContentNames.CharacterBundle(Character.Pimi)), bytes.Character);
        Write(AssetBundleLoader.GetUnpackedFullPath(ContentNames.MakeupBundle(Character.Pimi)), bytes.Makeup);
    }

    /// <summary>The built-in resources the salon reads (prices, task table, icons), built once per test run.</summary>
    public static string BuiltResources()
    {
        lock (Gate)
        {
            if (resources is null)
            {
                var context = new Salovy.AssetBuilder.AssetContext(Path.Combine(Path.GetTempPath(), "salovy-salon-" + Environment.ProcessId));
                new Salovy.AssetBuilder.Content.PriceTableStep().Build(context);
                new Salovy.AssetBuilder.Content.GameDataStep().Build(context);
                new Salovy.AssetBuilder.Icons.IconStep().Build(context);
                resources = context.Resources;
            }

            return resources;
        }
    }

    public static SceneObject Find(string name) => SceneObject.FindIncludingInactive(name) ?? throw new InvalidOperationException("no object " + name);

    private static void Write(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }
}
