using Motra.Scenes;
using Motra.Timing;

namespace Pombel.Product;

/// <summary>
/// The international back key: on the welcome scene a first press shows a tip and a second within two seconds exits;
/// in any other scene the game's module decides what "back" means.
/// </summary>
public abstract class KivuEscapeInternationalModuleBase : KivuEscapeModuleBase
{
    public const float SecondPressWindowSeconds = 2f;

    private bool m_IsClicked;
    private float m_EscTime;

    /// <summary>Whether a first press on the welcome scene waits for its second.</summary>
    public bool IsWaitingForSecondPress => m_IsClicked;

    public override void OnEscapeClick()
    {
        var scene = SceneManager.GetActiveScene();
        if (scene.BuildIndex == PqInitScene.WelcomeSceneBuildIndex)
        {
            if (m_IsClicked)
            {
                m_IsClicked = false;
                OpenProtocol.Invoke("base/exit", null);
            }
            else
            {
                m_IsClicked = true;
                KivuAndroid.ShowToast(EscapeTipManager.GetTip());
            }

            return;
        }

        var name = scene.Name;
        OnEscape(name[(name.LastIndexOf('/') + 1)..]);
    }

    public abstract void OnEscape(string sceneName);

    protected override void Update()
    {
        base.Update();
        if (!m_IsClicked)
        {
            return;
        }

        // The window closes by counted frame time only, so a press that did not exit leaves the next window shorter.
        m_EscTime += Time.DeltaTime;
        if (m_EscTime > SecondPressWindowSeconds)
        {
            m_IsClicked = false;
            m_EscTime = 0f;
        }
    }
}
