using System.Text.RegularExpressions;
using Salovy.Testing.Fuzzing;

namespace Game.Tests;

/// <summary>
/// The hair and make-up/nail areas reach the salon only through their own seam (<c>IHairSalon</c>, <c>IMakeupSalon</c>,
/// <c>INailSalon</c>), which the salon implements on its side; no area file reaches the salon's managers directly,
/// and no area file names the salon's namespace at all. What both sides name (the customer's model and parts) lives
/// below them, in the customer's folder.
/// </summary>
public sealed partial class AreaSeamTests
{
    private static readonly string[] Areas = ["Hair", "MakeupNails"];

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
    public void No_area_file_names_the_salon_s_namespace()
    {
        var reaching = AreaSources().Where(f => SalonNamespace().IsMatch(File.ReadAllText(f.Path))).Select(f => f.Name).Order().ToList();
        Assert.True(reaching.Count == 0, "give the area what it needs through its seam, or move the shared type below both:\n" + string.Join("\n", reaching));
    }

    /// <summary>The customer is what the salon and both areas name, so she may name none of them: no loop runs through her.</summary>
    [Fact]
    public void The_customer_names_neither_the_salon_nor_an_area()
    {
        var offenders = Sources("Customer")
            .Where(f => SalonNamespace().IsMatch(File.ReadAllText(f.Path)) || AreaNamespace().IsMatch(File.ReadAllText(f.Path)))
            .Select(f => f.Name)
            .Order()
            .ToList();
        Assert.True(offenders.Count == 0, "the customer reaches above herself:\n" + string.Join("\n", offenders));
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
        Assert.Matches(AreaNamespace(), "using Salovy.Game.Hair.UI;");
        Assert.Matches(AreaNamespace(), "var p = MakeupNails.Looks.MakeupSalon.Current;");
        Assert.DoesNotMatch(AreaNamespace(), "customer.CurrentHair.SceneObject");
    }

    private static IEnumerable<(string Name, string Path)> AreaSources() => Sources(Areas);

    private static IEnumerable<(string Name, string Path)> Sources(params string[] folders)
    {
        var game = RepoFiles.File("src", "Game");
        return folders.SelectMany(a => Directory.EnumerateFiles(Path.Combine(game, a), "*.cs", SearchOption.AllDirectories))
            .Select(p => (Path.GetRelativePath(game, p).Replace('\\', '/'), p));
    }

    [GeneratedRegex(@"using\s+Salovy\.Game\.(Hair|MakeupNails)\b|(?<![\w.])(Salovy\.Game\.)?(Hair|MakeupNails)\.[A-Z]")]
    private static partial Regex AreaNamespace();

    [GeneratedRegex(@"\b(BeautyGameManager|BeautyUIManager)\.Ins\b")]
    private static partial Regex Managers();

    // "using Salovy.Game.Salon" (and its sub-namespaces) or a name qualified by the salon's namespace; the
    // Foundation's own "Salon" folder and the areas' *Salon seams are not it.
    [GeneratedRegex(@"using\s+Salovy\.Game\.Salon\b|(?<![\w.])(Salovy\.Game\.)?Salon\.[A-Z]")]
    private static partial Regex SalonNamespace();
}
