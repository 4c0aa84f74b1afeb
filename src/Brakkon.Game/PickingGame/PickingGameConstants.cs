using System.Numerics;

namespace PickingGame;

/// <summary>The picking game's fixed names, keys and numbers.</summary>
public static class PickingGameConstants
{
    public const string CompletionItemRewardType = "completion_item";
    public const string EmptyReward = "none";

    /// <summary>The reward name of picks (not the game data's pick reward).</summary>
    public const string PickReward = "token/pick";

    /// <summary>The name of a mission-event reward that stands for picks: one "picking" reward is one pick.</summary>
    public const string PickingGmsReward = "picking";

    /// <summary>The tooltip sources of the grand prize: in the event popup, on the picking screen and in the info popup.</summary>
    public const string IconTooltipSource = "icon_tooltip";
    public const string PickingTooltipSource = "picking_screen";
    public const string InfoPopupTooltipSource = "info_popup";

    public const string PendingRewardsSourceType = "picking";

    /// <summary>The stored flag: the info popup has shown once, so later visits skip it.</summary>
    public const string PickingInfoPopupDisplayed = "picking_info_popup_displayed";

    /// <summary>The server setting that chooses when the out-of-picks rules run.</summary>
    public const string OOPTrigger = "oop_trigger";

    /// <summary>"oop_trigger": the rules run while the player stays in the game.</summary>
    public const string OOPStayInGame = "stay_in_game";

    /// <summary>"oop_trigger": the rules run as the player leaves for the slot machine.</summary>
    public const string OOPGoToSlot = "go_to_slot";

    /// <summary>The rule trigger of a player out of picks.</summary>
    public const string OutOfPicks = "out_of_picks";

    /// <summary>The sprite set of the completion rewards' texts.</summary>
    public const string CompletionItemSpriteAsset = "completion_item_sprite_asset";

    /// <summary>The picking screen's cover after the visit starts, before the game moves on.</summary>
    public const float LoadingScreenTime = 2f;

    /// <summary>The longest a visit waits for the game scene by default; past it the visit fails back to the slot machine.</summary>
    public const float SceneLoadTimeout = 30f;

    /// <summary>The longest the exit waits for the collect flow to report its end.</summary>
    public const float CollectFinishedTimeout = 60f;
    public const string LockKey = "PickingGame";
    public const string NavigationSource = "PickingGame";

    /// <summary>The body key of a pick.</summary>
    public const string Item = "item";

    public const string Level = "level";
    public const string MaxLevel = "maxLevel";
    public const string CompletionRewards = "completionReward";
    public const string GameReward = "gameReward";
    public const string Items = "items";
    public const string Picks = "picks";
    public const string PickAgain = "pickAgain";
    public const string Reward = "reward";
    public const string Status = "status";
    public const string Message = "message";

    /// <summary>Attempts of every picking request.</summary>
    public const int FailedRequestRepeats = 3;

    public const float PicksUpdateAnimationDuration = 0.25f;

    /// <summary>The world point the picking screen's reward particles start from.</summary>
    public static readonly Vector3 PickingGameOrigin = new(-200, 0, 0);

    /// <summary>The event's bundles and the assets of its game-assets bundle.</summary>
    public static class Bundles
    {
        /// <summary>The asset-key names under which an event names its three bundles.</summary>
        public static class Keys
        {
            public const string LoadingBundleName = "loadingScene";
            public const string PickingSceneBundleName = "gameScene";
            public const string AssetsBundleName = "gameAssets";
        }

        /// <summary>Asset names inside the game-assets bundle.</summary>
        public static class Items
        {
            /// <summary>A level layout by zone number (5, 10, 15, 20 or 25).</summary>
            public const string Zones = "zone_{0}";
            public const string CompletionItem = "completion_item";
            public const string CompletionItemHigh = "completion_item_high";
            public const string CompletionItemSpineSkeleton = "completion_item_spine_skeleton";
            public const string PickItem = "pick_sprite";
            public const string PickTextItem = "pick_text_sprite";
            public const string PickSDFItem = "pick_sdf_sprite";
            public const string PicksMaterial = "pick_particles_material";
        }
    }

    /// <summary>The client options of the picking mission event.</summary>
    public static class ClientOptions
    {
        public const string PopupSceneName = "gms.pickingrush_scene_name";
        public const string GameOverSceneName = "gms.pickingrush_game_over_scene_name";
    }

    /// <summary>The picking game's analytics events and parameters.</summary>
    public static class Analytics
    {
        public static class Events
        {
            public const string ClientSessionStarted = "picking_client_session_started";
            public const string ClientSessionEnded = "picking_client_session_ended";
            public const string InfoPopupDisplayed = "picking_info_popup_displayed";
            public const string InfoPopupClosed = "picking_info_popup_closed";
            public const string GrandPrizeTooltipOpened = "grand_prize_info_tooltip_opened";
            public const string GrandPrizeTooltipClosed = "grand_prize_info_tooltip_closed";
            public const string MenuIconTooltipDisplayed = "picking_menu_icon_tooltip_displayed";
            public const string MenuIconTooltipClosed = "picking_menu_icon_tooltip_closed";
            public const string RewardCollected = "picking_reward_collected";
            public const string LevelCompletionPopup = "popup_picking_level_completion";
            public const string GoSpinPopup = "popup_picking_go_spin";
        }

        public static class Parameters
        {
            public const string ItemState = "item_state";
            public const string CurrentPickIndex = "current_mission_index";
            public const string ItemPick = "item_pick";
            public const string IconClicked = "iconCicked";
            public const string CurrentLevelIndex = "current_level_index";
        }
    }
}
