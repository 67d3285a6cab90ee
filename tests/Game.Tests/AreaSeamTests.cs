using System.Text.RegularExpressions;
using Salovy.Testing.Fuzzing;

namespace Game.Tests;

/// <summary>
/// The hair and make-up/nail areas reach the salon only through their own seam (<c>IHairSalon</c>, <c>IMakeupSalon</c>,
/// <c>INailSalon</c>), which the salon implements on its side; no area file reaches the salon's managers directly,
/// and no new area file reaches into the salon's namespace at all.
/// </summary>
public sealed partial class AreaSeamTests
{
    private static readonly string[] Areas = ["Hair", "MakeupNails"];

    // Area files that still name a salon type, each with the type it needs. The list may only shrink: a file that
    // no longer needs the salon must leave it, a new one may not join it.
    private static readonly Dictionary<string, string> StillReachingSalon = new()
    {
        ["Hair/HairdressingHairRegulation.cs"] = "SalovyCharacterHair, the customer's hair component",
        ["Hair/IHairSalon.cs"] = "SalovyCharacterHair",
        ["Hair/QuietHairSalon.cs"] = "SalovyCharacterHair",
        ["Hair/UI/HairdressingUIWigItem.cs"] = "SalovyCharacterHair",
        ["Hair/UI/HairdressingUIWigUI.cs"] = "SalovyCharacterHair",
        ["Hair/WashHairDryer.cs"] = "BeautyCharacter, the customer the wash tools are bound to",
        ["Hair/WashHairTools.cs"] = "BeautyCharacter",
        ["Hair/Props/IWashHairProp.cs"] = "BeautyCharacter",
        ["Hair/WashHairTweezer.cs"] = "BeautyCameraController, the salon camera the tips are cast through",
        ["Hair/UI/HairCellMark.cs"] = "PropStarImage, the wanted-item star badge",
        ["Hair/UI/HairPanelsBuilder.cs"] = "PropStarImage and the salon kit's art (SalonKit, SalonArt, SalonCanvas)",
        ["Hair/UI/HairdressingUIHairIntersperseUI.cs"] = "HairDesigns, the design table",
        ["MakeupNails/Looks/MakeupSalon.cs"] = "PropStarImage and TargetPropFrame, the bubble",
        ["MakeupNails/Panel/MakeupPanelBuilder.cs"] = "PropStarImage",
        ["MakeupNails/NailPanels/NailPanelBuilder.cs"] = "PropStarImage",
        ["MakeupNails/NailPanels/NailStarMark.cs"] = "PropStarImage",
        ["MakeupNails/BeautyCharacterMakeup.cs"] = "BeautyCharacterAnimator, the customer's animator",
        ["MakeupNails/Face/MakeupFaceAnimator.cs"] = "BeautyCharacterAnimator",
    };

    [Fact]
    public void No_area_file_reaches_the_salon_s_game_or_ui_manager()
    {
        var offenders = AreaSources()
            .SelectMany(f => File.ReadLines(f.Path).Select((line, i) => (f.Name, Line: i + 1, Text: line)))
            .Where(l => Managers().IsMatch(l.Text) && !l.Text.TrimStart().StartsWith("//", StringComparison.Ordinal))
            .Select(l => $"{l.Name}:{l.Line}: {l.Text.Trim()}")
            .ToList();
        Assert.True(offenders.Count == 0, "reach the salon through the area's seam instead:\n" + string.Join("\n", offenders));
    }

    [Fact]
    public void Only_the_listed_area_files_name_the_salon_s_namespace_and_each_listed_one_still_does()
    {
        var reaching = AreaSources().Where(f => SalonNamespace().IsMatch(File.ReadAllText(f.Path))).Select(f => f.Name).ToHashSet();
        Assert.Empty(reaching.Except(StillReachingSalon.Keys).Order());
        Assert.Empty(StillReachingSalon.Keys.Except(reaching).Order());
    }

    [Fact]
    public void The_checks_see_the_managers_and_the_salon_s_namespace_where_code_names_them()
    {
        // The check itself must see what it looks for: the salon's own hosts name the managers and the namespace.
        var host = File.ReadAllText(RepoFiles.File("src", "Game", "Salon", "Hosts", "SalonHairLink.cs"));
        Assert.Matches(Managers(), host);
        Assert.Matches(SalonNamespace(), "using Salovy.Game.Salon;");
        Assert.Matches(SalonNamespace(), "var x = Salon.BeautyUIManager.Ins;");
        Assert.DoesNotMatch(SalonNamespace(), "using Salovy.Game.Foundation.WantedItems;");
        Assert.DoesNotMatch(SalonNamespace(), "HairSalon.Host.UICamera");
    }

    private static IEnumerable<(string Name, string Path)> AreaSources()
    {
        var game = RepoFiles.File("src", "Game");
        return Areas.SelectMany(a => Directory.EnumerateFiles(Path.Combine(game, a), "*.cs", SearchOption.AllDirectories))
            .Select(p => (Path.GetRelativePath(game, p).Replace('\\', '/'), p));
    }

    [GeneratedRegex(@"\b(BeautyGameManager|BeautyUIManager)\.Ins\b")]
    private static partial Regex Managers();

    // "using Salovy.Game.Salon" (and its sub-namespaces) or a name qualified by the salon's namespace; the
    // Foundation's own "Salon" folder and the areas' *Salon seams are not it.
    [GeneratedRegex(@"using\s+Salovy\.Game\.Salon\b|(?<![\w.])(Salovy\.Game\.)?Salon\.[A-Z]")]
    private static partial Regex SalonNamespace();
}
