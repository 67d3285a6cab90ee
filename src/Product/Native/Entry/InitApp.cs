using Motra.Objects;

namespace Pombel.Product;

/// <summary>Placed in the welcome scene: starts the welcome state on its first frame; the start button ends it.</summary>
public sealed class InitApp : ScriptComponent
{
    public static void EndWelScene() => PqProductAppControl.Ins.Hide();

    protected override void Start() => PqProductAppControl.Ins.Show();
}
