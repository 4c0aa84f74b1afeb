/*
 * Checks when UnloadUnusedAssetsWrapper really runs the unload it is given. An unload needs a
 * recorded request as well as a trigger, must keep 30 seconds from the one before, and must not
 * overlap one still running. The tests count calls of a fake unload in _unloads and move time
 * forward with the host's RunFor. A low memory notice takes the same path without an explicit
 * request.
 */
using Brakkon.Game.Tests.Support;
using Engine.Loop;
using Tools.ResourcesManagement.ResourcesManagers;

namespace Brakkon.Game.Tests.ResourcesManagement;

public sealed class UnloadUnusedAssetsWrapperTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly UnloadUnusedAssetsWrapper _wrapper;
    /// <summary>
    /// Shared by the fake unloads of _wrapper and of the slow wrapper below; it starts at 0 for
    /// each test because xUnit builds a new instance of the class.
    /// </summary>
    private int _unloads;

    public UnloadUnusedAssetsWrapperTests()
    {
        FreshRun.Reset();
        _host = new HeadlessHost();
        _wrapper = new UnloadUnusedAssetsWrapper(() =>
        {
            _unloads++;
            return Task.CompletedTask;
        });
        _host.Step();
    }

    [Fact]
    public async Task A_request_then_two_triggers_in_one_second_unload_once_and_a_trigger_without_a_request_none()
    {
        await _wrapper.TriggerUnloadUnusedAssets();
        Assert.Equal(0, _unloads);

        _wrapper.RequestUnloadUnusedAssets();
        await _wrapper.TriggerUnloadUnusedAssets();
        await _wrapper.TriggerUnloadUnusedAssets();
        Assert.Equal(1, _unloads);

        // 40 seconds is past the 30 second limit, so it is the lack of a new request that keeps
        // the count at 1.
        _host.RunFor(40);
        await _wrapper.TriggerUnloadUnusedAssets();
        Assert.Equal(1, _unloads);
    }

    [Fact]
    public async Task A_request_within_30_seconds_of_an_unload_waits_until_30_seconds_have_passed_since_it_began()
    {
        _wrapper.RequestUnloadUnusedAssets();
        await _wrapper.TriggerUnloadUnusedAssets();

        _host.RunFor(10);
        _wrapper.RequestUnloadUnusedAssets();
        await _wrapper.TriggerUnloadUnusedAssets();
        // 10 + 19 = 29 seconds since the unload, still too early. The further 1.5 make 30.5, and
        // the request made at 10 seconds is still pending, so that trigger unloads without a new
        // one.
        _host.RunFor(19);
        await _wrapper.TriggerUnloadUnusedAssets();
        Assert.Equal(1, _unloads);

        _host.RunFor(1.5);
        await _wrapper.TriggerUnloadUnusedAssets();
        Assert.Equal(2, _unloads);
    }

    [Fact]
    public async Task Low_memory_soon_after_an_unload_only_records_the_request_and_low_memory_later_unloads_at_once()
    {
        _wrapper.RequestUnloadUnusedAssets();
        await _wrapper.TriggerUnloadUnusedAssets();

        _host.RunFor(5);
        Engine.Device.Application.NotifyLowMemory();
        Assert.Equal(1, _unloads);

        // 5 + 26 = 31 seconds after the first unload. No request was made by hand since then, so
        // the second unload shows that the notice left one behind.
        _host.RunFor(26);
        await _wrapper.TriggerUnloadUnusedAssets();
        Assert.Equal(2, _unloads);

        _host.RunFor(31);
        Engine.Device.Application.NotifyLowMemory();
        // No trigger comes before this check: 31 seconds after the last unload the notice runs the
        // unload itself.
        Assert.Equal(3, _unloads);
    }

    [Fact]
    public async Task An_unload_that_is_still_running_is_not_started_again()
    {
        var gate = new TaskCompletionSource();
        using var slow = new UnloadUnusedAssetsWrapper(() =>
        {
            _unloads++;
            return gate.Task;
        });
        slow.RequestUnloadUnusedAssets();
        var running = slow.TriggerUnloadUnusedAssets();
        _host.RunFor(31);
        slow.RequestUnloadUnusedAssets();
        // Completes although the gate is still closed, so a trigger during a running unload
        // returns without waiting for it.
        await slow.TriggerUnloadUnusedAssets();
        Assert.Equal(1, _unloads);

        gate.SetResult();
        await running;
        await slow.TriggerUnloadUnusedAssets();
        Assert.Equal(1, _unloads);
    }

    public void Dispose()
    {
        _wrapper.Dispose();
        _host.Dispose();
    }
}
