using Motra.Objects;
using Motra.Platform;
using Motra.Scenes;
using Motra.UI;

namespace Salovy.Game.Foundation.Unpacking;

/// <summary>The loading scene's progress bar: follows the unpacker and loads the salon once it has finished.</summary>
public sealed class DecompressionResource : ScriptComponent
{
    public const string SalonScene = "美发、美妆、美甲";

    public Slider? ProgressSlider;

    private bool _isComplete;

    protected override void Update()
    {
        if (_isComplete)
        {
            return;
        }

        if (ProgressSlider is not null)
        {
            ProgressSlider.Value = AutoZipCopyScript.Progress();
        }

        if (AutoZipCopyScript.IsDone())
        {
            _isComplete = true;
            EngineLog.Info("AutoZipCopyScript: unpacked; loading the salon");
            SceneManager.LoadSceneAsync(SalonScene);
        }
    }
}
