/*
 * A back-key press that no extra handler consumed builds a full-screen overlay holding
 * WarningText, which is destroyed after WarningSeconds. While that overlay lives, further presses
 * do nothing, so warnings neither stack up nor extend their time.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Platform;
using Motra.UI;
using Color = Motra.Mathematics.Color;

namespace Pombel.Product;

/// <summary>The international fallback when the game brings no back-key module: a warning for the developer, three seconds long.</summary>
public sealed class KivuEscapeEmpty : KivuEscapeModuleBase
{
    public const string WarningText = "当前谷歌返回功能未实现!\n请参照GoogleChannelBackExample编写对应返回功能!";
    public const float WarningSeconds = 3f;

    private SceneObject? warningObj;

    /// <summary>
    /// The field is not cleared when the timed destroy happens; a destroyed object reads as null
    /// here, which is what lets a later press build a new warning.
    /// </summary>
    public SceneObject? WarningObject => warningObj is { IsDestroyed: false } w ? w : null;

    public override void OnEscapeClick()
    {
        if (WarningObject is not null)
        {
            return;
        }

        var root = new SceneObject("[KivuEscapeWarning]");
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        canvas.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        canvas.ReferenceResolution = ReferenceScreen.Size;
        canvas.MatchWidthOrHeight = 1f;
        RectTransform.Of(root);

        var image = Stretched(root, "Image");
        image.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.65f);
        var textObject = Stretched(image, "Text");
        var text = textObject.AddComponent<Text>();
        text.Content = WarningText;
        text.FontSize = 30;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = new Color(0f, 0f, 0f, 1f);
        text.FontName = "Arial.ttf";

        // Stored so that the next press can find the live overlay; without it each press would add
        // another.
        warningObj = root;
        Destroy(root, WarningSeconds);
    }

    /// <summary>
    /// Anchors from (0,0) to (1,1) with zero offsets make the child cover its parent exactly,
    /// whatever the screen size. The parent needs its own RectTransform, which is why the root gets
    /// one before the first call.
    /// </summary>
    private static SceneObject Stretched(SceneObject parent, string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        var rect = RectTransform.Of(obj);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        return obj;
    }
}
