/*
 * Copies profile settings into static GameData values and only then dispatches
 * ProfileLoadedSignal, so it has to run after the profile has been parsed. Nothing is retained, so
 * the chain does not wait here.
 */
using Data;
using Engine.Injection;

namespace Feature.LoginFlow.Commands.MainLoginSquence;

/// <summary>Applies what the loaded profile's settings decide (log level, spin limits) and announces the profile, in one frame.</summary>
public sealed class OnProfileLoadedCommand : Command
{
    [Inject]
    public ProfileLoadedSignal ProfileLoadedSignal { get; set; } = null!;

    [Inject]
    public LoginFlowContext LoginFlowContext { get; set; } = null!;

    [Inject]
    public GameLoadingProgressProvider GameLoadingProgressProvider { get; set; } = null!;

    public override void Execute()
    {
        // The advertiser id is read only once UserData is initialised; before that the event
        // carries an empty string.
        Analytics.AnalyticsManager.Instance?.Track("loading_prices_started",
            new Dictionary<string, string> { ["advertiser_id"] = UserData.IsInitialised ? UserData.AdvertiserId : string.Empty });
        Tools.Logs.SVLog.Instance?.SetLogLevel();
        Analytics.AnalyticsManager.Instance?.OnProfileLoaded();
        General.GameData.DefaultMaxSpins = SettingsData.GetDefaultInt("max_spins", 50);
        General.GameData.DefaultExtraSpins = SettingsData.GetDefaultInt("extra_spins", 5);
        General.GameData.spinsRefillTime = SettingsData.GetDefaultInt("TimeBetweenSpins", 300);
        // Dispatched after the three GameData assignments, so a listener that reads the spin
        // values gets this profile's.
        ProfileLoadedSignal.Dispatch();
        // Reports the stage as complete: with its weight of 0.2 a first report of 1 adds 0.2 to
        // the total, and a repeated 1 adds nothing, because only the difference counts.
        GameLoadingProgressProvider.AddProgress(GameLoadingProgressProvider.OnProfileLoadedSource, 1f);
    }
}
