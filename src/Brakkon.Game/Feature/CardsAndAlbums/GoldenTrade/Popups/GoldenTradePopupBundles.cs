using General.GameRewards.Providers;
using Tools.Logs;

namespace Feature.CardsAndAlbums.GoldenTrade.Popups;

/// <summary>
/// Finds the bundle of a golden trade's popup: the first bundle of the server's live-ops theme of type "golden_trade"
/// whose id the event names. None, with a log line, when the event names no such theme.
/// </summary>
public static class GoldenTradePopupBundles
{
    public static string? Find(string? theme, IRewardsConfigurationsProvider? rewards)
    {
        if (string.IsNullOrEmpty(theme))
        {
            return null;
        }

        var model = rewards?.LiveOpsThemeModels.FirstOrDefault(t =>
            string.Equals(t.Type, GoldenTradeConstants.PopupThemeType, StringComparison.Ordinal) && string.Equals(t.Id, theme, StringComparison.Ordinal));
        if (model?.Assets?.FirstOrDefault(a => a.AssetKey.Length > 0) is { } bundle)
        {
            return bundle.AssetKey;
        }

        Logger.Log("[" + nameof(GoldenTradePopupBundles) + "] No golden trade theme " + theme + " with a bundle is served; the built-in popup shows", ReportLogTag.Cards);
        return null;
    }
}
