using Engine.Resources;

namespace Board.Content;

/// <summary>The golden airdrop's builders, by the names its theme and feature bundles use.</summary>
public sealed class BoardEventContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Scene(BoardEventScenes.AirdropPopupSceneName, BoardEventScenes.BuildPopup);
        content.Scene(BoardEventScenes.AirdropIconSceneName, BoardEventScenes.BuildSideIcon);
        content.Scene(BoardEventScenes.AirdropBoardIconSceneName, BoardEventScenes.BuildBoardIcon);
        content.Template(BoardEventScenes.AirdropFeatureBuilder, BoardEventScenes.BuildFeature);
    }
}
