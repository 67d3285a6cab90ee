using Motra.Hosting;

namespace Salovy.AssetBuilder;

/// <summary>
/// Object trees (templates) can only be made inside a running engine: a headless one of the builder's own, or the one
/// a test that runs a step already has. The builder's engine keeps its data in a temporary folder and is reset after.
/// </summary>
internal static class BuilderEngine
{
    public static void Run(Action make)
    {
        if (Engine.IsBooted)
        {
            make();
            return;
        }

        var data = Path.Combine(Path.GetTempPath(), "salovy-assetbuilder-" + Environment.ProcessId);
        Engine.Boot(new EngineOptions { Headless = true, DataDirectory = data, LogToConsole = false });
        try
        {
            make();
        }
        finally
        {
            Engine.Reset();
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }
}
