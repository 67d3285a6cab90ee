/*
 * Builds tweens for materials, renderers and cameras by handing Tween.To a getter and a setter
 * that close over the object. Argument checks run before the tween is created, and SetTarget then
 * ties the tween to the object so that it can be found by that target. Renderer tweens look their
 * material up through MaterialOf on every read and write instead of holding on to one.
 */
using Motra.Mathematics;
using Motra.Rendering;

namespace Motra.Tweening;

/// <summary>Tweens of material properties, a renderer's material and camera lenses.</summary>
public static class RenderingTweenExtensions
{
    /// <summary>Tweens a colour property (the main colour by default); the material is the target.</summary>
    public static ValueTween<Color> TweenColor(this Material material, Color end, float duration, string property = Material.ColorProperty)
    {
        // Checked here so that a null fails at the call and not later, inside the getter or
        // setter.
        ArgumentNullException.ThrowIfNull(material);
        return Tween.To(() => material.GetColor(property), c => material.SetColor(property, c), end, duration).SetTarget(material);
    }

    /// <summary>Tweens only the alpha of a colour property.</summary>
    public static ValueTween<float> TweenFade(this Material material, float alpha, float duration, string property = Material.ColorProperty)
    {
        ArgumentNullException.ThrowIfNull(material);
        // The setter reads the colour afresh and replaces only its alpha, so red, green and blue
        // changes made while the fade runs are kept.
        return Tween.To(() => material.GetColor(property).A, a => material.SetColor(property, material.GetColor(property).WithAlpha(a)), alpha, duration)
            .SetTarget(material);
    }

    public static ValueTween<float> TweenFloat(this Material material, string property, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        ArgumentNullException.ThrowIfNull(property);
        return Tween.To(() => material.GetFloat(property), v => material.SetFloat(property, v), end, duration).SetTarget(material);
    }

    /// <summary>Tweens the colour of the renderer's own material (its instance copy); the renderer is the target.</summary>
    public static ValueTween<Color> TweenColor(this Renderer renderer, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        // Because the material is looked up each time, a material swapped in midway receives the
        // remaining colours.
        return Tween.To(() => MaterialOf(renderer).Color, c => MaterialOf(renderer).Color = c, end, duration).SetTarget(renderer);
    }

    /// <summary>
    /// Like the material fade, this rereads the current colour on each write, so a separate change
    /// to its other channels survives.
    /// </summary>
    public static ValueTween<float> TweenFade(this Renderer renderer, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        return Tween.To(() => MaterialOf(renderer).Color.A, a => MaterialOf(renderer).Color = MaterialOf(renderer).Color.WithAlpha(a), alpha, duration)
            .SetTarget(renderer);
    }

    public static ValueTween<float> TweenOrthographicSize(this Camera camera, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return Tween.To(() => camera.OrthographicSize, v => camera.OrthographicSize = v, end, duration).SetTarget(camera);
    }

    public static ValueTween<float> TweenFieldOfView(this Camera camera, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return Tween.To(() => camera.FieldOfView, v => camera.FieldOfView = v, end, duration).SetTarget(camera);
    }

    public static ValueTween<Color> TweenBackgroundColor(this Camera camera, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return Tween.To(() => camera.BackgroundColor, c => camera.BackgroundColor = c, end, duration).SetTarget(camera);
    }

    /// <summary>
    /// Turns a missing material into an error that names the renderer. It is evaluated whenever the
    /// getter or setter runs, so it also catches a material removed while the tween is active.
    /// </summary>
    private static Material MaterialOf(Renderer renderer) =>
        renderer.Material ?? throw new InvalidOperationException($"{renderer.Name} has no material to tween");
}
