/*
 * Runs a three-second ViewMotion on a headless host with fixed 0.1-second frames and checks its
 * shares, allocations and end.
 */
using Engine.Loop;
using General.GameRewards.ContainerCollect.Views;

namespace Brakkon.Game.Tests.Rewards.ContainerCollect;

/// <summary>A container opening's motion steps once a frame, and the frames it plays leave no garbage.</summary>
public sealed class ViewMotionTests : IDisposable
{
    private readonly HeadlessHost _host = new() { FrameDelta = 0.1f };

    [Fact]
    public void A_motion_steps_every_frame_without_garbage_and_ends_whole()
    {
        // The capacity exceeds the 35 frames stepped, so the list never grows inside the measured
        // stretch.
        var shares = new List<float>(64);
        Task? motion = null;
        _host.Post(() => motion = ViewMotion.Run(3f, shares.Add));
        _host.Step(5);
        var before = GC.GetAllocatedBytesForCurrentThread();

        _host.Step(20);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(25, shares.Count);
        // The first frame reports zero, so 25 frames cover 24 deltas: 2.4 / 3 = 0.8.
        Assert.Equal(0.8f, shares[^1], 3);
        _host.Step(10);
        Assert.True(motion!.IsCompletedSuccessfully);
        Assert.Equal(1f, shares[^1]);
    }

    public void Dispose() => _host.Dispose();
}
