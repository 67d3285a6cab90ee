using Motra.Input;
using Motra.Objects;
using Pombel.Product;

namespace Salovy.Game.Salon.Scene;

/// <summary>
/// The back key (Escape on the desktop) presses whichever corner button is on screen. When the app's back-key
/// module runs, the press goes through its handler chain instead, so a dialog above the salon that takes the press
/// keeps it, and the module's own scene rule does not act on the same press a second time.
/// </summary>
public sealed class SalonBackKey : ScriptComponent
{
    private KivuEscapeModuleBase? _registeredWith;

    protected override void Update()
    {
        var module = KivuAndroidEscapeController.CurrentInstance is { IsDestroyed: false, IsActive: true } running ? running : null;
        if (module is not null)
        {
            if (!ReferenceEquals(module, _registeredWith))
            {
                _registeredWith?.RemoveExtraEscape(this);
                module.AddExtraEscapeWithInterupt(this, Press);
                _registeredWith = module;
            }

            return;
        }

        if (Input.GetKeyDown(KeyCode.Escape))
        {
            Press();
        }
    }

    protected override void OnDestroy()
    {
        if (_registeredWith is { IsDestroyed: false })
        {
            _registeredWith.RemoveExtraEscape(this);
        }

        _registeredWith = null;
    }

    // True when a corner button took the press; otherwise the module's own rule may have it.
    private static bool Press()
    {
        if (BeautyUIManager.Ins is not { } ui || !(ui.IsReturnButtonShown || ui.IsRestartButtonShown))
        {
            return false;
        }

        ui.PressShownCornerButton();
        return true;
    }
}
