namespace Pombel.Orvo;

/// <summary>The editor-time sibling of <see cref="BasicEntry"/>; a device build answers false or nothing.</summary>
public class BasicEntryEditor : LazyEasyAccess<BasicEntryEditor>
{
    public bool IsOrientationPortrait() => false;

    public string? ProjectRoot() => null;

    public string? AssetDatabaseRelativePath(string absPath) => null;

    public string? OrvoRootDir() => null;

    public string? OrvoSecretDir() => null;

    public bool IsInBatchMode() => false;
}
