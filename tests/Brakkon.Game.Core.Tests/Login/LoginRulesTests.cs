/*
 * Checks login rules that can be called directly, with no server or running game. Most are plain
 * mappings from an input to an expected value. The progress and reply tests instead build a
 * LoginFlowContext by hand, because the rule lies in how it changes over several calls: progress
 * reaches listeners through the context's signal, and each reply overwrites the statuses of the
 * one before.
 */
using Brakkon.Network.Authorization;
using Feature.LoginFlow;
using Feature.LoginFlow.Commands.MainLoginSquence;
using Feature.UserProfile.Core;

namespace Brakkon.Game.Tests.Login;

public sealed class LoginRulesTests
{
    /// <summary>
    /// "2" matters because .NET's enum parsing accepts numeric text, so a plain parse would let a
    /// number through as a demand.
    /// </summary>
    [Theory]
    [InlineData("force", AppUpdateMethod.force)]
    [InlineData("FORCE", AppUpdateMethod.force)]
    [InlineData("Soft", AppUpdateMethod.soft)]
    [InlineData("none", AppUpdateMethod.none)]
    [InlineData("", AppUpdateMethod.none)]
    [InlineData(null, AppUpdateMethod.none)]
    [InlineData("later", AppUpdateMethod.none)]
    [InlineData("2", AppUpdateMethod.none)]
    public void The_update_demand_ignores_case_and_anything_that_names_no_member_is_none(string? text, AppUpdateMethod expected) =>
        Assert.Equal(expected, new LoginResponseData { UpdateMethod = text }.GetUpdateMethod());

    /// <summary>
    /// Relative paths resolve against the host with or without a leading slash, and "../../" cannot
    /// climb above its root. An absolute address must match in scheme as well as host, so https is
    /// refused for an http host. "//evil.test" names another host although it starts like a path.
    /// </summary>
    [Theory]
    [InlineData("/bundles/map.zip", "http://content.test/bundles/map.zip")]
    [InlineData("bundles/map.zip", "http://content.test/bundles/map.zip")]
    [InlineData("http://content.test/bundles/map.zip", "http://content.test/bundles/map.zip")]
    [InlineData("http://evil.test/bundles/map.zip", null)]
    [InlineData("https://content.test/bundles/map.zip", null)]
    [InlineData("//evil.test/map.zip", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("../../etc/passwd", "http://content.test/etc/passwd")]
    [InlineData("bundles\\..\\map.zip", null)]
    public void Dynamic_content_addresses_stay_on_the_content_host(string url, string? expected) =>
        Assert.Equal(expected, ParseProfileDynamicContentCommand.ToContentAddress(url, "http://content.test"));

    /// <summary>
    /// Dots become underscores before the suffix is added, so 3.1 gives 3_1_master_Pool.
    /// </summary>
    [Theory]
    [InlineData("3.1", "3_1_master_Pool")]
    [InlineData("1.0.2", "1_0_2_master_Pool")]
    public void The_fallback_profile_is_named_after_the_short_version(string version, string expected) =>
        Assert.Equal(expected, UserProfileProvider.FallbackName(version));

    [Fact]
    public void Progress_stages_add_up_to_one_report_differences_and_ignore_unknown_sources()
    {
        var progress = new GameLoadingProgressProvider();
        var context = new LoginFlowContext(new UpdateLoginProgressBarSignal(), new ContinueGuestLoginSignal(), false);
        var sent = new List<float>();
        context.UpdateLoginProgressBarSignal.AddListener(sent.Add);

        // Sent before a context is attached, so it cannot add to the reports counted below; the
        // 0.05 after the start stage shows it added no progress either.
        progress.AddProgress("unknown", 1f);
        progress.SetLoginFlowContext(context);
        progress.AddProgress(GameLoadingProgressProvider.StartGameLoadingSource, 1f);
        var afterStart = progress.Progress;
        // The values are running totals of one source. Added up whole they would count the stage
        // 2.5 times (0.3 + 0.5 + 0.7 + 1), so just the growth since the last value may count.
        foreach (var value in new[] { 0.3f, 0.5f, 0.7f, 1f })
        {
            progress.AddProgress(GameLoadingProgressProvider.FeatureInitialisedSource, value);
        }

        foreach (var stage in new[] { "LoadingScenesSource", "OnProfileLoaded", "LoadProfileCommand", "LoadSlotAndVillage", "PreloadBundlesFromStreamingAssetsCommand", "PrioritizedThemesLoaded" })
        {
            progress.AddProgress(stage, 1f);
        }

        Assert.Equal(0.05f, afterStart, 5);
        Assert.Equal(1f, progress.Progress, 5);
        // One report for the start stage, four for the feature values and six for the remaining
        // stages.
        Assert.Equal(11, sent.Count);
        progress.ResetData();
        Assert.Equal(0f, progress.Progress);
    }

    [Fact]
    public void A_reply_without_a_user_clears_the_blocked_and_age_gate_statuses()
    {
        var context = new LoginFlowContext(new UpdateLoginProgressBarSignal(), new ContinueGuestLoginSignal(), false);
        context.UpdateLoginResponse(new LoginResponseData { User = new LoginResponseData.UserData { BlockedStatus = 1, AgeGateStatus = "notShown" } });
        // Taken out now because the next reply changes the same context in place.
        var blocked = (context.BlockedStatus, context.AgeGateStatus);

        // User is null here; the old statuses must be reset, not kept.
        context.UpdateLoginResponse(new LoginResponseData());

        Assert.Equal((BlockedStatus.AgeBlocked, "notShown"), blocked);
        Assert.Equal(BlockedStatus.UnBlocked, context.BlockedStatus);
        Assert.Null(context.AgeGateStatus);
    }
}
