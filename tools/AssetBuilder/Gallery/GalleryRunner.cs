/*
 * Boots the engine with a window, sets up one small scene and photographs customers, wearables and
 * kits in it, writing PNG files to a folder. Run drives the order: load the content, then for each
 * customer the portrait, the looks, the nail close-up and the sheets, and last the shared
 * pictures. Dress assembles a model from the templates, Capture reads the window back, and Sheet
 * repeats both for a grid. The scene is shared by every picture, so a model must be destroyed and
 * the engine stepped before the next one is made.
 */
using System.Numerics;
using Motra.Hosting;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.Scenes;
using Salovy.AssetBuilder.Art;
using Salovy.AssetBuilder.Content.Customers;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Content;
using Salovy.Game.Foundation.Rendering;
using Salovy.Game.Salon;
using SkiaSharp;
using Salovy.Game.Customer;

namespace Salovy.AssetBuilder.Gallery;

/// <summary>
/// Pictures of each built customer, drawn by the engine in a window (a virtual screen on a server): front and side
/// in three looks, and contact sheets of her wearables, the shared display models and every scene kit. It is how
/// the content is looked at and judged.
/// </summary>
public static class GalleryRunner
{
    /// <summary>
    /// Hair must equal the name of an entry in the customer's SalonHairs, or Dress throws. The
    /// first look sets nothing else and so shows her as she arrives.
    /// </summary>
    public static readonly IReadOnlyList<GalleryLook> Looks =
    [
        new("arrival", "初始发型"),
        new("salon", nameof(Hairstyles.发型3)) { Bang = BangStyles.刘海2, Dye = new Color32(238, 77, 140), Design = HairDryerElement.花色03, MadeUp = true },
        new("stage", nameof(Hairstyles.发型2)) { Bang = BangStyles.刘海4, Dye = new Color32(64, 96, 216), MadeUp = true, Cloth = Clothing.服装01, Headwear = Headwear.头饰01, Nails = new Color32(255, 80, 120) },
    ];

    /// <summary>
    /// Returns 0 on success; a failure leaves as an exception, after the engine has been shut down.
    /// </summary>
    public static int Run(string folder)
    {
        Directory.CreateDirectory(folder);
        CharacterBundleStep.RegisterGameTypes();
        Engine.Boot(new EngineOptions { Headless = false, Width = 1366, Height = 768, Title = "Salovy gallery", LogToConsole = false });
        try
        {
            // Stage is registered as the build's first scene, so index 0 loads it; the step then
            // runs before any content is built.
            SceneManager.AddToBuild("gallery", _ => Stage());
            SceneManager.LoadScene(0);
            Engine.Step();

            // Built once the gallery scene is loaded, so that the templates live in it.
            foreach (var content in GalleryContent.LoadAll(Path.Combine(folder, ".bundles")))
            {
                var member = content.Member;
                // The style is matched by member name, and First throws if a customer has none.
                File.WriteAllBytes(Path.Combine(folder, $"{member}_portrait.png"), CustomerPortrait.Png(CustomerStyle.All.First(st => ContentNames.Member(st.Character) == member)));
                foreach (var look in Looks)
                {
                    var model = Dress(content, look);
                    // One dressed model serves both views and is merely turned about its vertical
                    // axis between captures.
                    foreach (var (view, angle) in new[] { ("front", 0f), ("side", 90f) })
                    {
                        model.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathF.PI / 180f);
                        Save(Capture(), Path.Combine(folder, $"{member}_{look.Name}_{view}.png"));
                    }

                    EngineObject.Destroy(model);
                    // The step after Destroy clears the old model out of the scene before the next
                    // look is dressed.
                    Engine.Step();
                }

                var hands = EngineObject.Instantiate(content.NailHand);
                // The camera stands at z 2.6, so the hands are 5 units away from it.
                hands.Transform.Position = new Vector3(0f, 0.72f, -2.4f);
                var enamel = new[] { new Color32(255, 80, 120), new Color32(255, 170, 60), new Color32(120, 200, 255), new Color32(170, 110, 240), new Color32(110, 220, 160), new Color32(255, 220, 90) };
                var k = 0;
                // Nails take the six colours in turn, and a seventh would start again with the
                // first. The colour goes to the colouring layer, and the manicure layer is hidden
                // so it does not appear in the picture.
                foreach (var nail in hands.GetComponent<Salovy.Game.MakeupNails.NailBeautyHand>()!.Nails)
                {
                    nail.Coloring!.NailRenderer!.Material!.SetColor("_FirstColor", enamel[k++ % enamel.Length]);
                    nail.Manicure!.NailRenderer!.SceneObject.SetActive(false);
                }

                hands.SetActive(true);
                Save(Capture(), Path.Combine(folder, $"{member}_nail_closeup.png"));
                EngineObject.Destroy(hands);
                Engine.Step();

                // The hair's own name serves as both the label and the key Dress looks it up by.
                Sheet(content, Path.Combine(folder, $"{member}_hairstyles.png"), content.SalonHairs.Select(h => new GalleryLook(h.Name, h.Name)).ToList());
                // Numbers 1 to 10 are cast straight to the enum, and Dress uses the number less
                // one as a list index, so the customer needs ten bangs. The outfit sheet below
                // relies on the same rule.
                Sheet(content, Path.Combine(folder, $"{member}_bangs.png"), Enumerable.Range(1, 10).Select(i => new GalleryLook("刘海" + i, nameof(Hairstyles.发型2)) { Bang = (BangStyles)i }).ToList());
                Sheet(content, Path.Combine(folder, $"{member}_headwear.png"), Enumerable.Range(1, 10).Select(i => new GalleryLook("头饰" + i, nameof(Hairstyles.默认发型)) { Headwear = (Headwear)i }).ToList());
                Sheet(content, Path.Combine(folder, $"{member}_outfits.png"), Enumerable.Range(1, 10).Select(i => new GalleryLook("服装" + i, nameof(Hairstyles.默认发型)) { Cloth = (Clothing)i }).ToList());
                MakeupSheet.Layers(content, CustomerStyle.All.First(st => ContentNames.Member(st.Character) == member), Path.Combine(folder, $"{member}_makeup.png"));
            }

            MakeupSheet.Tools(Path.Combine(folder, "makeup_tools.png"));
            SharedSheets(folder);
            // Kits are pictured through the same Sheet method, so their pages share its layout,
            // camera and clean-up.
            KitSheet.WriteAll(folder, Path.Combine(folder, ".kits"), Sheet);
        }
        finally
        {
            // Runs after a failure too, so the window does not outlive the run.
            Engine.Shutdown();
        }

        return 0;
    }

    private static void Stage()
    {
        RenderSettings.AmbientLight = new Color(0.62f, 0.58f, 0.66f);
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = new Color(1f, 0.9f, 0.86f);
        camera.FieldOfView = 30f;
        // Placed 2.6 units in front of the origin and tilted down by about 1.5 degrees. Models are
        // pictured around the origin, so moving the camera changes every capture, and with it what
        // the crop in Sheet shows.
        cameraObject.Transform.Position = new Vector3(0f, 0.62f, 2.6f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0.55f, 0f));
        var sun = new SceneObject("Key Light");
        var key = sun.AddComponent<Light>();
        key.Color = new Color(1f, 0.97f, 0.92f);
        key.Intensity = 0.5f;
        sun.Transform.Position = new Vector3(2f, 4f, 4f);
        sun.Transform.LookAt(new Vector3(0f, 0.6f, 0f));
        var floor = new SceneObject("Floor");
        floor.AddComponent<MeshFilter>().SharedMesh = MeshFactory.Cylinder(0.55f, 0.04f, 48);
        var m = CustomerParts.Toon("floor", null, 0.004f);
        m.Color = new Color(0.8f, 0.72f, 1f);
        floor.AddComponent<MeshRenderer>().SharedMaterial = m;
        floor.Transform.Position = new Vector3(0f, -0.02f, 0f);
    }

    /// <summary>Puts the look on a fresh copy of her salon model, as the salon and the stages would.</summary>
    private static SceneObject Dress(GalleryContent content, GalleryLook look)
    {
        // Works on copies, leaving the templates in content unchanged for later looks.
        var model = EngineObject.Instantiate(content.Salon);
        var character = model.GetComponent<BeautyCharacter>()!;
        var hairParent = character.HairParent!;
        var hair = EngineObject.Instantiate(content.SalonHairs.First(h => h.Name == look.Hair), hairParent, false);
        hair.SetActive(true);
        // Gathers the materials that dye and design apply to. Headwear is attached further down
        // and is not in this list, so it keeps its own colours.
        var materials = Meshes(hair).SelectMany(r => r.Materials).ToList();
        if (look.Bang != BangStyles.None)
        {
            // Enum values count from 1 and the list from 0, so value 2 takes Bangs[1]; the list
            // must be in enum order.
            var bang = EngineObject.Instantiate(content.Bangs[(int)look.Bang - 1], hairParent, false);
            bang.SetActive(true);
            materials.AddRange(Meshes(bang).SelectMany(r => r.Materials));
        }

        foreach (var material in materials)
        {
            if (look.Dye is { } dye)
            {
                material.Color = dye;
            }

            if (look.Design != HairDryerElement.None)
            {
                // Sprayed all over: the design shader shows the pattern everywhere while "_Color" is opaque.
                material.Shader = Shader.Find(SalovyShaders.DesignHair);
                material.SetTexture("_DesignTex", content.Pattern(look.Design));
            }
        }

        if (look.Headwear != Headwear.None)
        {
            // With headwear the hair name must also be a member of Hairstyles, otherwise Parse
            // throws.
            var hairstyle = Enum.Parse<Hairstyles>(look.Hair);
            // Headwear is fitted to a particular part of the hair. When HasOwnBang is true the
            // list is chosen by the bang's name, otherwise by the hairstyle's: 发型2 with 刘海4 asks
            // for the 刘海4 list in the first case and the 发型2 list in the second.
            var part = ContentNames.HasOwnBang(hairstyle) ? look.Bang.ToString() : hairstyle.ToString();
            var list = content.HeadwearList(ContentNames.FittedHeadwear(content.Character, part).ListName);
            var piece = EngineObject.Instantiate(list.First(h => h.Name == look.Headwear.ToString()), hairParent, false);
            piece.SetActive(true);
        }

        if (look.MadeUp)
        {
            // Makeup is three textures set on the head's first material. The fixed picks need at
            // least two eye shadows, one blusher and two lipsticks.
            var head = model.GetComponent<SalovyCharacterFace>()!.HeadRenderer!.Materials[0];
            head.SetTexture("_eyelidTex", content.Makeup[ContentNames.EyeShadowList][1]);
            head.SetTexture("_CheekTex", content.Makeup[ContentNames.BlusherList][0]);
            head.SetTexture("_lipsTex", content.Makeup[ContentNames.LipstickList][1]);
        }

        if (look.Cloth != Clothing.None)
        {
            var outfit = EngineObject.Instantiate(content.Outfits[(int)look.Cloth - 1], model.Transform, false);
            outfit.SetActive(true);
            // The outfit takes the place of the built-in body, which is switched off along with
            // the renderers of the nails listed in SalovyNails, so that neither is drawn together
            // with it.
            model.GetComponent<SalovyCharacterWear>()!.CharacterBody!.SetActive(false);
            foreach (var nail in model.GetComponent<Salovy.Game.Foundation.SalovyNails>()!.Nails)
            {
                foreach (var r in nail.NailRender)
                {
                    r.Enabled = false;
                }
            }
        }

        if (look.Nails is { } colour)
        {
            // Comes after the outfit is attached, so nail meshes under the outfit are found as
            // well. Meshes are picked by the start of their object's name, and inactive ones are
            // included.
            foreach (var r in model.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.SceneObject.Name.StartsWith("指甲", StringComparison.Ordinal)))
            {
                r.Material!.Color = colour;
            }
        }

        // Switched on last, once every part is attached and coloured. The caller owns the model
        // and must destroy it.
        model.SetActive(true);
        return model;
    }

    /// <summary>The hair's own meshes: its washing effects' particle renderers take no dye.</summary>
    private static IEnumerable<Renderer> Meshes(SceneObject hair) => hair.GetComponentsInChildren<Renderer>(true).Where(r => r is MeshRenderer or SkinnedMeshRenderer);

    /// <summary>
    /// Wraps each look in a function instead of dressing it now, so the models are made one at a
    /// time as the sheet reaches them.
    /// </summary>
    private static void Sheet(GalleryContent content, string path, IReadOnlyList<GalleryLook> looks) =>
        Sheet(path, [.. looks.Select(l => (l.Name, (Func<SceneObject>)(() => Dress(content, l))))]);

    /// <summary>The shared bundles' display models, enlarged to stand where a customer stands in the pictures.</summary>
    private static void SharedSheets(string folder)
    {
        var cache = new AssetCache(AssetCache.DefaultFolder());
        // Copies a display model, then scales and shifts the copy into the camera's view: headwear
        // is enlarged 3.2 times and raised by 0.3, outfits 1.15 times and lowered by 0.3.
        SceneObject Shown(SceneObject model, float scale, float y)
        {
            var copy = EngineObject.Instantiate(model);
            copy.Transform.LocalScale = new Vector3(scale);
            copy.Transform.Position = new Vector3(0f, y, 0f);
            copy.SetActive(true);
            return copy;
        }

        Sheet(Path.Combine(folder, "shared_headwear.png"), [.. Enum.GetValues<Headwear>().Where(h => h != Headwear.None)
            .Select(h => (h.ToString(), (Func<SceneObject>)(() => Shown(Content.Shared.DressUpDisplayRecipe.Headwear(h, cache), 3.2f, 0.3f))))]);
        Sheet(Path.Combine(folder, "shared_outfits.png"), [.. OutfitSpec.All
            .Select(o => (o.Cloth.ToString(), (Func<SceneObject>)(() => Shown(Content.Shared.DressUpDisplayRecipe.Clothing(o, cache), 1.15f, -0.3f))))]);
    }

    /// <summary>
    /// Make must return an active object at its place in the scene; this method turns it, pictures
    /// it and destroys it.
    /// </summary>
    private static void Sheet(string path, IReadOnlyList<(string Name, Func<SceneObject> Make)> looks)
    {
        const int cell = 340;
        const int columns = 5;
        // Rounds up, so 11 looks take 3 rows.
        var rows = (looks.Count + columns - 1) / columns;
        using var surface = SKSurface.Create(new SKImageInfo(cell * columns, cell * rows));
        surface.Canvas.Clear(new SKColor(255, 246, 240));
        using var typeface = CjkFontStep.OpenTypeface() ?? SKTypeface.Default;
        using var font = new SKFont(typeface, 22);
        using var label = new SKPaint { Color = new SKColor(90, 60, 80), IsAntialias = true };
        for (var i = 0; i < looks.Count; i++)
        {
            var model = looks[i].Make();
            // Half a radian, about 29 degrees, gives a three-quarter view. It replaces any
            // rotation Make has set.
            model.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
            var shot = Capture();
            EngineObject.Destroy(model);
            Engine.Step();
            using var bitmap = ToBitmap(shot);
            // Cuts a 660 px square from the top middle of the frame. At 1366 by 768 that is x 353
            // to 1013, dropping the lowest 108 rows, and it is scaled down to a 340 px cell. A
            // much smaller window would leave the square reaching past the picture.
            var crop = new SKRectI((shot.Width / 2) - 330, 0, (shot.Width / 2) + 330, 660);
            var dest = new SKRect(i % columns * cell, i / columns * cell, (i % columns * cell) + cell, (i / columns * cell) + cell);
            surface.Canvas.DrawBitmap(bitmap, crop, dest);
            surface.Canvas.DrawText(looks[i].Name, dest.Left + 10, dest.Bottom - 12, font, label);
        }

        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 90);
        File.WriteAllBytes(path, data.ToArray());
        Console.WriteLine($"gallery: {path}");
    }

    private static Texture2D Capture()
    {
        // Draws a frame with the latest changes before the screenshot is requested.
        Engine.Step();
        Texture2D? shot = null;
        ScreenCapture.CaptureScreenshotAsTexture(t => shot = t);
        // The picture arrives through a callback during a later step, so the engine is stepped
        // until it comes, ten times at most, and then the method throws instead of waiting
        // forever.
        for (var i = 0; i < 10 && shot is null; i++)
        {
            Engine.Step();
        }

        return shot ?? throw new InvalidOperationException("the window drew no frame to picture");
    }

    private static void Save(Texture2D shot, string path)
    {
        File.WriteAllBytes(path, shot.EncodeToPng());
        Console.WriteLine($"gallery: {path}");
    }

    /// <summary>The texture as a top-down bitmap; <paramref name="opaque"/> drops its alpha (a screen capture's is not coverage).</summary>
    internal static SKBitmap ToBitmap(Texture2D texture, bool opaque = true)
    {
        // The caller must dispose the bitmap.
        var bitmap = new SKBitmap(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pixels = texture.PixelSpan;
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                // Texture rows run from the bottom up and bitmap rows from the top down, so with a
                // height of 768 bitmap row 0 reads texture row 767.
                var c = pixels[((texture.Height - 1 - y) * texture.Width) + x];
                bitmap.SetPixel(x, y, new SKColor(c.R, c.G, c.B, opaque ? (byte)255 : c.A));
            }
        }

        return bitmap;
    }
}
