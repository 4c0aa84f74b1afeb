namespace Data.Bundles;

/// <summary>Asset loading, retaining and unloading by key; the resource-management feature gives it its operations.</summary>
public interface IGenericResourcesManager;
