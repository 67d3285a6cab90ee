using Motra.Bundles;
using Motra.Hosting;
using Motra.Platform;
using Salovy.Testing;
using Salovy.AssetBuilder;
using Salovy.AssetBuilder.Content;

namespace Game.Tests.Foundation.Storage;

/// <summary>A booted engine with its own data folder and the shipped price tables, and a way to restart over the same folder.</summary>
internal sealed class PlayerRecordFixture : IDisposable
{
    private readonly HeadlessHost host;
    private readonly string resources;

    private PlayerRecordFixture(HeadlessHost host)
    {
        this.host = host;
        var built = Path.Combine(host.DataDirectory, "built");
        var context = new AssetContext(built);
        new PriceTableStep().Build(context);
        resources = context.Resources;
        Resources.Directory = resources;
    }

    public HeadlessHost Host => host;

    public IReadOnlyList<string> Log => host.Log;

    public static PlayerRecordFixture Start(string name) => new(HeadlessHost.Start(name));

    /// <summary>Ends the run and starts a new one over the same data folder, as a relaunch of the app would.</summary>
    public void Restart()
    {
        Salovy.Game.Foundation.Characters.PictureFiles.Flush();
        var data = Application.PersistentDataPath;
        var streaming = Application.StreamingAssetsPath;
        Engine.Reset();
        Engine.Boot(new EngineOptions
        {
            Headless = true,
            DataDirectory = data,
            StreamingAssetsDirectory = streaming,
            BackendFactory = () => host.Backend,
            LogToConsole = false,
            DebugBuild = true,
        });
        Resources.Directory = resources;
    }

    public void Dispose() => host.Dispose();
}
