namespace Feature.Village;

/// <summary>The islands map.</summary>
public interface IMapManager;
