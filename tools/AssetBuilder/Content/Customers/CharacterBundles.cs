/*
 * Packs one customer's finished engine objects into two bundle writers: one for her models, pose
 * controller and hair, clothes and headwear lists, the other for her make-up textures. Both
 * methods follow one path: assets go in under their own names, then an object list that refers to
 * them is added under the list's name. Nothing is written to disk here; the caller turns the
 * returned writers into bytes or hands them to the catalogue.
 */
using Motra.Bundles;
using Motra.Objects;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Content;

namespace Salovy.AssetBuilder.Content.Customers;

/// <summary>Packs one customer's content into her character bundle and her make-up bundle.</summary>
public static class CharacterBundles
{
    public static BundleWriter Character(CustomerContent content)
    {
        var c = content.Parts.Style.Character;
        var a = new BundleAssembler(new BundleWriter(), content.Parts.Member);
        a.AddTemplate(ContentNames.SalonModel(c), content.Salon);
        a.AddTemplate(ContentNames.DanceModel(c), content.Dance);
        a.AddTemplate(ContentNames.DressUpModel(c), content.DressUp);
        a.AddTemplate(ContentNames.ShowerCap, content.ShowerCap);
        a.AddTemplate(ContentNames.NailHand(c), content.NailHand);
        a.AddController(content.PoseController);
        List(a, ContentNames.SalonHairs(c).ListName, content.SalonHairs);
        // These are the salon list's own hair objects without the arrival hair. The salon list has
        // to be packed first, because its name prefixes the shared entries.
        List(a, ContentNames.CommonHairs(c).ListName, content.SalonHairs.Where(h => h.Name != ContentNames.ArrivalHair).ToList());
        List(a, ContentNames.Bangs(c).ListName, content.Bangs);
        List(a, ContentNames.UiHairs(c).ListName, content.UiHairs);
        List(a, ContentNames.Clothes(c).ListName, content.Outfits);
        foreach (var (list, entries) in content.Headwear.OrderBy(h => h.Key, StringComparer.Ordinal))
        {
            List(a, list, entries);
        }
        return a.Writer;
    }

    public static BundleWriter Makeup(CustomerContent content)
    {
        var a = new BundleAssembler(new BundleWriter(), content.Parts.Member);
        foreach (var (list, textures) in content.Makeup.OrderBy(m => m.Key, StringComparer.Ordinal))
        {
            var entries = new List<EngineObject>();
            foreach (var t in textures)
            {
                a.AddTexture($"{list}/{t.Name}", t);
                entries.Add(t);
            }

            a.AddDataAsset(list, new AssetBundleObjectList { Name = list, ObjectList = entries });
        }

        return a.Writer;
    }

    /// <summary>An object list and its templates, each template entry named after the list and its authored name.</summary>
    private static void List(BundleAssembler a, string listName, IReadOnlyList<SceneObject> templates)
    {
        // A template may stand in several lists but is added once, under the first list that
        // brings it. The object list below still takes the full set, skipped templates included.
        foreach (var t in templates.Where(t => !a.Holds(t)))
        {
            a.AddTemplate($"{listName}/{t.Name}", t);
        }

        a.AddDataAsset(listName, new AssetBundleObjectList { Name = listName, ObjectList = [.. templates] });
    }
}
