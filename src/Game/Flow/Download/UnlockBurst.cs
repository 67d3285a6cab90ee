using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Timing;
using Motra.UI;

namespace Salovy.Game.Flow.Download;

/// <summary>A short burst of stars over a card whose customer just arrived; removes itself when done.</summary>
public sealed class UnlockBurst : ScriptComponent
{
    public const float Seconds = 0.9f;

    private float age;

    protected override void Update()
    {
        age += Time.UnscaledDeltaTime;
        var t = Math.Clamp(age / Seconds, 0f, 1f);
        Transform.LocalScale = new Vector3(0.4f + (1.1f * t));
        foreach (var image in SceneObject.GetComponentsInChildren<Image>())
        {
            image.Color = image.Color.WithAlpha(1f - (t * t));
        }

        if (age >= Seconds)
        {
            Destroy(SceneObject);
        }
    }
}
