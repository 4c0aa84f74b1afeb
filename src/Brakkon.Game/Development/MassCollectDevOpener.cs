using Engine.Core;
using Engine.Scenes;
using General;
using General.GameRewards.Models;
using General.GameRewards.Popups;
using General.GameRewards.Views.Dynamic;
using General.Views.HudView;
using General.Views.ViewManager.Interfaces;
using Tools.Logs;

namespace Development;

/// <summary>
/// Logs a guest in, shows the HUD, readies the reward styles and opens the mass-collect popup with five rewards (see
/// <see cref="MassCollectDevScene"/>); the claim logs the collect.
/// </summary>
public sealed class MassCollectDevOpener : Behaviour
{
    private const string Caller = nameof(MassCollectDevOpener);

    /// <summary>The local server's theme whose styles name the pooled views of the "views" bundle.</summary>
    private const string LinesTheme = "RewardLines";

    protected override void Start() => _ = RunAsync();

    private async Task RunAsync()
    {
        if (await DevGuestSession.StartAsync(Caller) is not var (_, userId, token) || IsDestroyed
            || BKContext.CurrentContext?.InjectionBinder is not { } binder || !binder.TryGetInstance<IViewManager>(out var viewManager) || viewManager is null)
        {
            return;
        }

        DevGuestSession.UseSession(userId, token);
        SceneManager.LoadScene(HudScene.Name, LoadSceneMode.Additive);
        await DevRewardLoading.PrepareAsync(binder, [LinesTheme, "RewardViews"]);
        Logger.Log("[" + Caller + "] Showing the mass-collect popup", ReportLogTag.UI);
        PendingRewardModel[] rewards =
        [
            new("coins", 250_000L, Themed()),
            new("spins", 25L, Themed()),
            new("dice", 10L, Themed()),
            new("shields", 1L, Themed()),
            new("coins", 1_500_000L, Themed()),
        ];
        viewManager.ShowPopup(new GameRewardMassCollectPopup.Args(GeneralRewardsLinesDynamicHolderView.SceneName, null, null, rewards,
            () => Logger.Log("[" + Caller + "] Collected " + rewards.Length + " rewards", ReportLogTag.UI)));
    }

    private static Dictionary<string, string> Themed() => new() { ["themeId"] = LinesTheme };
}
