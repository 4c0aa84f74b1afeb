namespace Feature.Tournaments;

/// <summary>The tournaments' wire names, option keys with their defaults, lock keys and settings keys.</summary>
public static class TournamentConstants
{
    public const string DataKey = "tournaments";
    public const string SourceName = "Tournaments";

    public const string PopupAsset = "popup";
    public const string IconAsset = "icon";
    public const string WinAnimationAsset = "winAnimation";
    public const string SlotSymbolAsset = "slot_symbol";
    public const string SceneNameOption = "sceneName";
    public const string SymbolPrefabOption = "symbol_prefab";
    public const string TitleOption = "title_localiztion_key";
    public const string SubTitleOption = "sub_title_localiztion_key";
    public const string GrandWinnersLastRankOption = "grand_winers_last_rank";
    public const string MidWinnersLastRankOption = "mid_winers_last_rank";
    public const string RefreshThresholdOption = "minutes_till_end_tournaments_for_do_refreshed_each_X_time";
    public const string RefreshPeriodOption = "duration_for_make_request_when_tournament_almost_end";

    public const string DefaultTitle = "CHAMPIONS";
    public const string DefaultSubTitle = "TOURNAMENT";
    public const int DefaultGrandWinnersLastRank = 3;
    public const int DefaultMidWinnersLastRank = 10;
    public const int DefaultRefreshOption = -1;

    /// <summary>Swiping between screens is off under this key while new tournaments are shown.</summary>
    public const string SwipeLockKey = "TournamentSwipeLock";

    /// <summary>The live-ops demonstration holds back under this key while a leaderboard is open.</summary>
    public const string LiveOpLockKey = "ShowTournamentLiveOpLock";

    public const string FastAnimationSetting = "accumulation_fast_animation";
    public const string FastAnimationSpacingSetting = "accumulation_fast_animation_spacing";

    public const string WinnerTypeParameter = "winner_type";
}
