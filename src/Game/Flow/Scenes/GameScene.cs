using Motra.Scenes;

namespace Salovy.Game.Flow.Scenes;

/// <summary>One row of the scene table: the scene's name and the code that builds it.</summary>
public readonly record struct GameScene(string Name, SceneBuilder Build);
