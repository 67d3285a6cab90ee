namespace Salovy.Testing.Fuzzing;

/// <summary>Files of the source tree that the fuzz runner and the replay tests share, found from wherever they run.</summary>
public static class RepoFiles
{
    /// <summary>The folder holding Salovy.sln, searched upwards from the running assembly and then the working folder.</summary>
    public static string Root { get; } = FindRoot();

    /// <summary>Every input the fuzz runner ever broke a reader with, one folder a reader: ./test replays them all.</summary>
    public static string Findings => Path.Combine(Root, "tests", "FuzzFindings");

    public static string File(params string[] parts) => Path.Combine([Root, .. parts]);

    private static string FindRoot()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                if (System.IO.File.Exists(Path.Combine(dir.FullName, "Salovy.sln")))
                {
                    return dir.FullName;
                }
            }
        }

        throw new DirectoryNotFoundException("not inside the Salovy source tree (no Salovy.sln above " + AppContext.BaseDirectory + ")");
    }
}
