namespace Feature.Store.Promotions;

/// <summary>
/// The promotion bundles offered in and outside the store. Until promotions are built it has no controllers and
/// answers only the restart, which the restart preparation calls; the promotions feature fills it in behind the same name.
/// </summary>
public sealed class PromotionService
{
    /// <summary>How many restarts have reset it.</summary>
    public int RestartCount { get; private set; }

    /// <summary>Deactivates and forgets the external promotion controllers, for a restart.</summary>
    public void PrepareToRestart() => RestartCount++;
}
