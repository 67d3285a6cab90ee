using Motra.Backends.Raylib;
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

        if (options.Headless && options.ScreenshotPath is not null)
        {
            Console.Error.WriteLine(Motra.Rendering.ScreenCapture.NeedsWindowMessage);
            return 2;
        }

        try
        {
            Engine.Boot(new EngineOptions
            {
                Headless = options.Headless,
                DataDirectory = options.DataDirectory,
                StreamingAssetsDirectory = Path.Combine(AppContext.BaseDirectory, "StreamingAssets"),
            });
        }
        catch (DisplayUnavailableException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return 1;
        }

        AndroidHost.AndroidHostBridge.Install(new AndroidHost.AndroidHostOptions());
        Pombel.Orvo.DisableMotraAnalytics.Boot();
        StartScenes.RegisterBoot();
        SceneManager.AddToBuild(TitleScene.SceneName, TitleScene.Build);
        StartScenes.RegisterLoading();
        SceneManager.LoadScene(0);
        using var content = EmbeddedContentServer.Start();
        var screenshot = options.ScreenshotPath is null ? null : new ScreenshotOnFrame(options.ScreenshotPath, options.Frames ?? ScreenshotOnFrame.DefaultFrame);
        try
        {
            Engine.Run(options.Frames);
        }
        finally
        {
            Engine.Shutdown();
        }

        var status = screenshot?.Finish() ?? 0;
        EngineLog.Info("bye");
        return status;
    }
}
