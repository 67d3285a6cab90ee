namespace Pombel.Product;

/// <summary>The older welcome scene's options. Nothing reads them: the welcome state is started and ended by <see cref="PqProductAppControl"/>.</summary>
[Obsolete("The welcome state ignores these options; call PqProductAppControl.StartWelcomeScene().")]
public sealed class PqProductWelcomeSceneOptions
{
    public Action? AppStartTriggerAction { get; set; }

    public Action? AfterWelcomeSceneInit { get; set; }

    public float StartDelay { get; set; }

    public IEndWelcomeSettings EndSettings { get; set; } = new EndWelcomeSettingsSelfDestroy();

    public IEnumerable<IAfterSceneInitSequence> AfterInitSequences { get; set; } = [];
}
