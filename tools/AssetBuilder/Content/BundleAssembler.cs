using System.Collections;
using Motra.Animation;
using Motra.Bundles;
using Motra.Objects;
using Motra.Rendering;

namespace Salovy.AssetBuilder.Content;

/// <summary>
/// Fills a bundle writer so that it is self-contained: every asset a template, list or material refers to (meshes,
/// materials, textures, controllers, clips) is added once, before what refers to it, under a name of its own kind.
/// Materials are checked against the shader registry: a material naming a shader or property that nothing declares
/// stops the build rather than drawing wrongly in the game.
/// </summary>
public sealed class BundleAssembler(BundleWriter writer, string prefix)
{
    private readonly HashSet<EngineObject> added = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> names = new(StringComparer.OrdinalIgnoreCase);

    public BundleWriter Writer { get; } = writer;

    /// <summary>Adds the template under <paramref name="entryName"/> (its authored name stays its object name).</summary>
    public void AddTemplate(string entryName, SceneObject root)
    {
        foreach (var t in root.Transform.DepthFirst())
        {
            foreach (var c in t.SceneObject.Components)
            {
                Dependencies(c);
            }
        }

        Writer.AddTemplate(entryName, root);
        added.Add(root);
    }

    public void AddDataAsset(string entryName, DataAsset asset)
    {
        Dependencies(asset);
        Writer.AddDataAsset(entryName, asset);
        added.Add(asset);
    }

    public void AddTexture(string entryName, Texture2D texture)
    {
        Writer.AddTexture(entryName, texture);
        names.Add(entryName);
        added.Add(texture);
    }

    /// <summary>A controller no template of the bundle refers to (the pose stage sets it on its own model).</summary>
    public void AddController(AnimatorController controller) => Visit(controller);

    /// <summary>A controller loaded by its own path (a built-in kit's), with the clips it plays.</summary>
    public void AddController(string entryName, AnimatorController controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        foreach (var clip in ClipsOf(controller))
        {
            Visit(clip);
        }

        Add(controller, "ctrl", () => Writer.AddAnimatorController(entryName, controller));
    }

    public bool Holds(EngineObject asset) => added.Contains(asset);

    private void Dependencies(object owner)
    {
        foreach (var field in CopiedFields.Of(owner.GetType()))
        {
            Visit(field.GetValue(owner));
        }
    }

    private void Visit(object? value)
    {
        switch (value)
        {
            case null or string or SceneObject or Component or Shader:
                return;
            case Mesh mesh:
                Add(mesh, "mesh", () => Writer.AddMesh(Name(mesh, "mesh"), mesh));
                return;
            case Texture2D texture:
                Add(texture, "tex", () => Writer.AddTexture(Name(texture, "tex"), texture));
                return;
            case Material material:
                if (added.Contains(material))
                {
                    return;
                }

                if (ShaderRegistry.Problems(material) is { Count: > 0 } problems)
                {
                    throw new InvalidOperationException(string.Join("; ", problems));
                }

                foreach (var property in material.TexturePropertyNames.Order(StringComparer.Ordinal))
                {
                    Visit(material.GetTexture(property));
                }

                Add(material, "mat", () => Writer.AddMaterial(Name(material, "mat"), material));
                return;
            case AnimationClip clip:
                Add(clip, "clip", () => Writer.AddAnimationClip(Name(clip, "clip"), clip));
                return;
            case AnimatorController controller:
                if (added.Contains(controller))
                {
                    return;
                }

                foreach (var clip in ClipsOf(controller))
                {
                    Visit(clip);
                }

                // Controllers keep their authored names as entry names: the game looks them up by name.
                Add(controller, "ctrl", () => Writer.AddAnimatorController(controller.Name, controller));
                return;
            case Sprite sprite:
                Visit(sprite.Texture);
                Add(sprite, "sprite", () => Writer.AddSprite(Name(sprite, "sprite"), sprite));
                return;
            case EngineObject:
                return;
            case IDictionary dict:
                foreach (DictionaryEntry e in dict)
                {
                    Visit(e.Key);
                    Visit(e.Value);
                }

                return;
            case IEnumerable seq:
                foreach (var item in seq)
                {
                    Visit(item);
                }

                return;
            default:
                if (value.GetType() is { IsClass: true } type && AssetTypes.IsRegistered(type))
                {
                    Dependencies(value);
                }

                return;
        }
    }

    private static IEnumerable<AnimationClip> ClipsOf(AnimatorController controller) =>
        controller.Layers.SelectMany(l => l.States)
            .SelectMany(s => (s.BlendTree?.Children.Select(c => c.Clip) ?? []).Prepend(s.Clip))
            .OfType<AnimationClip>();

    private void Add(EngineObject asset, string kind, Action write)
    {
        if (added.Add(asset))
        {
            write();
        }
    }

    private string Name(EngineObject asset, string kind)
    {
        var basis = $"{prefix}/{kind}/{(string.IsNullOrEmpty(asset.Name) ? kind : asset.Name)}";
        var name = basis;
        for (var i = 2; !names.Add(name); i++)
        {
            name = $"{basis}~{i}";
        }

        return name;
    }
}
