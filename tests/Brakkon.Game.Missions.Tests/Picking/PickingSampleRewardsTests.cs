namespace Brakkon.Game.Tests.Picking;

/// <summary>What a pick finds in the shipped sample picking event flies into the bag as the picture its reward theme names.</summary>
public sealed class PickingSampleRewardsTests
{
    [Theory]
    [InlineData("coins")]
    [InlineData("spins")]
    [InlineData("dice")]
    [InlineData("chests")]
    public async Task A_found_reward_of_the_sample_comes_with_its_theme_and_flies_into_the_bag_as_its_picture(string reward)
    {
        await using var visit = await PickingVisitHarness.StartSampleAsync(picks: 3, reward);
        visit.CompleteSpinWithVisitDue();
        visit.RunUntilPickable("the level");

        // The level's idol may lie under the first chests tapped; the next chest is then one of the next level.
        for (var tap = 0; visit.Manager.Data.PickReward?.Name != reward; tap++)
        {
            Assert.True(tap < 3, "three picks found no " + reward);
            visit.Tap(0);
            visit.RunUntil(() => visit.Views.IsViewLocked, "the pick");
            visit.RunUntil(() => !visit.Views.IsViewLocked || visit.SessionsEnded > 0, "the pick's end");
        }

        Assert.Equal("PickingRewards", visit.Manager.Data.PickReward!.GetThemeId());
        Assert.DoesNotContain(visit.LogLines, l => l.Contains("Can't get the created reward", StringComparison.Ordinal)
            || l.Contains("Couldn't find fallback view", StringComparison.Ordinal) || l.Contains("config is null", StringComparison.Ordinal));
    }
}
