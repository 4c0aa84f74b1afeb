/*
 * Checks the bookkeeping behind reward preloads by calling it directly: completion marks per
 * command class, the group waits built on those marks, the pool counts per template, the counting
 * of rewards into preload entries, and the fallback texts of compensation rewards. Each test
 * builds its own provider, model or helper, so no marks or counts pass between tests. Frames
 * matter where a wait has to notice a mark or the built-in styles have to load, and these come
 * from the headless run. ConfigurationsAsync wires a configuration provider by hand, and Style
 * makes the style data that the flow tests use as well.
 */
using System.Text.Json;
using Brakkon.Testing;
using Engine.Assets;
using Engine.Injection;
using Engine.Loop;
using Engine.Resources;
using General.GameRewards;
using General.GameRewards.Commands;
using General.GameRewards.Commands.PreloadThemesFlow;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Providers;
using General.GameRewards.Signals;
using General.Signals;
using Sorvane.ActionRoutines;
using Tools.ResourcesManagement.AssetBundlesManager;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.ResourcesManagers.Signals;

namespace Brakkon.Game.Tests.Rewards;

/// <summary>Which reward preloads have completed, what they put into the pools, and how rewards are counted into preloads.</summary>
public sealed class RewardPreloadBookkeepingTests : IDisposable
{
    /// <summary>
    /// Supplies the frame loop and the data folder. xUnit builds a new instance of the class for
    /// each test case, so each case gets its own run and disposes it.
    /// </summary>
    private readonly HeadlessRun _run = new("reward-preloads");

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_completed_command_class_counts_for_every_later_instance_and_each_reset_clears_only_its_own_group()
    {
        // The four marks cover three groups: GMS and promotion belong to the pools, coupon to the
        // themes, and compensation stands alone.
        var progress = new GenericRewardsPreloaderProgressProvider();
        progress.MarkAsCompleted(new PreloadCompensationRewardsCommand());
        progress.MarkAsCompleted(new PreloadGmsRewardsCommand());
        progress.MarkAsCompleted(new PreloadPromotionRewardsCommand());
        progress.MarkAsCompleted(new PreloadCouponThemesCommand());

        // Asks with a new instance, so the mark has to be kept by class and not by object.
        Assert.True(progress.IsCompleted(new PreloadGmsRewardsCommand()));
        // The coupon command of the same group is marked, yet this one is not: a mark does not
        // spread to the rest of its group.
        Assert.False(progress.IsCompleted(new PreloadPendingRewardThemesCommand()));

        progress.ResetPreloadToPoolsProgress();
        Assert.False(progress.IsCompleted(new PreloadGmsRewardsCommand()));
        Assert.True(progress.IsCompleted(new PreloadCompensationRewardsCommand()));
        Assert.True(progress.IsCompleted(new PreloadCouponThemesCommand()));

        progress.ResetPreloadThemesProgress();
        Assert.False(progress.IsCompleted(new PreloadCouponThemesCommand()));
        // The compensation mark has now outlived both resets, so neither of them may be relied on
        // to make that preload run again.
        Assert.True(progress.IsCompleted(new PreloadCompensationRewardsCommand()));
    }

    [Fact]
    public void A_group_wait_ends_in_the_frame_its_last_command_completes_and_waits_again_after_its_reset()
    {
        var progress = new GenericRewardsPreloaderProgressProvider();
        // Both waits are taken before any mark exists, so they start out pending and must notice
        // the later marks themselves.
        var themes = progress.WaitRewardThemesDownloaded();
        var pools = progress.WaitRewardsAddedToPools();
        progress.MarkAsCompleted(new PreloadCompensationRewardsCommand());
        progress.MarkAsCompleted(new PreloadGmsRewardsCommand());
        // Four of the five theme commands. The coupon command is held back so that the group stays
        // one short.
        Command[] themeCommands =
        [
            new PreloadGmsRewardThemesCommand(), new PreloadPendingRewardThemesCommand(), new PreloadPromotionRewardThemesCommand(),
            new PreloadTournamentRewardThemesCommand(),
        ];
        foreach (var command in themeCommands)
        {
            progress.MarkAsCompleted(command);
        }

        // Gives the pending waits frames in which they could end too early; with one command
        // missing in each group they must not.
        _run.Host.Step(3);
        Assert.True(progress.WaitCompensationRewardsAddedToPools().IsCompleted, "an already complete group ends at once");
        Assert.False(themes.IsCompleted);
        Assert.False(pools.IsCompleted);

        // Supplies the missing member of each group: coupon for the themes, promotion for the
        // pools.
        progress.MarkAsCompleted(new PreloadCouponThemesCommand());
        progress.MarkAsCompleted(new PreloadPromotionRewardsCommand());
        _run.Host.Step(2);
        Assert.True(themes.IsCompleted);
        Assert.True(pools.IsCompleted);

        progress.ResetPreloadToPoolsProgress();
        // The reset took back the GMS and promotion marks, so a new wait is pending again, while
        // the compensation wait below still ends at once.
        var again = progress.WaitRewardsAddedToPools();
        _run.Host.Step(3);
        Assert.False(again.IsCompleted);
        Assert.True(progress.WaitCompensationRewardsAddedToPools().IsCompleted);
    }

    [Fact]
    public async Task The_pool_records_keep_the_largest_count_per_template_and_a_reward_without_a_style_is_not_recorded()
    {
        var configurations = await ConfigurationsAsync(loadDefaults: true);
        configurations.AddConfiguration(Style("coins", "CoinView"));
        configurations.AddConfiguration(Style("spins", "SpinView"));
        var records = new GenericRewardPreloaderInfoProvider();

        // Counts of 3, 7 and 5 for the same template leave 7: the record is a maximum, neither the
        // sum of 15 nor the latest value.
        records.MarkRewardsPreloaded(configurations, Entry("coins"), 3);
        records.MarkRewardsPreloaded(configurations, Entry("coins"), 7);
        records.MarkRewardsPreloaded(configurations, Entry("coins"), 5);
        records.MarkRewardsPreloaded(configurations, Entry("spins"), 2);
        // This provider has loaded no styles, so no template is found for the entry. The 9 must
        // not raise the 7 recorded above.
        records.MarkRewardsPreloaded(await ConfigurationsAsync(loadDefaults: false), Entry("coins"), 9);

        Assert.Equal(new Dictionary<string, int> { ["CoinView"] = 7, ["SpinView"] = 2 }, records.GetPreloadedRewardsMap());
        records.ClearPreloadedRewardsInfos();
        Assert.Empty(records.GetPreloadedRewardsMap());
    }

    [Fact]
    public void Rewards_are_counted_per_view_and_group_in_first_added_order()
    {
        var model = new GameRewardsPreloadModel();
        var first = Guid.NewGuid();
        var second = Guid.NewGuid();

        model.AddReward(Reward("coins", "AutumnTheme"), FeatureConfigType.GMS, "GMSUIPrefabName", first);
        model.AddReward(Reward("spins", "AutumnTheme"), FeatureConfigType.GMS, "GMSUIPrefabName", first);
        // Repeats the first reward of this group, so it raises that entry to 2 and keeps its place
        // ahead of spins.
        model.AddReward(Reward("coins", "AutumnTheme"), FeatureConfigType.GMS, "GMSUIPrefabName", first);
        model.AddReward(Reward("coins", "WinterTheme"), FeatureConfigType.GMS, "GMSUIPrefabName", first);
        // A null reward is skipped without an exception and leaves the counts as they are.
        model.AddReward(null, FeatureConfigType.GMS, "GMSUIPrefabName", first);
        // Same view as the first entry but another guid, so it starts its own count of 1 and does
        // not make the other one 3.
        model.AddReward(Reward("coins", "AutumnTheme"), FeatureConfigType.GMS, "GMSUIPrefabName", second);

        Assert.Equal(new HashSet<Guid> { first, second }, model.GetGuids());
        Assert.Equal(["coins AutumnTheme 2", "spins AutumnTheme 1", "coins WinterTheme 1"], Describe(model.GetRewardsForPreload(first)));
        Assert.Equal(["coins AutumnTheme 1"], Describe(model.GetRewardsForPreload(second)));
        // An unknown guid gives an empty result, so callers need no check before asking.
        Assert.Empty(model.GetRewardsForPreload(Guid.NewGuid()));
    }

    [Fact]
    public void Preload_entries_are_equal_only_when_all_five_fields_are()
    {
        var guid = Guid.NewGuid();
        // Rewards are counted with this type as the key, so its equality decides which rewards are
        // merged. A field left out of the comparison would merge different views.
        var entry = new GameRewardsPreloadModel.Config(FeatureConfigType.GMS, "coins", "AutumnTheme", "UiPrefabName", guid);

        Assert.Equal(entry, new GameRewardsPreloadModel.Config(FeatureConfigType.GMS, "coins", "AutumnTheme", "UiPrefabName", guid));
        Assert.Equal(entry.GetHashCode(), new GameRewardsPreloadModel.Config(FeatureConfigType.GMS, "coins", "AutumnTheme", "UiPrefabName", guid).GetHashCode());
        // Null strings must compare as equal and must not throw.
        Assert.Equal(new GameRewardsPreloadModel.Config(FeatureConfigType.GMS, null, null, null, guid), new GameRewardsPreloadModel.Config(FeatureConfigType.GMS, null, null, null, guid));
        Assert.NotEqual(entry, new GameRewardsPreloadModel.Config(FeatureConfigType.VillageRush, "coins", "AutumnTheme", "UiPrefabName", guid));
        // Differs by case alone, so reward types are compared case-sensitively.
        Assert.NotEqual(entry, new GameRewardsPreloadModel.Config(FeatureConfigType.GMS, "Coins", "AutumnTheme", "UiPrefabName", guid));
        Assert.NotEqual(entry, new GameRewardsPreloadModel.Config(FeatureConfigType.GMS, "coins", "AutumnTheme", "GMSUIPrefabName", guid));
        Assert.NotEqual(entry, new GameRewardsPreloadModel.Config(FeatureConfigType.GMS, "coins", "AutumnTheme", "UiPrefabName", Guid.NewGuid()));
    }

    /// <summary>
    /// Texts knows just one of these keys, localised_title. The first two rows therefore get the
    /// helper's own text for the key, and the unknown, empty and null keys end at the general
    /// title.
    /// </summary>
    [Theory]
    [InlineData("rewards_support_solved", "Thank You!")]
    [InlineData("crm_title.luckywinner", "Lucky Winner!")]
    [InlineData("no_such_key", "Rewards!")]
    [InlineData("", "Rewards!")]
    [InlineData(null, "Rewards!")]
    [InlineData("localised_title", "Merci !")]
    public void A_compensation_title_is_the_localised_text_else_the_default_text_else_the_default_title(string? key, string expected) =>
        Assert.Equal(expected, new CompensationRewardsHelper(new Texts()).GetTitleText(key));

    [Fact]
    public void The_description_and_button_fall_back_to_their_own_keys_localised_first()
    {
        var helper = new CompensationRewardsHelper(new Texts());

        Assert.Equal("Your support ticket has been solved! Please enjoy your reward!", helper.GetDescriptionText("rewards_support_solved_body"));
        Assert.Equal("Please collect your rewards", helper.GetDescriptionText(null));
        // The button falls back to a key of its own, compensation_button_text, which Texts
        // translates. A null or unknown key therefore still gives localised text, whereas the
        // description's fallback has no translation here and stays English.
        Assert.Equal("Einsammeln", helper.GetButtonText(null));
        Assert.Equal("Einsammeln", helper.GetButtonText("unknown_button"));
    }

    /// <summary>
    /// The source name GMSUIPrefabName selects the first prefab that Style writes, so a record is
    /// kept under "CoinView" and not "CoinViewGrid".
    /// </summary>
    private static GameRewardsPreloadModel.Config Entry(string rewardType) =>
        new(FeatureConfigType.GMS, rewardType, "DefaultTheme_LG", "GMSUIPrefabName", Guid.Empty);

    private static PendingRewardModel Reward(string type, string themeId) =>
        new(type, 1, new Dictionary<string, string> { ["type"] = type, ["subType"] = type, ["themeId"] = themeId });

    /// <summary>
    /// Keeps the order of the entries, so comparing the resulting strings checks first-added order
    /// as well as counts.
    /// </summary>
    private static IEnumerable<string> Describe(IEnumerable<KeyValuePair<GameRewardsPreloadModel.Config, int>> entries) =>
        entries.Select(e => e.Key.RewardType + " " + e.Key.ThemeId + " " + e.Value);

    /// <summary>
    /// With two dollar signs, double braces insert values and single braces stay JSON. The style
    /// takes the reward type as its name and offers two prefabs: for the template "CoinView" these
    /// are "CoinView" and "CoinViewGrid", chosen by source name.
    /// </summary>
    internal static RewardConfigurationData Style(string rewardType, string template) => JsonSerializer.Deserialize<RewardConfigurationData>($$"""
        {"styleName":"{{rewardType}}","rewardType":"{{rewardType}}","viewPrefabNames":[{"featureType":"GMS","prizesUIPrefabNames":[
          {"sourceName":"GMSUIPrefabName","bundleName":"views","prefabName":"{{template}}"},
          {"sourceName":"GMSGridPrefabName","bundleName":"views","prefabName":"{{template}}Grid"}]}]}
        """)!;

    private async Task<RewardsConfigurationsProvider> ConfigurationsAsync(bool loadDefaults)
    {
        ContentRegistrar.RegisterAll([new RewardStylesContent()]);
        var token = new EditorCancelationToken();
        var bundles = new ApplicationBundleManager(null, token, new BundleDownloadedSignal(), new BundleFailedToDownloadSignal(), _run.DataFolder,
            Path.Combine(_run.DataFolder, "cache"));
        // One object is passed as manager, content cache and url cache, so the casts below need it
        // to implement both cache interfaces.
        var manager = bundles.GetResourcesManager<AssetBundle>();
        var restart = new ApplicationPrepareToRestartSignal();
        var provider = new RewardsConfigurationsProvider(restart, manager, (IBundleContentCache)manager, (IBundleUrlCache)manager, new AssetIsLoadedSignal(),
            new GenericRewardsBundleDownloadInfoProvider(restart, new BundleDownloadedSignal(), new BundleFailedToDownloadSignal(), token), token,
            new Dictionary<string, ICustomThemeHandler>());
        if (loadDefaults)
        {
            Task? load = null;
            // The load starts inside a frame, so the variable stays null until the posted callback
            // has run; the condition below therefore tests for null as well as completion.
            _run.Host.Post(() => load = provider.PreloadDefaults());
            Assert.True(await _run.Host.RunUntilAsync(() => load is { IsCompleted: true }, 10), "the built-in styles did not load");
            // A failed task also counts as completed, so awaiting it here is what brings a load
            // error into the test.
            await load!;
        }

        return provider;
    }

    private sealed class Texts : Localization.ITextProvider
    {
        private readonly Dictionary<string, string> _texts = new() { ["localised_title"] = "Merci !", ["compensation_button_text"] = "Einsammeln" };

        /// <summary>
        /// Hands the caller's default back for a key it does not hold, which lets the helper's own
        /// texts show through.
        /// </summary>
        public string? GetValue(string key, string? defaultValue) => _texts.GetValueOrDefault(key, defaultValue!);
    }
}
