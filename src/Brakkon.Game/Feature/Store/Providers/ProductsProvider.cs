namespace Feature.Store.Providers;

/// <summary>
/// The store's product catalogue. Until the store is built it holds no products and answers only the restart, which
/// the restart preparation calls; the store fills in the catalogue behind the same name.
/// </summary>
public sealed class ProductsProvider
{
    /// <summary>How many restarts have reset it.</summary>
    public int RestartCount { get; private set; }

    /// <summary>Resets the provider for a restart.</summary>
    public void PrepareToRestart() => RestartCount++;
}
