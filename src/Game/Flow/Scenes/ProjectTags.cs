namespace Salovy.Game.Flow.Scenes;

/// <summary>The game's tags: it names none.</summary>
public static class ProjectTags
{
}
