/*
 * Tests scene loading and unloading commands, the background loading priority and the configured
 * frame rate on a bare headless host, without the full game. Commands are either posted to the
 * host or executed directly, and frames are stepped by hand until they finish. The scene registry,
 * resource catalogue and loading priority are static, so each test, or Dispose, puts back what it
 * changed. The two probe commands at the end supply the scene names and record what the base
 * classes do.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Common.Commands;
using Data;
using Engine.Core;
using Engine.Device;
using Engine.Loop;
using Engine.Resources;
using Engine.Scenes;
using General;
using General.BackgroundLoadPriority;
using General.Signals;

namespace Brakkon.Game.Tests.Lifecycle;

public sealed class SceneLoadingTests : IDisposable
{
    private readonly HeadlessHost _host = new() { FrameDelta = 1f / 60f };

    /// <summary>
    /// xunit builds a new instance for each test, so each one has its own host. Field initialisers
    /// run before this body, so the host already exists when the reset happens.
    /// </summary>
    public SceneLoadingTests() => FreshRun.Reset();

    public void Dispose()
    {
        // BelowNormal is the priority these tests expect to find at the start.
        Application.BackgroundLoadingPriority = LoadingPriority.BelowNormal;
        _host.Dispose();
    }

    [Fact]
    public void With_the_switch_off_the_priority_is_left_alone()
    {
        var switcher = new BackgroundLoadPrioritySwitcher(new ApplicationPrepareToRestartSignal());

        switcher.SetPriority(LoadingPriority.High);
        switcher.SetPreviousOrDefaultPriority();

        // No setting enables the switcher here, so neither the request for High nor the undo may
        // touch the priority.
        Assert.Equal(LoadingPriority.BelowNormal, Application.BackgroundLoadingPriority);
    }

    [Fact]
    public void With_the_switch_on_nested_priorities_unwind_to_the_one_found_at_start_and_a_restart_restores_it()
    {
        // The setting goes in before the switcher is built, so it is on from the first call.
        SettingsData.UpdateDefaults(new JsonArray(new JsonObject { ["name"] = BackgroundLoadPrioritySwitcher.EnableKey, ["value"] = "true" }), "1");
        var restart = new ApplicationPrepareToRestartSignal();
        var switcher = new BackgroundLoadPrioritySwitcher(restart);

        // Starting from BelowNormal, High and then Low are set. The first undo gives High and the
        // second BelowNormal.
        switcher.SetPriority(LoadingPriority.High);
        switcher.SetPriority(LoadingPriority.Low);
        switcher.SetPreviousOrDefaultPriority();
        var afterOnePop = Application.BackgroundLoadingPriority;
        switcher.SetPreviousOrDefaultPriority();
        var afterTwoPops = Application.BackgroundLoadingPriority;
        // A third undo has nothing of its own left to take back. Normal is then set so that the
        // restart signal has a change to revert to BelowNormal.
        switcher.SetPreviousOrDefaultPriority();
        switcher.SetPriority(LoadingPriority.Normal);
        restart.Dispatch();

        Assert.Equal(LoadingPriority.High, afterOnePop);
        Assert.Equal(LoadingPriority.BelowNormal, afterTwoPops);
        Assert.Equal(LoadingPriority.BelowNormal, Application.BackgroundLoadingPriority);
    }

    [Fact]
    public void A_load_with_a_parallel_task_ends_after_both_and_the_scene_is_active_when_the_after_step_runs()
    {
        SceneRegistry.Register("LoadTest", _ => new GameObject("LoadTestRoot"));
        // Completed by hand, so the test decides when the parallel work ends.
        var parallel = new TaskCompletionSource();
        var command = new ProbeLoadCommand(parallel.Task);

        _host.Post(command.Execute);
        // The scene gets five frames to load while the parallel task is still open, so an
        // unfinished command here shows that it waits for that task.
        _host.Step(5);
        var finishedBeforeParallel = command.IsFinished;
        parallel.SetResult();
        _host.RunUntil(() => command.IsFinished, 1);

        Assert.False(finishedBeforeParallel);
        Assert.True(command.IsFinished);
        // Was recorded inside the after-load step, so it proves the scene was already active at
        // that moment and not merely by the end.
        Assert.Equal("LoadTest", command.ActiveSceneAfterLoad);
        SceneRegistry.Unregister("LoadTest");
    }

    [Fact]
    public void An_unload_command_closes_its_scene_and_a_missing_one_passes()
    {
        SceneRegistry.Register("UnloadTest", _ => new GameObject("UnloadTestRoot"));
        SceneManager.LoadScene("UnloadTest", LoadSceneMode.Additive);
        var unload = new ProbeUnloadCommand("UnloadTest");
        // No scene of this name is loaded; the command still has to finish, or the shared wait
        // below would never be met.
        var missing = new ProbeUnloadCommand("NeverLoaded");

        _host.Post(unload.Execute);
        _host.Post(missing.Execute);
        _host.RunUntil(() => unload.IsFinished && missing.IsFinished, 1);

        Assert.True(unload.IsFinished);
        Assert.True(missing.IsFinished);
        Assert.Null(SceneManager.GetSceneByName("UnloadTest"));
        SceneRegistry.Unregister("UnloadTest");
    }

    [Fact]
    public void The_frame_rate_comes_from_the_configuration_asset_and_stays_without_it()
    {
        // 24 differs from the 45 in the asset, so an untouched rate can be told from an applied
        // one.
        Time.TargetFrameRate = 24;
        new SetTargetFramerateCommand().Execute();
        _host.Step(3);
        var without = Time.TargetFrameRate;

        ResourceCatalog.RegisterAsset(GameConfiguration.ResourceName, new GameConfiguration { TargetFramerate = 45 });
        new SetTargetFramerateCommand().Execute();
        _host.Step(3);
        // Unregistered before the assertions, so a failure can't leave the asset behind for other
        // tests.
        ResourceCatalog.Unregister(GameConfiguration.ResourceName);

        Assert.Equal(24, without);
        Assert.Equal(45, Time.TargetFrameRate);
    }

    private sealed class ProbeLoadCommand(Task parallel) : BaseLoadSceneCommand
    {
        public override string SceneName => "LoadTest";

        public string? ActiveSceneAfterLoad { get; private set; }

        /// <summary>
        /// Adds the test's own task to those the base command waits for besides the scene load.
        /// </summary>
        protected override void AddParallelLoadTasks(ICollection<Task> tasks) => tasks.Add(parallel);

        /// <summary>
        /// Called by the base command once the scene is loaded; it notes the active scene's name
        /// for the test to compare.
        /// </summary>
        protected override Task OnAfterSceneLoad()
        {
            ActiveSceneAfterLoad = SceneManager.GetActiveScene().Name;
            return Task.CompletedTask;
        }
    }

    private sealed class ProbeUnloadCommand(string sceneName) : BaseUnloadSceneCommand
    {
        public override string SceneName => sceneName;
    }
}
