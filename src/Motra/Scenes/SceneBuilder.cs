namespace Motra.Scenes;

/// <summary>Builds a scene's objects. Objects created while it runs belong to <paramref name="scene"/>.</summary>
public delegate void SceneBuilder(Scene scene);
