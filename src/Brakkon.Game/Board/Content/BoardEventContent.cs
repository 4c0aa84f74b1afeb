using Engine.Resources;

namespace Board.Content;

/// <summary>The board events' builders, by the names their theme and feature bundles use: the golden airdrop's and the board mission event's.</summary>
public sealed class BoardEventContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Scene(BoardEventScenes.AirdropPopupSceneName, BoardEventScenes.BuildPopup);
        content.Scene(BoardEventScenes.AirdropIconSceneName, BoardEventScenes.BuildSideIcon);
        content.Scene(BoardEventScenes.AirdropBoardIconSceneName, BoardEventScenes.BuildBoardIcon);
        content.Template(BoardEventScenes.AirdropFeatureBuilder, BoardEventScenes.BuildFeature);
        content.Scene(BoardGmsPopupScene.SceneName, BoardGmsPopupScene.Build);
    }
}
