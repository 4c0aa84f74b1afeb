namespace Engine.Scenes;

/// <summary>Where a scene is in its life; templates live in a scene that is never loaded.</summary>
internal enum SceneState
{
    Template,
    Loading,
    Loaded,
    Unloaded,
}
