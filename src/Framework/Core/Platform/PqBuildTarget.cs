namespace Pombel.Orvo;

/// <summary>The kind of build: the maker's own, a personal one, or a pure one without the maker's services.</summary>
public enum PqBuildTarget
{
    Pombel = 0,
    Personal = 1,
    Pure = 2,
}
