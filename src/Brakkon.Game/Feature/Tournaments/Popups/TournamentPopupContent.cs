using Engine.Resources;

namespace Feature.Tournaments.Popups;

/// <summary>The tournament popup scene, which a tournament's "popup" bundle names by builder.</summary>
public sealed class TournamentPopupContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Scene(TournamentPopupScenes.PopupSceneName, () => TournamentPopupScenes.BuildPopup());
    }
}
