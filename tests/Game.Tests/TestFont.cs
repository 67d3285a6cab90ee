using System.Runtime.CompilerServices;

namespace Game.Tests;

/// <summary>
/// The game's build puts the CJK font beside the app; this assembly's folder gets the same before any test runs, so
/// labels in window pictures show their Chinese text instead of missing-glyph marks.
/// </summary>
internal static class TestFont
{
    [ModuleInitializer]
    internal static void InstallBesideTests() => Salovy.AssetBuilder.CjkFontStep.InstallBeside(AppContext.BaseDirectory);
}
