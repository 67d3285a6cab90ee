using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Platform;
using Motra.Rendering;

namespace Salovy.AssetBuilder.Gallery;

/// <summary>
/// A contact sheet per scene kit: every template a kit step writes into the built-in resources, copied as the scenes
/// copy it, scaled to fill its cell and turned a little, so a prop that is missing, floating, dark or clipped shows
/// at a look. Kit steps are found by name ("…KitStep", "…SetStep"), so a new kit gets its sheet without changes here.
/// </summary>
public static class KitSheet
{
    /// <summary>The largest side a kit's piece is scaled to, in the gallery's units (its cell shows about 1.2).</summary>
    private const float Fill = 0.8f;

    /// <summary>Height of a cell's centre above the gallery's floor.</summary>
    private const float Centre = 0.56f;

    public static IEnumerable<IAssetStep> Steps() =>
        typeof(KitSheet).Assembly.GetTypes()
            .Where(t => typeof(IAssetStep).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false } && (t.Name.EndsWith("KitStep", StringComparison.Ordinal) || t.Name.EndsWith("SetStep", StringComparison.Ordinal)))
            .OrderBy(t => t.Name, StringComparer.Ordinal)
            .Select(t => (IAssetStep)Activator.CreateInstance(t)!);

    /// <summary>Builds each kit into its own folder under <paramref name="work"/> and writes "kit_{name}.png" into <paramref name="folder"/>.</summary>
    public static void WriteAll(string folder, string work, Action<string, IReadOnlyList<(string Name, Func<SceneObject> Make)>> sheet)
    {
        ArgumentNullException.ThrowIfNull(sheet);
        var before = Motra.Bundles.Resources.Directory;
        try
        {
            foreach (var step in Steps())
            {
                var name = step.GetType().Name[..^"Step".Length];
                var context = new AssetContext(Path.Combine(work, name));
                step.Build(context);
                Motra.Bundles.Resources.Directory = context.Resources;
                var yaw = FacingAway.Contains(name) ? MathF.PI : 0f;
                var templates = Motra.Bundles.Resources.GetAllPaths()
                    .Select(Motra.Bundles.Resources.Load<SceneObject>)
                    .OfType<SceneObject>()
                    .SelectMany(t => Parts(t).Select(part => (part.Label, (Func<SceneObject>)(() => Shown(t, part.Path, yaw)))))
                    .ToList();
                if (templates.Count > 0)
                {
                    sheet(Path.Combine(folder, $"kit_{name}.png"), templates);
                }
            }
        }
        finally
        {
            Motra.Bundles.Resources.Directory = before;
        }
    }

    /// <summary>Kits of scenes whose camera looks from −Z: their pieces face it, so the sheet turns them round.</summary>
    private static readonly HashSet<string> FacingAway = new(StringComparer.Ordinal) { "WelcomeKit" };

    /// <summary>
    /// The cells of one template: the template as it ships, or, when it keeps parts hidden until their moment (a set
    /// whose tools all start hidden), each of those parts alone (the topmost hidden objects that draw something).
    /// </summary>
    private static IEnumerable<(string Label, string Path)> Parts(SceneObject template)
    {
        var hidden = HiddenParts(template.Transform, string.Empty).Select(path => (template.Name + "/" + path[(path.LastIndexOf('/') + 1)..], path));

        // The root's own cell only when something of it shows as it ships (templates are stored inactive themselves):
        // a set whose tools all start hidden, or a group of effects (the effects sheet shows those), has none.
        var shown = Drawn(template, includeInactive: true).Any(r => ShownBelow(r.Transform, template.Transform));
        return shown ? hidden.Prepend((template.Name, string.Empty)) : hidden;
    }

    private static IEnumerable<string> HiddenParts(Transform parent, string prefix)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            var path = prefix.Length == 0 ? child.SceneObject.Name : prefix + "/" + child.SceneObject.Name;
            if (!child.SceneObject.ActiveSelf && Drawn(child.SceneObject, includeInactive: true).Any())
            {
                if (IsStack(child))
                {
                    // Templates kept on one spot for the code to copy (the dye fruits): one cell each.
                    for (var k = 0; k < child.ChildCount; k++)
                    {
                        yield return path + "/" + child.GetChild(k).SceneObject.Name;
                    }

                    continue;
                }

                yield return path;
            }

            foreach (var deeper in HiddenParts(child, path))
            {
                yield return deeper;
            }
        }
    }

    private static bool ShownBelow(Transform part, Transform root)
    {
        for (var t = part; t is not null && t != root; t = t.Parent)
        {
            if (!t.SceneObject.ActiveSelf)
            {
                return false;
            }
        }

        return true;
    }

    private static bool IsStack(Transform part) =>
        part.ChildCount >= 3 && Enumerable.Range(0, part.ChildCount).Select(part.GetChild).All(c => c.LocalPosition == part.GetChild(0).LocalPosition && Drawn(c.SceneObject, includeInactive: true).Any());

    private static IEnumerable<Renderer> Drawn(SceneObject root, bool includeInactive) =>
        root.GetComponentsInChildren<Renderer>(includeInactive).Where(r => r is MeshRenderer or SkinnedMeshRenderer);

    /// <summary>
    /// An active copy of <paramref name="template"/> (or of its part at <paramref name="part"/>, shown alone) under a
    /// holder at the cell's centre, scaled to fill it, in its modelled pose: its animators are off and a piece kept at
    /// no size until it pops up is shown at full size, so a hidden tool or a decoration keyed to its place still shows.
    /// </summary>
    private static SceneObject Shown(SceneObject template, string part, float yaw)
    {
        var holder = new SceneObject("Kit " + template.Name);
        var turn = new SceneObject("Turn");
        turn.Transform.SetParent(holder.Transform, false);
        turn.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        var fit = new SceneObject("Fit");
        fit.Transform.SetParent(turn.Transform, false);
        var whole = EngineObject.Instantiate(template, fit.Transform, false);
        foreach (var animator in whole.GetComponentsInChildren<Motra.Animation.Animator>(true))
        {
            animator.Enabled = false;
        }

        // A kit's own camera (the prize machine's) would draw over the gallery's.
        foreach (var camera in whole.GetComponentsInChildren<Camera>(true))
        {
            camera.Enabled = false;
        }

        whole.SetActive(true);
        var copy = whole;
        if (part.Length > 0)
        {
            copy = whole.Transform.Find(part)!.SceneObject;
            copy.SetActive(true);
            copy.Transform.SetParent(fit.Transform, true);
            EngineObject.DestroyImmediate(whole);
        }

        // A piece its animator pops up from no size (the hand mirrors) is shown at the size it pops up to.
        foreach (var t in copy.GetComponentsInChildren<Transform>(true).Where(t => t.LocalScale == Vector3.Zero))
        {
            t.LocalScale = Vector3.One;
        }

        var renderers = Drawn(copy, includeInactive: false).ToList();
        if (renderers.Count == 0)
        {
            EngineLog.Warning($"gallery: the kit's {template.Name} has nothing to draw");
            holder.Transform.Position = new Vector3(0f, Centre, 0f);
            return holder;
        }

        var bounds = renderers[0].Bounds;
        foreach (var r in renderers.Skip(1))
        {
            bounds.Encapsulate(r.Bounds);
        }

        // Bounds are in world space with the holder at the origin: the fitting node scales about its origin and moves the
        // centre home, leaving the copy's own transform to whatever keys it.
        var side = MathF.Max(bounds.Size.X, MathF.Max(bounds.Size.Y, bounds.Size.Z));
        var scale = side > 1e-4f ? Fill / side : 1f;
        var turned = Vector3.Transform(bounds.Center, Quaternion.Inverse(turn.Transform.LocalRotation));
        fit.Transform.LocalScale = new Vector3(scale);
        fit.Transform.LocalPosition = -turned * scale;
        holder.Transform.Position = new Vector3(0f, Centre, 0f);
        return holder;
    }
}
