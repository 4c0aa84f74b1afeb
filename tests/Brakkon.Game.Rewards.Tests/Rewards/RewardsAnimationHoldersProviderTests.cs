/*
 * Checks how RewardsAnimationHoldersProvider keeps track of holders, which it learns of through
 * two signals, one for a holder added and one for a holder about to be removed. The first test
 * dispatches these signals with stub holders and reads GetHolder in between, the second asks with
 * no holder present, and the third starts the app and takes the provider from its binder. A
 * request looks for its own type first, then for the Default holder, and gives null when neither
 * is there.
 */
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Engine.Core;
using Engine.Diagnostics;
using General.GameRewards.Views;
using General.GameRewards.Views.Signals;

namespace Brakkon.Game.Tests.Rewards;

/// <summary>The holders the scenes announce, one per type, with the default holder standing in for a missing type.</summary>
public sealed class RewardsAnimationHoldersProviderTests
{
    // A holder made to replace one (a restart's) starts before the old one is gone: the old one's leaving keeps the new one.
    [Fact]
    public void The_last_started_holder_of_a_type_is_given_and_only_its_own_removal_leaves_the_type_without_one()
    {
        var (provider, added, willRemove) = Provider();
        var first = new Holder(GameRewardHolderType.RewardAnimationPoolsHolder);
        var second = new Holder(GameRewardHolderType.RewardAnimationPoolsHolder);
        var fallback = new Holder(GameRewardHolderType.Default);

        added.Dispatch(first);
        added.Dispatch(second);
        // Read before the default holder comes in and before any holder leaves, so it shows the
        // second holder taking the place of the first by itself.
        var latest = provider.GetHolder(GameRewardHolderType.RewardAnimationPoolsHolder);
        added.Dispatch(fallback);
        willRemove.Dispatch(first);
        var afterTheFirstLeft = provider.GetHolder(GameRewardHolderType.RewardAnimationPoolsHolder);
        willRemove.Dispatch(second);

        Assert.Same(second, latest);
        Assert.Same(second, afterTheFirstLeft);
        // With the second holder gone the type is empty and the first does not come back, so the
        // default holder answers.
        Assert.Same(fallback, provider.GetHolder(GameRewardHolderType.RewardAnimationPoolsHolder));
    }

    [Fact]
    public void Without_any_holder_the_request_gives_nothing_with_an_error_line()
    {
        var (provider, _, _) = Provider();
        using var log = new LogCapture();

        Assert.Null(provider.GetHolder(GameRewardHolderType.RewardAnimationPoolsHolder));
        // Both misses, of the type and of the default, are reported in a single line.
        Assert.Equal(1, log.Count(LogType.Error, "RewardAnimationPoolsHolder not found.  default not found. return null"));
    }

    [Fact]
    public async Task The_first_scene_carries_a_pools_holder_that_registers_as_such_whatever_type_it_was_given()
    {
        await using var app = await AppCoreHarness.StartAsync();

        var holder = app.Binder.GetInstance<IRewardsAnimationHoldersProvider>().GetHolder(GameRewardHolderType.RewardAnimationPoolsHolder);

        var pools = Assert.IsType<RewardPoolsHolderView>(holder);
        Assert.Equal(GameRewardHolderType.Default, pools.ConfiguredHolderType);
        Assert.Same(pools.Transform, pools.GetTransform());
    }

    private static (RewardsAnimationHoldersProvider Provider, RewardAnimationHolderAddedSignal Added, RewardAnimationHolderWillRemoveSignal WillRemove) Provider()
    {
        // The provider hears of holders through these instances, so a test must dispatch on the
        // same ones; they are returned beside it for that reason.
        var added = new RewardAnimationHolderAddedSignal();
        var willRemove = new RewardAnimationHolderWillRemoveSignal();
        return (new RewardsAnimationHoldersProvider(added, willRemove), added, willRemove);
    }

    /// <summary>
    /// Answers with its type alone. The other members throw, so a lookup that touched a holder's
    /// transform or made an animation would fail the test.
    /// </summary>
    private sealed class Holder(GameRewardHolderType type) : IRewardsAnimationHolder
    {
        public GameRewardHolderType HolderType => type;

        public T InstantiateAnimation<T>(T template)
            where T : Component => throw new NotSupportedException("not used here");

        public Transform GetTransform() => throw new NotSupportedException("not used here");
    }
}
