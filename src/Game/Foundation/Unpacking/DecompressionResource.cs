using Motra.Objects;
using Motra.Platform;
using Motra.Scenes;
using Motra.UI;

namespace Salovy.Game.Foundation.Unpacking;

/// <summary>
/// The loading scene's progress bar: follows the unpacker and loads the salon once it has finished. The stay on the
/// first loading page is timed from its start to its end.
/// </summary>
public sealed class DecompressionResource : ScriptComponent
{
    public const string SalonScene = "美发、美妆、美甲";

    public Slider? ProgressSlider;

    private bool _isComplete;

    protected override void Start() => Analytics.DataCollection.SendEventBegin(Analytics.DataCollection.DataCollectionConfig.场景时长首次加载页面);

    protected override void OnDestroy() => Analytics.DataCollection.SendEventEnd(Analytics.DataCollection.DataCollectionConfig.场景时长首次加载页面);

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
