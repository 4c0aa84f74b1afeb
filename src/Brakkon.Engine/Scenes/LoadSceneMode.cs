namespace Engine.Scenes;

/// <summary>Single replaces every loaded scene but the persistent one; Additive adds beside them.</summary>
public enum LoadSceneMode
{
    Single,
    Additive,
}
