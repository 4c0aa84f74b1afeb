using Engine.Resources;

namespace Feature.LeaderBoard;

/// <summary>The general leaderboard popup that the game menu opens.</summary>
public sealed class LeaderBoardContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Scene(LeaderBoardPopup.ScreenName, () => LeaderBoardPopupScenes.Build());
    }
}
