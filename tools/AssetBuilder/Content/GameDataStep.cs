using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Xml;
using Motra.Bundles;
using Motra.Mathematics;
using Motra.Rendering;
using Salovy.AssetBuilder.Art;
using Salovy.Game.Foundation.Content;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Salon;
using Salovy.Game.Stage;
using Salovy.Game.Stage.Dance;
using SkiaSharp;
using Salovy.Game.Salon.Visit;

namespace Salovy.AssetBuilder.Content;

/// <summary>
/// The game's data records and small built-in resources: the salon's task-set table, one dance camera path per
/// customer, the title pictures of the languages the welcome scene does not hold itself, the packaged list of child
/// packages, the back-key tip list and the salon's dye and enamel colours.
/// </summary>
public sealed class GameDataStep : IAssetStep
{
    public const string ResourceFile = "game_data" + BundleFormat.Extension;

    /// <summary>Seconds of the final dance pass: eight timeline cells.</summary>
    public const float FinalPassSeconds = 8 * DanceUIDesignUI.CellSeconds;

    public static readonly string[] TitleLanguages = ["en", "zht"];

    /// <summary>The welcome scene's tip at a first back press. The desktop's back key is Esc, so the tip names it.</summary>
    public static readonly IReadOnlyDictionary<string, string> BackTips = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["zh"] = "再按一次 Esc 退出",
        ["zht"] = "再按一次 Esc 退出",
        ["en"] = "Press Esc again to quit",
    };

    public void Build(AssetContext context)
    {
        AssetTypes.RegisterAssembly(typeof(BeautyTaskAssembly).Assembly);
        var writer = new BundleWriter();
        writer.AddDataAsset(BeautyTaskAssembly.ResourceName, TaskTable());
        writer.AddDataAsset(SceneColours.ResourceName, ColourTable());
        foreach (var character in Enum.GetValues<Character>())
        {
            writer.AddDataAsset(character + DanceCameraPathData.NameSuffix, CameraPath((int)character));
        }

        foreach (var lang in TitleLanguages)
        {
            var texture = TitlePicture(lang == "en" ? "Salovy Beauty Salon" : "Salovy 美容院", "标题_" + lang);
            writer.AddTexture("标题_" + lang + "_tex", texture);
            writer.AddSprite("标题/" + lang, Sprite.Create(texture));
        }

        writer.AddText("HubboSubPackageData.txt", SubPackageList());
        writer.AddText("config/back_tip.txt", BackTipList());
        writer.Write(context.PathIn(context.Resources, ResourceFile));
    }

    /// <summary>
    /// The salon's table of task sets: every task alone (0-3), then all six pairs (4-9) with the dress-up always
    /// second: it sends the customer out of the salon, so a task after it would never be played. With every single
    /// and every pair present the visit draw always finds a set, whatever the recent tasks are.
    /// </summary>
    public static BeautyTaskAssembly TaskTable()
    {
        var table = new BeautyTaskAssembly();
        BeautyItems[][] sets =
        [
            [BeautyItems.美发], [BeautyItems.美妆], [BeautyItems.美甲], [BeautyItems.换装],
            [BeautyItems.美发, BeautyItems.美妆], [BeautyItems.美发, BeautyItems.美甲], [BeautyItems.美妆, BeautyItems.美甲],
            [BeautyItems.美发, BeautyItems.换装], [BeautyItems.美妆, BeautyItems.换装], [BeautyItems.美甲, BeautyItems.换装],
        ];
        foreach (var set in sets)
        {
            table.BeautyTaskAssemblysList.Add(new BeautyTaskAssemblyClass { Label = string.Join("+", set), BeautyItemsList = [.. set] });
        }

        return table;
    }

    /// <summary>
    /// The salon's candy colours. Dye paints lie well apart (a look's judge tells them apart within 0.01 a channel)
    /// and well away from black, which a clear canvas pixel reads as: cherry-red apple, orange, grape, raspberry,
    /// carrot, blueberry, dragon fruit, pearl, purple yam, chocolate. Enamels: cherry, coral, peach, lemon, mint, sky,
    /// lilac, bubble-gum, glitter gold, pearl.
    /// </summary>
    public static SceneColours ColourTable()
    {
        (HairColoringElement Dye, uint Rgb)[] dyes =
        [
            (HairColoringElement.苹果, 0xE6283C), (HairColoringElement.橘子, 0xFFA01E), (HairColoringElement.葡萄, 0x8038B4),
            (HairColoringElement.树莓, 0xEE4D8C), (HairColoringElement.萝卜, 0xFA6614), (HairColoringElement.蓝莓, 0x4060D8),
            (HairColoringElement.火龙果, 0xF234BE), (HairColoringElement.珍珠, 0xF4F0E6), (HairColoringElement.紫薯, 0x9E73D9),
            (HairColoringElement.巧克力, 0x73422A),
        ];
        uint[] enamels = [0xD81E3A, 0xFF6F61, 0xFFB38A, 0xFFE45C, 0x7EE0B5, 0x6CC4FF, 0xB79CFF, 0xFF8AD0, 0xE8B923, 0xF3EEF5];
        var table = new SceneColours { Name = "SceneColours" };
        foreach (var (dye, rgb) in dyes)
        {
            var paint = Rgb(rgb);
            table.Dyes.Add(new SceneColour { Name = dye.ToString(), Paint = paint, Machine = Color.Lerp(paint, Color.White, SceneColours.MachineLightening) });
        }

        for (var i = 0; i < enamels.Length; i++)
        {
            var colour = Rgb(enamels[i]);
            table.Enamels.Add(new SceneColour { Name = $"指甲油{i + 1:00}", Paint = colour, Machine = colour });
        }

        return table;
    }

    /// <summary>
    /// A shot every cell of the final pass, each customer with her own order of angles: wide opening, close and
    /// side shots that keep the dancer framed, and a wide shot for the bow.
    /// </summary>
    public static DanceCameraPathData CameraPath(int customer)
    {
        (string Label, Vector3 Position, float Fov)[] shots =
        [
            ("wide", new Vector3(0f, 1.2f, 4.2f), 42f),
            ("medium", new Vector3(0f, 1.0f, 2.7f), 34f),
            ("left", new Vector3(-1.6f, 1.05f, 2.3f), 34f),
            ("close", new Vector3(0f, 0.95f, 1.9f), 28f),
            ("right", new Vector3(1.6f, 1.05f, 2.3f), 34f),

            // Low, but above the platform's top, so its front edge never hides her feet.
            ("low", new Vector3(0.4f, 0.6f, 2.5f), 36f),
            ("high", new Vector3(-0.5f, 1.7f, 2.8f), 36f),
            ("wide end", new Vector3(0f, 1.3f, 4.6f), 45f),
        ];
        var path = new DanceCameraPathData();
        var target = Salovy.Game.Stage.Dance.DanceScene.DancerMiddle;
        for (var i = 0; i < shots.Length; i++)
        {
            // The middle shots turn in a different order for each customer; the first and last stay wide.
            var shot = i is 0 or 7 ? shots[i] : shots[1 + (((i - 1) + (customer * 2)) % 6)];
            var look = target - shot.Position;
            var yaw = MathF.Atan2(look.X, look.Z) * 180f / MathF.PI;
            var pitch = -MathF.Atan2(look.Y, new Vector2(look.X, look.Z).Length()) * 180f / MathF.PI;
            path.PathPoints.Add(new DaceCameraPathPoint
            {
                Label = shot.Label,
                Position = shot.Position,
                Rotation = new Vector3(pitch, yaw, 0f),
                FOV = shot.Fov,
                TweenTime = i * DanceUIDesignUI.CellSeconds,
                DurationTime = i == 0 ? 0f : 1.2f,
            });
        }

        return path;
    }

    /// <summary>
    /// The host app's packaged child-package list: each downloadable customer under her package type's name (the name
    /// the download queue reports), her folder and icon relative to the packages' parent folder (the data folder):
    /// where her download puts her bundles (her customer folder in the downloaded bundle folder) and her icon (her
    /// package's folder beside it).
    /// </summary>
    public static string SubPackageList()
    {
        (Character Customer, Salovy.Game.Flow.Download.GameType Type)[] packages =
        [
            (Character.Tumo, Salovy.Game.Flow.Download.GameType.Vornel),
            (Character.Rolu, Salovy.Game.Flow.Download.GameType.Kastrin),
            (Character.Vesi, Salovy.Game.Flow.Download.GameType.Talmo),
        ];
        var entries = packages.Select(p =>
        {
            var folder = Salovy.Game.Foundation.Content.ContentNames.CustomerFolder(Salovy.Game.Foundation.Content.ContentNames.CharacterBundle(p.Customer));
            return new Dictionary<string, string>
            {
                ["id"] = Salovy.Game.Foundation.Content.ContentNames.Package(p.Customer),
                ["iconPath"] = Pombel.Orvo.AssetBundleManager.Common.Build_Path + "/" + Salovy.Game.Foundation.Content.ContentNames.Package(p.Customer) + "/" + Pombel.Orvo.AssetBundleManager.Common.PACKAGEICON_NAME,
                ["name"] = p.Type.ToString(),
                ["timestamp"] = "0",
                ["subpkgPath"] = Pombel.Orvo.AssetBundleManager.Common.Build_Path + "/" + folder,
                ["isOpen"] = "0",
            };
        });
        return JsonSerializer.Serialize(entries);
    }

    public static string BackTipList()
    {
        var bytes = new MemoryStream();
        var settings = new XmlWriterSettings { Encoding = new UTF8Encoding(false), Indent = true, IndentChars = "  ", NewLineChars = "\n" };
        using (var xml = XmlWriter.Create(bytes, settings))
        {
            xml.WriteStartDocument();
            xml.WriteStartElement("plist");
            xml.WriteAttributeString("version", "1.0");
            xml.WriteStartElement("dict");
            foreach (var tip in BackTips)
            {
                xml.WriteElementString("key", tip.Key);
                xml.WriteElementString("string", tip.Value);
            }

            xml.WriteEndElement();
            xml.WriteEndElement();
            xml.WriteEndDocument();
        }

        return Encoding.UTF8.GetString(bytes.ToArray()) + "\n";
    }

    private static Color Rgb(uint rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);

    /// <summary>The game's name in round bubbly letters: a warm gradient, a white rim and a soft shadow.</summary>
    private static Texture2D TitlePicture(string text, string name)
    {
        using var painter = new Painter(1024, 320);
        var canvas = painter.Canvas;
        // The same Chinese font the game ships, so the title's letters match the game's own text.
        using var typeface = CjkFontStep.OpenTypeface()
            ?? throw new InvalidOperationException("assets: the title pictures need the Chinese font (fonts-wqy-microhei, installed by scripts/ensure-deps.sh)");
        using var font = new SKFont(typeface, 150) { Embolden = true };
        var width = font.MeasureText(text);
        if (width > 960)
        {
            font.Size *= 960 / width;
            width = font.MeasureText(text);
        }

        var x = (1024 - width) / 2;
        var y = 160 + (font.Size * 0.35f);
        using var shadow = new SKPaint { Color = new SKColor(120, 40, 90, 110), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8) };
        canvas.DrawText(text, x + 6, y + 10, font, shadow);
        using var rim = new SKPaint { Color = SKColors.White, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 22, StrokeJoin = SKStrokeJoin.Round };
        canvas.DrawText(text, x, y, font, rim);
        using var gradient = SKShader.CreateLinearGradient(new SKPoint(0, y - font.Size), new SKPoint(0, y), [new SKColor(255, 120, 190), new SKColor(255, 170, 60)], SKShaderTileMode.Clamp);
        using var fill = new SKPaint { Shader = gradient, IsAntialias = true };
        canvas.DrawText(text, x, y, font, fill);
        return painter.ToTexture(name);
    }
}
