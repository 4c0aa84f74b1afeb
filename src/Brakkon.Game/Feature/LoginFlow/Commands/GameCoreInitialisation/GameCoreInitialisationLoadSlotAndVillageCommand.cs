using Engine.Injection;
using Feature.LoginFlow.Utils;
using GUI;
using Island;
using Tools.Logs;

namespace Feature.LoginFlow.Commands.GameCoreInitialisation;

/// <summary>
/// Waits for the profile, the state and the game scenes, then places the player's village from its bundle under the
/// village screen's holder. A village that cannot load is logged and the game goes on without it; any other failure of
/// the step is logged too and still marks the slot and village loaded, so the load goes on.
/// </summary>
public sealed class GameCoreInitialisationLoadSlotAndVillageCommand : Command
{
    [Inject]
    public GameLoadingProgressProvider GameLoadingProgressProvider { get; set; } = null!;

    [Inject]
    public Effects.IEffectsManager EffectsManager { get; set; } = null!;

    [Inject]
    public IslandManager IslandManager { get; set; } = null!;

    [Inject]
    public IGameUi GameUi { get; set; } = null!;

    public override void Execute() => LoadStep.Run(nameof(GameCoreInitialisationLoadSlotAndVillageCommand), LoadAsync, Finish);

    private async Task LoadAsync()
    {
        await LoadWait.Until(() => GameLoadingProgressProvider.IsProfileParsed, nameof(GameCoreInitialisationLoadSlotAndVillageCommand));
        await LoadWait.Until(() => GameLoadingProgressProvider.IsStateReceived, nameof(GameCoreInitialisationLoadSlotAndVillageCommand));
        IslandManager.Initialise();
        var island = global::PlayerData.data.IslandInfo;
        IslandManager.PreloadVillage(island.Level);
        await LoadWait.Until(() => GameLoadingProgressProvider.IsGameSceneLoaded, nameof(GameCoreInitialisationLoadSlotAndVillageCommand));
        await LoadWait.Until(() => GameUi.VillageHolderView is not null, nameof(GameCoreInitialisationLoadSlotAndVillageCommand));
        IslandManager.OnAwake(GameUi.VillageHolderView!.Transform);
        try
        {
            await IslandManager.LoadIslandAsync(island, own: true);
            IslandManager.Enable();
        }
        catch (Exception e) when (e is not (OutOfMemoryException or OperationCanceledException))
        {
            Logger.LogError("The player's village did not load: " + e.GetType().Name + ": " + e.Message, ReportLogTag.Village);
        }

        if (global::SlotMachine.SlotMachineManager.Instance is { } slot)
        {
            EffectsManager.Init(slot.Transform);
        }

        Finish();
    }

    private void Finish()
    {
        if (GameLoadingProgressProvider.IsVillageAndSlotLoaded)
        {
            return;
        }

        GameLoadingProgressProvider.AddProgress(GameLoadingProgressProvider.LoadSlotAndVillageSource, 1f);
        GameLoadingProgressProvider.SetSlotAndVillageLoaded();
        GameLoadingProgressProvider.SetVillageAndSlotLoaded();
    }
}
