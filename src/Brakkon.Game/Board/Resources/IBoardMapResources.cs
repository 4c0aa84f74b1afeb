namespace Board.Resources;

/// <summary>The board map's bundle ("board_map"): its item templates and texts.</summary>
public interface IBoardMapResources
{
    /// <summary>The named asset of the map bundle, held from the first call; none when it is missing or of another type.</summary>
    Task<T?> LoadAssetAsync<T>(string assetName)
        where T : class;

    /// <summary>Hands the map bundle back.</summary>
    void Unload();
}
