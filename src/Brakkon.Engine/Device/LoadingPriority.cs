namespace Engine.Device;

/// <summary>How much of each frame background loading may take.</summary>
public enum LoadingPriority
{
    Low,
    BelowNormal,
    Normal,
    High,
}
