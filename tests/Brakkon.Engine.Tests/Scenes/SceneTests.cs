/*
 * Tests scene loading, unloading and activation, above all the order of hooks and the frame in
 * which each operation finishes. The constructor registers small builders that create one root
 * object and log that they ran, while recorder components add their own hooks to the same HookLog.
 * Asynchronous requests are queued and carried out in order as the host steps, whereas LoadScene
 * acts before it returns. Most tests therefore queue work, step a known number of frames, and
 * compare the log and frame numbers.
 */
using System.Collections;
using Brakkon.Engine.Tests.Core;
using Brakkon.Testing;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Loop;
using Engine.Routines;
using Engine.Scenes;

namespace Brakkon.Engine.Tests.Scenes;

public sealed class SceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// The builders write through the static HookLog.Current, so a fresh log is installed there and
    /// kept here for every test.
    /// </summary>
    private readonly HookLog _log = HookLog.Current = new HookLog();

    public SceneTests()
    {
        // Scenes are later loaded by short name, so "Scenes/Game_01.scene" is found as "Game_01".
        Register("Scenes/Game_01.scene", "World");
        Register("HUD", "Hud");
        Register("Popups/Shop", "ShopRoot");
        SceneRegistry.Register("Popups/Starter", _ =>
        {
            new GameObject("Starter", typeof(Recorder));
            HookLog.Current.Add("built Starter");
        });
    }

    [Fact]
    public void An_additive_load_adds_a_scene_whose_objects_awake_after_the_builder_ran()
    {
        SceneManager.LoadScene("Game_01");
        var loaded = new List<string>();
        SceneManager.SceneLoaded += (scene, mode) => loaded.Add($"{scene.Name} {mode}");
        // Drops what the first load logged; the handler above was also added after it, so only HUD
        // is recorded.
        _log.Entries.Clear();

        var op = SceneManager.LoadSceneAsync("HUD", LoadSceneMode.Additive);
        var completedAt = -1;
        op.Completed += _ => completedAt = Time.FrameCount;
        Assert.False(op.IsDone);
        Assert.Equal(1, SceneManager.SceneCount);

        _host.Step();

        Assert.True(op.IsDone);
        // No frame had run before the step, so completion lands in frame 1.
        Assert.Equal(1, completedAt);
        Assert.Equal(["HUD Additive"], loaded);
        Assert.Equal(["Game_01", "HUD"], Enumerable.Range(0, SceneManager.SceneCount).Select(i => SceneManager.GetSceneAt(i).Name));
        Assert.Equal("Game_01", SceneManager.GetActiveScene().Name);
        Assert.StartsWith("built Hud Hud.Awake", _log.Take(), StringComparison.Ordinal);
        Assert.Equal("Hud", SceneManager.GetSceneByName("HUD")!.GetRootObjects().Single().Name);
    }

    [Fact]
    public void Unloading_a_scene_destroys_its_objects_and_leaves_the_others()
    {
        SceneManager.LoadScene("Game_01");
        var hud = SceneManager.LoadScene("HUD", LoadSceneMode.Additive)!;
        var hudRoot = hud.GetRootObjects()[0];
        var unloaded = new List<string>();
        SceneManager.SceneUnloaded += s => unloaded.Add(s.Name);
        _log.Entries.Clear();

        var op = SceneManager.UnloadSceneAsync("HUD");
        _host.Step();

        Assert.True(op.IsDone);
        Assert.False(hud.IsLoaded);
        Assert.False(hudRoot.Alive());
        Assert.Equal(["HUD"], unloaded);
        // The objects are destroyed in the frame's main thread queue phase, not when the unload is
        // requested.
        Assert.Equal("Hud.OnDestroy@MainThreadQueue", _log.Take());
        Assert.Equal(1, SceneManager.SceneCount);
        Assert.NotNull(GameObject.Find("World"));
    }

    [Fact]
    public void A_single_load_replaces_the_loaded_scenes_but_keeps_the_persistent_one()
    {
        SceneManager.LoadScene("Game_01");
        SceneManager.LoadScene("HUD", LoadSceneMode.Additive);
        var keeper = new GameObject("Keeper", typeof(QuietRecorder));
        EngineObject.DontDestroyOnLoad(keeper);
        _log.Entries.Clear();

        SceneManager.LoadSceneAsync("Popups/Shop");
        _host.Step();

        // The new scene is built before the old ones are torn down, and its objects awake only
        // after that. An Awake can therefore rely on the replaced objects being gone, but a
        // builder cannot.
        Assert.Equal("built ShopRoot World.OnDestroy@MainThreadQueue Hud.OnDestroy@MainThreadQueue ShopRoot.Awake", _log.Take());
        Assert.Equal("Shop", SceneManager.GetActiveScene().Name);
        Assert.Equal("Popups/Shop", SceneManager.GetActiveScene().Path);
        // The persistent scene is not counted, although it still holds the keeper.
        Assert.Equal(1, SceneManager.SceneCount);
        Assert.True(keeper.Alive());
        Assert.Same(SceneManager.PersistentScene, keeper.Scene);
    }

    [Fact]
    public async Task A_load_can_be_awaited_and_held_back_until_activation_is_allowed()
    {
        var op = SceneManager.LoadSceneAsync("HUD", LoadSceneMode.Additive);
        op.AllowSceneActivation = false;
        var behind = SceneManager.LoadSceneAsync("Popups/Shop", LoadSceneMode.Additive);
        _host.Step(3);

        Assert.False(op.IsDone);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(behind.IsDone);
        // A held load has built its objects but not awoken them, and its progress stops at 0.9. It
        // also blocks the queue: the load behind it has not even been built after three frames.
        Assert.Equal("built Hud", _log.Take());

        op.AllowSceneActivation = true;
        _host.Step();
        await op;
        await behind;
        // One step finishes both, in queue order. Take also empties the log, so the earlier "built
        // Hud" is absent.
        Assert.Equal("Hud.Awake built ShopRoot ShopRoot.Awake", _log.Take());
    }

    /// <summary>
    /// Permission given during update or routines still takes effect in that frame, but after the
    /// update phase, so the new object gets Start and LateUpdate without Update. At the end of the
    /// frame it is too late, so activation moves to the next frame, where Update runs as well.
    /// </summary>
    [Theory]
    [InlineData("update", 0, "Start LateUpdate")]
    [InlineData("routines", 0, "Start LateUpdate")]
    [InlineData("end of frame", 1, "Start Update LateUpdate")]
    public void A_load_allowed_or_queued_in_a_frame_s_update_or_routines_activates_and_starts_in_that_frame_with_those_queued_behind_it(
        string allowedIn, int framesLater, string hooksAfterAwakening)
    {
        var held = SceneManager.LoadSceneAsync("Popups/Starter", LoadSceneMode.Additive);
        held.AllowSceneActivation = false;
        var behind = SceneManager.LoadSceneAsync("Popups/Shop", LoadSceneMode.Additive);
        _host.Step(2);
        int allowedAt = -1, heldAt = -1, behindAt = -1, queuedThenAt = -1;
        held.Completed += _ => heldAt = Time.FrameCount;
        behind.Completed += _ => behindAt = Time.FrameCount;
        var allower = new GameObject("Allower", typeof(Recorder)).GetComponent<Recorder>()!;
        allower.OnUpdate = self =>
        {
            self.OnUpdate = null;
            self.StartRoutine(Allow());
        };

        var starterHooksThen = string.Empty;
        for (var i = 0; i < 4; i++)
        {
            _host.Step();
            // The hooks are copied at the end of the activation frame because later frames would
            // add more. The first test keeps the initial -1 from matching a frame number.
            if (allowedAt > 0 && Time.FrameCount == allowedAt + framesLater)
            {
                starterHooksThen = string.Join(" ", _log.Entries.Where(e => e.StartsWith("Starter.", StringComparison.Ordinal)));
            }
        }

        Assert.True(allowedAt > 0);
        Assert.Equal(allowedAt + framesLater, heldAt);
        Assert.Equal(allowedAt + framesLater, behindAt);
        Assert.Equal(allowedAt + framesLater, queuedThenAt);
        Assert.Equal("built Starter built ShopRoot built World", string.Join(" ", _log.Entries.Where(e => e.StartsWith("built", StringComparison.Ordinal))));
        // Started within the frame it awoke in, before that frame's late update, layout and drawing.
        Assert.Equal("Starter.Awake Starter.OnEnable " + string.Join(" ", hooksAfterAwakening.Split(' ').Select(h => "Starter." + h)), starterHooksThen);

        IEnumerator Allow()
        {
            if (allowedIn != "update")
            {
                // Without a yield the body continues inside the Update that started it. A null
                // yield resumes in the routines phase of the following frame, and the instance
                // resumes after drawing; allowedAt is read only after either wait.
                yield return allowedIn == "routines" ? null : WaitForEndOfFrame.Instance;
            }

            allowedAt = Time.FrameCount;
            held.AllowSceneActivation = true;
            // Queued behind the two loads already waiting, so it shows that a request made this
            // late still finishes in the same frame.
            SceneManager.LoadSceneAsync("Game_01", LoadSceneMode.Additive).Completed += _ => queuedThenAt = Time.FrameCount;
        }
    }

    [Theory]
    [InlineData("an unload")]
    [InlineData("a single load")]
    public void What_tears_scenes_down_asked_for_in_an_update_and_a_load_queued_after_it_wait_for_the_next_frame_s_start(string teardown)
    {
        SceneManager.LoadScene("HUD", LoadSceneMode.Additive);
        var hud = SceneManager.GetSceneByName("HUD")!;
        var asker = new GameObject("Asker", typeof(Recorder)).GetComponent<Recorder>()!;
        var loadedAt = -1;
        asker.OnUpdate = self =>
        {
            self.OnUpdate = null;
            if (teardown == "an unload")
            {
                SceneManager.UnloadSceneAsync(hud);
            }
            else
            {
                SceneManager.LoadSceneAsync("Game_01");
            }

            // An additive load could run within this frame on its own, but queue order makes it
            // wait behind the teardown.
            SceneManager.LoadSceneAsync("Popups/Shop", LoadSceneMode.Additive).Completed += _ => loadedAt = Time.FrameCount;
        };
        _log.Entries.Clear();

        _host.Step();
        var askedAt = Time.FrameCount;
        Assert.DoesNotContain("Hud.OnDestroy@MainThreadQueue", _log.Entries);
        _host.Step();

        var expected = teardown == "an unload" ? "Hud.OnDestroy@MainThreadQueue" : "built World Hud.OnDestroy@MainThreadQueue World.Awake";
        // The asker's own hooks are filtered out, leaving the teardown followed by the shop load,
        // both in the next frame.
        Assert.Equal(expected + " built ShopRoot ShopRoot.Awake", string.Join(" ", _log.Entries.Where(e => !e.StartsWith("Asker.", StringComparison.Ordinal))));
        Assert.Equal(askedAt + 1, loadedAt);
    }

    [Fact]
    public void A_scene_with_no_builder_logs_an_error_and_completes_without_loading()
    {
        using var logs = new LogCapture();
        var before = SceneManager.SceneCount;

        var op = SceneManager.LoadSceneAsync("Nowhere", LoadSceneMode.Additive);
        _host.Step();

        // An unknown scene still completes its operation, so a caller waiting on it is not stuck;
        // the error log is the sign of failure.
        Assert.True(op.IsDone);
        Assert.Equal(before, SceneManager.SceneCount);
        Assert.Contains(logs.Of(LogType.Error), t => t.Contains("Nowhere", StringComparison.Ordinal));
    }

    [Fact]
    public void Objects_created_while_no_scene_is_loaded_go_to_an_untitled_scene()
    {
        var go = new GameObject("Loose");

        Assert.Equal("Untitled", go.Scene.Name);
        Assert.True(go.ActiveInHierarchy);
        SceneManager.LoadScene("HUD");
        // The untitled scene is replaced like any other by a single load, and no step is needed
        // for its objects to die.
        Assert.False(go.Alive());
    }

    // The builders go with the host.
    public void Dispose() => _host.Dispose();

    private void Register(string path, string rootName)
    {
        SceneRegistry.Register(path, _ =>
        {
            // The object is created before the log entry, yet its Awake is logged later, because
            // awakening is held back until the builder returns.
            new GameObject(rootName, typeof(QuietRecorder));
            HookLog.Current.Add($"built {rootName}");
        });
    }
}
