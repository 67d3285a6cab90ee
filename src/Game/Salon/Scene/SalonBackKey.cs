using Motra.Input;
using Motra.Objects;

namespace Salovy.Game.Salon.Scene;

/// <summary>Escape (the desktop's back key) presses whichever corner button is on screen.</summary>
public sealed class SalonBackKey : ScriptComponent
{
    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            BeautyUIManager.Ins?.PressShownCornerButton();
        }
    }
}
