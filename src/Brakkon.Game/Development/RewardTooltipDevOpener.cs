using System.Numerics;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using General;
using General.GameRewards.Models.ToolTip;
using General.GameRewards.Tooltips;
using General.GameRewards.Views;
using Tools.Logs;
using Kit = ArtKit.ArtKit;

namespace Development;

/// <summary>
/// Once the HUD's bottom menu is up, puts a coin reward near the left edge and opens its generic rewards tooltip (coins, a
/// range of spins and dice, one content line each) for a minute (see <see cref="RewardTooltipDevScene"/>).
/// </summary>
public sealed class RewardTooltipDevOpener : Behaviour
{
    /// <summary>The server theme that lists the reward view and tooltip bundles.</summary>
    private const string TooltipThemeId = "RewardViews";

    /// <summary>The object that appears once the tooltip is shown.</summary>
    public const string ShownMarker = "RewardTooltipShown";

    private bool _opened;

    protected override void Update()
    {
        if (_opened || FindObjectsOfType<BottomMenu>(false).Length == 0
            || BKContext.CurrentContext?.InjectionBinder.TryGetInstance<TooltipResourceProvider>(out var provider) != true || provider is null)
        {
            return;
        }

        _opened = true;
        _ = OpenAsync(provider);
    }

    /// <summary>A guest's reward styles come first, built-in and from the server's themes as the game load leaves them, so the lines find their templates.</summary>
    private static async Task OpenAsync(TooltipResourceProvider provider)
    {
        if (await DevGuestSession.StartAsync(nameof(RewardTooltipDevOpener)) is not var (_, userId, token) || BKContext.CurrentContext?.InjectionBinder is not { } binder)
        {
            return;
        }

        DevGuestSession.UseSession(userId, token);
        await DevRewardLoading.PrepareAsync(binder, [TooltipThemeId]);
        await provider.PreloadTooltipResources();
        var reward = Ui.Canvas("RewardTooltipDev", 5).Panel("CoinReward", Place.At(TextAnchor.LowerLeft, 200f, 200f, 60f, 1000f), Kit.Sprite("panel"));
        reward.Image("Coin", Place.Center(150f, 150f), Kit.Sprite("coin"));
        var rewards = new List<TooltipReward>
        {
            new("coins", 1500, 1500, null, null, false, null, 2, 3, null, null, 0),
            new("spins", 10, 20, null, null, false, null, 2, 3, null, null, 0),
            new("dice", 5, 5, null, null, false, null, 2, 3, null, null, 0),
        };
        var config = new TooltipViewConfig
        {
            Target = reward.Rect,
            TooltipData = new TooltipData(rewards, null, true, true, 60f, false, Vector3.Zero, null, false),
            CloseTime = 60f,
        };
        await new GenericTooltipMediator(provider).ShowTooltipWithCloseTimer(config, null, closeSceneTooltips: true, customText: null);

        // A marker a session script can wait for: the lines are loaded and the bubble is placed.
        reward.Empty(ShownMarker, Place.Center(0f, 0f));
        Logger.Log("[RewardTooltipDevOpener] Reward tooltip shown", ReportLogTag.UI);
    }
}
