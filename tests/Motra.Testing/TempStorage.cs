namespace Salovy.Testing;

/// <summary>Per-test folders under the system temp folder, named from the test and a GUID.</summary>
public static class TempStorage
{
    public static string Root => Path.Combine(Path.GetTempPath(), "salovy-tests");

    public static string CreateDirectory(string testName)
    {
        var safe = string.Concat(testName.Select(c => char.IsLetterOrDigit(c) ? c : '-'));
        var dir = Path.Combine(Root, $"{safe}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        return dir;
    }

    public static void Delete(string directory)
    {
        try
        {
            if (Directory.Exists(directory))
            {
                Directory.Delete(directory, recursive: true);
            }
        }
        catch (IOException)
        {
            // A file still open by a finishing worker; the temp folder is cleaned by the system later.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
