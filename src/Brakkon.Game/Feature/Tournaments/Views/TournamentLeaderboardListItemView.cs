/*
 * Shows one leaderboard entry and is refilled whenever the list reuses it for another player.
 * SetDataAsync first writes the texts, medal and identity without waiting, then finds or loads the
 * prize strip, then hands the entry's rewards to that strip. SetData starts the same work and
 * returns at once, so the prizes may appear after the rest. UserId and UserRank are kept from the
 * last fill for the scroll view, which uses them to recognise the player's own row and to compare
 * places.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using General.GameRewards;
using General.GameRewards.Models.ToolTip;
using General.GameRewards.Views.Base;
using General.GameRewards.Views.Dynamic;
using Social;
using Tools.Logs;
using Tools.UI.Scroll;
using Sorvane.Utils;

namespace Feature.Tournaments.Views;

/// <summary>One ranked player of a tournament leaderboard: place (a medal for 1 to 3), avatar, name, points and the place's prizes.</summary>
public sealed class TournamentLeaderboardListItemView : RecyclingListItem
{
    public const int RewardPlaceCount = 3;
    public const string RewardHolderTransformName = "RewardsHolder";
    public const string DefaultThemeId = "DefaultTheme_LG";
    public const string SourceName = General.GameRewards.GameRewardsConstants.UiListPrefabNameSourceName;

    /// <summary>
    /// Kept across refills, so a reused row loads its strip once and afterwards only changes the
    /// contents.
    /// </summary>
    private BaseRewardsHolderView? _rewardView;

    public UserAvatarView? UserAvatarView { get; set; }

    public RichTextLabel? NameText { get; set; }

    public RichTextLabel? ScoreText { get; set; }

    /// <summary>The place of the rows from 4 on.</summary>
    public RichTextLabel? RegularRankText { get; set; }

    /// <summary>The place of the medal rows.</summary>
    public RichTextLabel? PlaceText { get; set; }

    /// <summary>The decorations of places 1, 2 and 3; the one of the row's place shows.</summary>
    public IList<GameObject> PlaceDecorations { get; } = [];

    public Image? PlaceBackground { get; set; }

    /// <summary>The backgrounds of places 1, 2 and 3; any other index shows <see cref="DefaultPlaceBackground"/>.</summary>
    public IList<Sprite?> PlaceBackgrounds { get; } = [];

    public Sprite? DefaultPlaceBackground { get; set; }

    public Canvas? Canvas { get; set; }

    public CanvasGroup? CanvasGroup { get; set; }

    public GraphicRaycaster? Raycaster { get; set; }

    public string RewardViewName { get; set; } = "ListItemReward";

    public Transform? RewardViewHolder { get; set; }

    public bool UseCustomLayout { get; set; }

    public BaseRewardsHolderView? CustomLayoutHolder { get; set; }

    public bool LoadResourcesInGenericWay { get; set; } = true;

    public string GenericRewardViewName { get; set; } = "ListItemRewardGeneric";

    public Image? BackgroundImage { get; set; }

    public string UserId { get; private set; } = string.Empty;

    public int UserRank { get; private set; }

    /// <summary>The prize strip in use, once loaded.</summary>
    public BaseRewardsHolderView? RewardView => _rewardView;

    /// <summary>Fills the row without waiting for the prizes.</summary>
    public void SetData(ITournamentController? controller, TournamentLeaderboardResponseUserModel? model) => _ = SetDataAsync(controller, model);

    public async Task SetDataAsync(ITournamentController? controller, TournamentLeaderboardResponseUserModel? model)
    {
        // Without a model the row keeps what it last showed, including UserId and UserRank.
        if (model is null)
        {
            return;
        }

        // Runs before the first await, so UserId and UserRank are already right when SetData
        // returns to a caller that does not wait.
        Fill(model);
        await InitRewardHolderAsync();
        await SetupRewardViewAsync(controller, model);
    }

    public void SetBackgroundImage(Sprite? sprite)
    {
        // The assigned image wins; otherwise an Image on the row's own object is used, and with
        // neither the row is left unchanged apart from the logged error.
        var image = BackgroundImage ?? GameObject.GetComponent<Image>();
        if (image is null)
        {
            Logger.LogError("[TournamentLeaderboardListItemView.SetBackgroundImage] _backgroundImage is null! No Image component on ItemView", ReportLogTag.Tournaments);
            return;
        }

        image.Sprite = sprite;
    }

    private void Fill(TournamentLeaderboardResponseUserModel model)
    {
        var user = model.UserModel;
        UserAvatarView?.LoadUser(user?.Image ?? string.Empty, loadFromSocialNetwork: true, force: false);
        NameText?.SetText(user?.Name ?? string.Empty);
        ScoreText?.SetText(model.Points.ToString(System.Globalization.CultureInfo.InvariantCulture));
        UserId = user?.Id ?? string.Empty;
        var rank = model.Rank.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Place 0 is a player not yet ranked: no medal.
        var medal = model.Rank is >= 1 and <= RewardPlaceCount;
        // Turns the place into an index from 0: place 2 gives 1, and place 10 is held at 3. Place
        // 0 gives index 0 too, which is why the loop below also tests medal before showing a
        // decoration.
        var index = Math.Clamp(model.Rank - 1, 0, RewardPlaceCount);
        for (var i = 0; i < PlaceDecorations.Count; i++)
        {
            PlaceDecorations[i].SetActive(medal && i == index);
        }

        RegularRankText?.GameObject.SetActive(!medal);
        PlaceText?.GameObject.SetActive(medal);
        if (medal)
        {
            PlaceText?.SetText(rank);
            if (PlaceBackground is not null)
            {
                // The index test guards against a list with fewer than three backgrounds: with two
                // entries, place 3 asks for index 2 and gets the default instead.
                PlaceBackground.Sprite = model.Rank - 1 >= 0 && model.Rank - 1 < PlaceBackgrounds.Count ? PlaceBackgrounds[model.Rank - 1] : DefaultPlaceBackground;
            }
        }
        else
        {
            // A place of 0 or less has no number to show, so the row reads "-".
            RegularRankText?.SetText(model.Rank > 0 ? rank : "-");
            if (PlaceBackground is not null)
            {
                PlaceBackground.Sprite = DefaultPlaceBackground;
            }
        }

        UserRank = model.Rank;
    }

    private async Task InitRewardHolderAsync()
    {
        // A custom layout is already part of the row, so nothing is loaded and neither the holder
        // search nor the raycaster setup below is needed.
        if (UseCustomLayout && CustomLayoutHolder is not null)
        {
            CustomLayoutHolder.GameObject.SetActive(true);
            _rewardView = CustomLayoutHolder;
            return;
        }

        // An assigned holder is preferred; otherwise the row's descendants are searched by name,
        // and the result is stored so that the next refill skips the search.
        var holder = RewardViewHolder ?? Transform.FindDescendentTransform(RewardHolderTransformName);
        if (holder is null)
        {
            Logger.LogError("[" + nameof(TournamentLeaderboardListItemView) + "] Reward view holder is not found/set!", ReportLogTag.Global);
            return;
        }

        RewardViewHolder = holder;
        Raycaster ??= GameObject.GetComponent<GraphicRaycaster>() ?? GameObject.AddComponent<GraphicRaycaster>();
        // Loads only while no strip is held, so refilling a row for another player does not add a
        // second strip under the same holder.
        _rewardView ??= await GameRewardsExtensions.LoadRewardsHolder(holder, RewardViewName, GenericRewardViewName, LoadResourcesInGenericWay);
    }

    private async Task SetupRewardViewAsync(ITournamentController? controller, TournamentLeaderboardResponseUserModel model)
    {
        // No holder was found, so the row stays without prizes but keeps its texts.
        if (_rewardView is null)
        {
            return;
        }

        try
        {
            if (_rewardView is GeneralRewardsDynamicHolderView dynamic)
            {
                // The row may still hold the previous player's prize items; they go back to the
                // pool before the new rewards are set up.
                dynamic.ReturnItemsToPool();
            }

            _rewardView.TryClearDuplicatedRewards();
            var rewards = model.Rewards ?? [];
            // The first reward decides the theme for the whole strip; an entry without rewards, or
            // whose first reward names no theme, uses DefaultThemeId.
            var theme = rewards.Count > 0 ? rewards[0].GetThemeId() : null;
            await _rewardView.SetUpContent(rewards, string.IsNullOrEmpty(theme) ? DefaultThemeId : theme, General.GameRewards.Configuration.FeatureConfigType.Tournaments, SourceName,
                new TooltipAnalyticsDataTournaments(controller, model), true);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or NullReferenceException or KeyNotFoundException)
        {
            // Only the exception types in the filter end here, leaving a row that still shows
            // place, name and points; any other type goes on to whoever awaits SetDataAsync.
            Logger.LogError("[" + nameof(TournamentLeaderboardListItemView) + "] The prizes of place " + model.Rank + " could not be set up: " + e, ReportLogTag.Global);
        }
    }
}
