using Motra.Hosting;
using Motra.Platform;
using Motra.Scenes;

namespace Salovy.App;

/// <summary>Parses the command line, boots the engine, registers the scenes and runs the first one.</summary>
public static class AppHost
{
    public static int Run(string[] args)
    {
        var options = AppOptions.Parse(args);
        if (options.Error is not null)
        {
            Console.Error.WriteLine(options.Error);
            Console.Error.WriteLine(AppOptions.Usage);
            return 2;
        }

        Engine.Boot(new EngineOptions
        {
            Headless = options.Headless,
            DataDirectory = options.DataDirectory,
            StreamingAssetsDirectory = Path.Combine(AppContext.BaseDirectory, "StreamingAssets"),
        });
        SceneManager.AddToBuild("title", TitleScene.Build);
        SceneManager.LoadScene(0);
        try
        {
            Engine.Run(options.Frames);
        }
        finally
        {
            Engine.Shutdown();
        }

        EngineLog.Info("bye");
        return 0;
    }
}
