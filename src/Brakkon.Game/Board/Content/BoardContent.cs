/*
 * Binds the names under which the board's scenes, config asset and templates are requested to the
 * methods that build them. Register hands the registrar a key and a delegate for each entry, so no
 * builder runs inside Register itself. Nearly every key is a constant kept beside its builder or
 * the client code that uses it, so both sides share one spelling. The golden airdrop and the board
 * mission popup are registered separately, by BoardEventContent.
 */
using Engine.Resources;

namespace Board.Content;

/// <summary>The board's scenes (the board, its loading screen and the board-unlocked popup), the template every board bundle names and the shared bundle's actors.</summary>
public sealed class BoardContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Scene(Boards.BoardSceneName, () => BoardScenes.BuildBoard());
        content.Scene(Boards.LoadingSceneName, () => BoardScenes.BuildLoading());
        content.Scene(Boards.BoardLootSceneName, () => SideBoardScenes.BuildLoot());
        content.Scene(Boards.BoardLiveOpsSceneName, () => SideBoardScenes.BuildLiveOps());
        content.Scene(Boards.TeleportLoadingSceneName, () => SideBoardScenes.BuildTeleportLoading());
        // The tutorial has a scene name of its own but the same builder as the normal board, so a
        // change to BuildBoard reaches both.
        content.Scene(Boards.BoardTutorialSceneName, () => BoardScenes.BuildBoard());
        content.Asset(Client.BoardTutorialClient.ConfigResource, TutorialBoardConfig.Build);
        content.Scene(Views.BoardUnlockedPopup.ScreenName, BoardUnlockedPopupScene.Build);
        // This key is the literal "Boards/BoardContent" that board bundles carry as their builder,
        // so changing the constant alone would leave those bundles naming an unregistered
        // template.
        content.Template(BoardContentTemplate.BuilderPath, BoardContentTemplate.Build);
        content.Template(BoardPieceTemplate.BuilderPath, BoardPieceTemplate.Build);
        content.Template(BoardRollButtonTemplate.BuilderPath, BoardRollButtonTemplate.Build);
        content.Template(TileRewardTemplates.RewardBuilder, TileRewardTemplates.BuildReward);
        content.Template(TileRewardTemplates.WoodenChestBuilder, TileRewardTemplates.BuildWoodenChest);
        content.Template(TileRewardTemplates.GoldenChestBuilder, TileRewardTemplates.BuildGoldenChest);
        content.Template(TileRewardTemplates.MagicalChestBuilder, TileRewardTemplates.BuildMagicalChest);
        content.Template(TileRewardTemplates.SpineRewardBuilder, TileRewardTemplates.BuildSpineReward);
        content.Template(TileRewardTemplates.RewardStackBuilder, TileRewardTemplates.BuildRewardStack);
        content.Template(TileRewardTemplates.RewardPileBuilder, TileRewardTemplates.BuildRewardPile);
        content.Template(BoardBoxTemplates.TileBuilder, BoardBoxTemplates.BuildTile);
        content.Template(BoardBoxTemplates.WinBuilder, BoardBoxTemplates.BuildWin);
        content.Scene(Map.BoardMapManager.MapSceneName, () => BoardMapScenes.Build());
        content.Template(BoardMapScenes.ItemBuilder, BoardMapScenes.BuildItem);
        content.Template(BoardMapScenes.ComingSoonBuilder, BoardMapScenes.BuildComingSoon);
        // The headline belongs to mission events, yet it is registered here and not in
        // BoardEventContent.
        content.Template(BoardGmsPbAssets.HeadlineBuilder, BoardGmsPbAssets.BuildHeadline);
    }
}
