using Engine.Resources;

namespace Feature.Tournaments.Popups;

/// <summary>The tournament popup scene and the badge and points-animation templates, which a tournament's "popup", "icon" and "winAnimation" bundles name by builder.</summary>
public sealed class TournamentPopupContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Scene(TournamentPopupScenes.PopupSceneName, () => TournamentPopupScenes.BuildPopup());
        content.Template(TournamentPopupScenes.PrizeStripPath, () => TournamentPopupScenes.BuildPrizeStrip(TournamentPrizeStrip.DefaultRewardViewName));
        content.Template(TournamentPopupScenes.GenericPrizeStripPath, () => TournamentPopupScenes.BuildPrizeStrip(TournamentPrizeStrip.DefaultGenericRewardViewName));
        content.Template(Views.TournamentBadgeTemplates.BadgeTemplatePath, Views.TournamentBadgeTemplates.BuildBadge);
        content.Template(Views.TournamentBadgeTemplates.WinAnimationTemplatePath, Views.TournamentBadgeTemplates.BuildWinAnimation);
    }
}
