using Motra.Bundles;
using Motra.Objects;

namespace Salovy.AssetBuilder.Content;

/// <summary>Writes a built-in kit: scene roots made on a running builder engine, each stored as a template by its resource path.</summary>
public static class KitTemplates
{
    /// <summary>
    /// Starts the builder engine, makes the roots, writes them to <paramref name="path"/> under
    /// <paramref name="label"/> and destroys them again, also when writing fails. <paramref name="more"/> adds the
    /// kit's other assets (controllers the scene loads by path) once the templates are in.
    /// </summary>
    public static void Write(string path, string label, Func<IReadOnlyList<(string Path, SceneObject Root)>> roots, Action<BundleAssembler>? more = null)
    {
        ArgumentNullException.ThrowIfNull(roots);
        BuilderEngine.Run(() =>
        {
            var made = roots();
            try
            {
                var assembler = new BundleAssembler(new BundleWriter(), label);
                foreach (var (name, root) in made)
                {
                    assembler.AddTemplate(name, root);
                }

                more?.Invoke(assembler);

                assembler.Writer.Write(path);
            }
            finally
            {
                foreach (var (_, root) in made)
                {
                    EngineObject.DestroyImmediate(root);
                }
            }
        });
    }
}
