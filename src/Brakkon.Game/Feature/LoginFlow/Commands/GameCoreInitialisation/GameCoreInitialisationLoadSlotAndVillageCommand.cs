using Engine.Injection;
using Feature.LoginFlow.Utils;
using General;

namespace Feature.LoginFlow.Commands.GameCoreInitialisation;

/// <summary>
/// Stand-in of the slot and village load: waits for the profile, the state and the active game scenes, then counts
/// slot and village as loaded without loading an island; the game scene's own screens show them.
/// </summary>
[StandIn(GameFeature.Villages)]
public sealed class GameCoreInitialisationLoadSlotAndVillageCommand : Command
{
    [Inject]
    public GameLoadingProgressProvider GameLoadingProgressProvider { get; set; } = null!;

    [Inject]
    public Effects.IEffectsManager EffectsManager { get; set; } = null!;

    public override void Execute() => _ = LoadAsync();

    private async Task LoadAsync()
    {
        await LoadWait.Until(() => GameLoadingProgressProvider.IsProfileParsed, nameof(GameCoreInitialisationLoadSlotAndVillageCommand));
        await LoadWait.Until(() => GameLoadingProgressProvider.IsStateReceived, nameof(GameCoreInitialisationLoadSlotAndVillageCommand));
        await LoadWait.Until(() => GameLoadingProgressProvider.IsGameSceneLoaded, nameof(GameCoreInitialisationLoadSlotAndVillageCommand));
        GameLoadingProgressProvider.AddProgress(GameLoadingProgressProvider.LoadSlotAndVillageSource, 1f);
        GameLoadingProgressProvider.SetSlotAndVillageLoaded();
        GameLoadingProgressProvider.SetVillageAndSlotLoaded();
        if (global::SlotMachine.SlotMachineManager.Instance is { } slot)
        {
            EffectsManager.Init(slot.Transform);
        }
    }
}
