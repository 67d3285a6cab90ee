namespace Salovy.AssetBuilder.Audio;

/// <summary>One built audio bundle: its catalogue name, its file below the streaming assets, and its asset paths.</summary>
public sealed record AudioBundleInfo(string Name, string File, IReadOnlyList<string> Assets);
