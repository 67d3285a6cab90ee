using Pombel.Product;

namespace Pombel.Orvo.LogCat;

/// <summary>
/// Puts the on-screen log console over the game in debug builds only; a release run has none. It runs after the
/// product's own start-up, so the console records from the first scene on.
/// </summary>
public sealed class LogConsoleInitializer : IAppInitializer
{
    public void Initialize()
    {
        if (!BasicEntry.Ins.IsDebugBuild() || AutoAddLogMessage.Instance is not null)
        {
            return;
        }

        LogConsoleLayout.Build();
    }
}
