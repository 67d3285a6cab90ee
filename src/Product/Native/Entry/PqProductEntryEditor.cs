using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>Folders of the maker's editor tools; a device build has none, so both answers are no path.</summary>
public sealed class PqProductEntryEditor : LazyEasyAccess<PqProductEntryEditor>
{
#pragma warning disable CS0649 // Set only by the editor tools, which this build does not carry.
    private readonly string? _rootDir;
#pragma warning restore CS0649

    public string? RootDir() => Motra.Platform.Application.IsEditor ? _rootDir : null;

    public string? EditorResDir() => Motra.Platform.Application.IsEditor && _rootDir is not null ? Path.Combine(_rootDir, "EditorRes") : null;
}
