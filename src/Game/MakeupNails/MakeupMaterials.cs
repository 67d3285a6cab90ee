using Motra.Rendering;
using Salovy.Game.Foundation.Content;

namespace Salovy.Game.MakeupNails;

/// <summary>
/// The face's own material instances the make-up tools change: the lenses on the eye renderer, and the eyelashes,
/// the head (with its make-up layers) and the brow segments on the head renderer, each with its source material's
/// name, which tells its side: instances carry an " (Instance)" suffix, and the side letter is the source name's last
/// character.
/// </summary>
internal sealed class MakeupMaterials
{
    private bool found;

    public Material[] Pupil { get; private set; } = [];

    public Material[] Eyelash { get; private set; } = [];

    public string[] EyelashNames { get; private set; } = [];

    public Material? Head { get; private set; }

    public Material[] Brow { get; private set; } = [];

    public string[] BrowNames { get; private set; } = [];

    public void Find(Renderer? eye, Renderer? head)
    {
        // Scene references arrive after Awake when the model is put together in code: look again until they are there.
        if (found || head is null)
        {
            return;
        }

        found = true;
        if (eye is not null)
        {
            Pupil = Instances(eye, n => n.Contains(ContentNames.EyeballMaterialWord, StringComparison.Ordinal)).Materials;
        }

        (Eyelash, EyelashNames) = Instances(head, ContentNames.IsEyelashMaterial);
        Head = Instances(head, n => n.Contains(ContentNames.HeadMaterialPrefix, StringComparison.Ordinal)).Materials.FirstOrDefault();
        (Brow, BrowNames) = Instances(head, ContentNames.IsBrowMaterial);
    }

    /// <summary>The renderer's own material instances whose source material's name passes the test, with those names.</summary>
    private static (Material[] Materials, string[] Names) Instances(Renderer renderer, Func<string, bool> test)
    {
        var shared = renderer.SharedMaterials;
        var instances = renderer.Materials;
        var materials = new List<Material>();
        var names = new List<string>();
        for (var i = 0; i < instances.Length && i < shared.Length; i++)
        {
            var name = shared[i]?.Name ?? string.Empty;
            if (instances[i] is not null && test(name))
            {
                materials.Add(instances[i]);
                names.Add(name);
            }
        }

        return ([.. materials], [.. names]);
    }
}
