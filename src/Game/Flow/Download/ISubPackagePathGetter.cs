namespace Salovy.Game.Flow.Download;

/// <summary>Names the folder the host app's child packages lie under.</summary>
public interface ISubPackagePathGetter
{
    string GetPath();
}
