using System.Globalization;

namespace Salovy.Tour;

/// <summary>
/// Names and writes the tour's pictures: "NN-name.png" in the order the names first come, so a folder listing reads
/// as the visit went; a name pictured again (a step played on every nail) keeps its number and its latest picture.
/// </summary>
internal sealed class TourCamera(TourWindow window, string folder)
{
    private readonly List<string> names = [];

    /// <summary>Every name pictured, in order.</summary>
    public IReadOnlyList<string> Names => names;

    /// <summary>The file a picture's name goes to, once it has been pictured.</summary>
    public string PathOf(string name) => Path.Combine(folder, FileName(names.IndexOf(name), name));

    public void Shoot(string name)
    {
        var index = names.IndexOf(name);
        if (index < 0)
        {
            index = names.Count;
            names.Add(name);
        }

        var path = Path.Combine(folder, FileName(index, name));
        window.Capture(path);
        Console.WriteLine("tour: " + path);
    }

    private static string FileName(int index, string name) => (index + 1).ToString("00", CultureInfo.InvariantCulture) + "-" + name + ".png";
}
