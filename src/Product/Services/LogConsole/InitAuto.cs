using Motra.Objects;
using Motra.Platform;

namespace Pombel.Orvo.LogCat;

/// <summary>
/// A developer's sample writer for trying the console: twenty numbered lines when it starts, and a row of buttons
/// that each write one more line of their kind.
/// </summary>
public sealed class InitAuto : ScriptComponent
{
    private int next;

    /// <summary>Writes one numbered sample line of a kind: "Log", "Error", "Warning" or "Umeng".</summary>
    public void Write(string kind)
    {
        var n = next++;
        switch (kind)
        {
            case "Error":
                EngineLog.Error("sample error " + n);
                break;
            case "Warning":
                EngineLog.Warning("sample warning " + n);
                break;
            case "Umeng":
                AutoAddLogMessage.Instance?.AddLog("sample analytics " + n, string.Empty, AutoLog.AnalyticsType);
                break;
            default:
                EngineLog.Info("sample line " + n);
                break;
        }
    }

    protected override void Start()
    {
        for (var i = 0; i < 20; i++)
        {
            if (AutoAddLogMessage.Instance is { } console)
            {
                if (i % 5 == 0)
                {
                    console.AddLog("sample analytics " + i, string.Empty, AutoLog.AnalyticsType);
                }
                else
                {
                    EngineLog.Info("sample line " + i);
                }
            }
            else if (i % 7 == 0)
            {
                EngineLog.Error("sample error " + i);
            }
            else
            {
                EngineLog.Info("sample line " + i);
            }
        }

        next = 20;
        if (SceneObject.Find(LogConsoleLayout.CanvasName) is { } canvas)
        {
            var row = new SceneObject("SampleButtons");
            row.Transform.SetParent(canvas.Transform, false);
            var rect = Motra.UI.RectTransform.Of(row);
            // Along the bottom edge, clear of the bar and the view.
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = System.Numerics.Vector2.Zero;
            rect.SizeDelta = new System.Numerics.Vector2(340f, 44f);
            rect.AnchoredPosition = System.Numerics.Vector2.Zero;
            string[] kinds = ["Log", "Error", "Warning", "Umeng"];
            for (var k = 0; k < kinds.Length; k++)
            {
                var kind = kinds[k];
                LogConsoleLayout.Button(row, k, kind, _ => Write(kind));
            }
        }
    }
}
