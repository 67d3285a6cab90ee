namespace Pombel.Orvo;

/// <summary>
/// Path joining with "/" on every platform, so paths built here can go straight into URLs and bundle names.
/// </summary>
public static class PathUtil
{
    private static readonly char[] InvalidPathChars = Path.GetInvalidPathChars();

    /// <summary>
    /// Joins <paramref name="path"/> with each further part in turn. With no further part the first path is returned
    /// exactly as given; otherwise backslashes in the result become "/".
    /// </summary>
    public static string Build(string path, params string[] paths)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(paths);
        if (paths.Length == 0)
        {
            return path;
        }

        foreach (var next in paths)
        {
            path = Combine(path, next);
        }

        return path.Replace('\\', '/');
    }

    public static string Combine(string path1, string path2)
    {
        ArgumentNullException.ThrowIfNull(path1);
        ArgumentNullException.ThrowIfNull(path2);
        if (path1.Length == 0)
        {
            return path2;
        }

        if (path2.Length == 0)
        {
            return path1;
        }

        if (path1.IndexOfAny(InvalidPathChars) >= 0)
        {
            throw new ArgumentException("Illegal characters in path1.");
        }

        if (path2.IndexOfAny(InvalidPathChars) >= 0)
        {
            throw new ArgumentException("Illegal characters in path2.");
        }

        return CombinePathNoCheck(path1, path2);
    }

    public static string CombinePathNoCheck(string path1, string path2)
    {
        if (path2.Length == 0)
        {
            return path1;
        }

        if (path1.Length == 0 || Path.IsPathRooted(path2))
        {
            return path2;
        }

        var last = path1[^1];
        if (last == Path.DirectorySeparatorChar || last == Path.AltDirectorySeparatorChar || last == Path.VolumeSeparatorChar)
        {
            return path1 + path2;
        }

        return path1 + "/" + path2;
    }

    /// <summary>
    /// Joins a name that came from outside (a server, a catalogue, a user) under <paramref name="folder"/>. The name
    /// must be a plain file name: no folder parts, no "..", not rooted; and the full result must lie inside the folder.
    /// </summary>
    /// <exception cref="ArgumentException">The name is not a plain file name or would leave the folder.</exception>
    public static string JoinFileName(string folder, string fileName)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(fileName);
        if (!IsPlainFileName(fileName))
        {
            throw new ArgumentException("not a plain file name: " + fileName, nameof(fileName));
        }

        var joined = Build(folder, fileName);
        if (!IsInsideFolder(folder, joined))
        {
            throw new ArgumentException("the name leaves its folder: " + fileName, nameof(fileName));
        }

        return joined;
    }

    /// <summary>True for a non-empty name without separators, without invalid characters, and not "." or "..".</summary>
    public static bool IsPlainFileName(string? fileName) =>
        !string.IsNullOrEmpty(fileName)
        && fileName != "."
        && fileName != ".."
        && fileName.IndexOfAny(['/', '\\']) < 0
        && fileName.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;

    /// <summary>True when <paramref name="path"/>, fully resolved, lies at or below <paramref name="folder"/>.</summary>
    public static bool IsInsideFolder(string folder, string path)
    {
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        var full = Path.GetFullPath(path);
        return full == root || full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }
}
