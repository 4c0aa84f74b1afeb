namespace Tools.ResourcesManagement.Interfaces;

/// <summary>A feature that holds loaded art and lets go of what nothing holds any more.</summary>
public interface IFeatureResourcesManager
{
    /// <summary>Unloads what is no longer held, without waiting for it.</summary>
    void UnloadResources();
}
