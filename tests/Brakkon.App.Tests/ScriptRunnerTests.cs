/*
 * Runs JSON session scripts in-process against a headless engine host and checks what their steps
 * do, from taps, drags and dumps to failure messages. Each test may first build a popup or list
 * over the start screen, then hands its script to Run, which registers a ScriptRunner as an update
 * system and steps the host until it finishes. Results come back through the runner's Failure, the
 * counter of play presses, the popup's recorded click times, the screenshot list and files in a
 * temporary folder. The screen, input source and scene are engine-wide statics, so the constructor
 * sets up what the tests need before any script runs.
 */
using System.Numerics;
using System.Text.Json;
using Brakkon.App.Scripting;
using Development;
using Engine.Animation;
using Engine.Authoring;
using Engine.Core;
using Engine.Loop;
using Engine.Resources;
using Engine.Scenes;
using Engine.UI;

namespace Brakkon.App.Tests;

/// <summary>
/// The shared collection keeps these tests from running in parallel with others in it, which
/// matters because they change static engine state. xUnit builds a new instance for each case, so
/// the counters start at zero.
/// </summary>
[Collection(nameof(EngineHostCollection))]
public sealed class ScriptRunnerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-script-").FullName;
    private readonly List<string> _screenshots = [];
    private int _plays;

    public ScriptRunnerTests()
    {
        // Half the 1080 by 1920 reference size that scripts use for positions, so one screen pixel
        // is two reference pixels in the sums below.
        Screen.SetSize(540, 960);
        ContentRegistrar.RegisterAll([new DevelopmentContent()]);
        StartScene.PlayPressed += CountPlay;
        SceneManager.LoadScene(StartScene.Name);
    }

    public void Dispose()
    {
        // The event is static and would keep this instance alive and counting during later tests
        // if the handler stayed attached.
        StartScene.PlayPressed -= CountPlay;
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_scripted_tap_reaches_the_button_through_the_event_system()
    {
        var dump = Path.Combine(_folder, "tree.json");
        var runner = Run($$"""
            [{"waitFor": "PlayButton", "timeout": 5}, {"tap": "PlayButton"}, {"wait": 0.2},
             {"screenshot": "shot.png"}, {"dump": {{JsonSerializer.Serialize(dump)}}}, {"quit": true}]
            """);

        Assert.Null(runner.Failure);
        Assert.Equal(1, _plays);
        Assert.Equal(["shot.png"], _screenshots);
        Assert.True(_host.IsQuitRequested);
        var tree = File.ReadAllText(dump);
        Assert.Contains("\"path\": \"StartCanvas/PlayButton\"", tree);
    }

    /// <summary>A step that cannot succeed here, marked optional or not.</summary>
    [Theory]
    [InlineData("""{"tap": "NoSuchButton", "timeout": 0.2""", true)]
    [InlineData("""{"waitFor": "NoSuchButton", "timeout": 0.2""", true)]
    [InlineData("""{"waitForLog": "no game logs this", "timeout": 0.2""", true)]
    [InlineData("""{"tap": "NoSuchButton", "timeout": 0.2""", false)]
    [InlineData("""{"waitForLog": "no game logs this", "timeout": 0.2""", false)]
    public void An_optional_step_that_fails_is_passed_over_and_the_script_goes_on_while_any_other_ends_the_run(string failing, bool optional)
    {
        // The failing step arrives without its closing brace, so the optional flag can be appended
        // before the brace is added here. The PlayButton tap after it shows whether the script
        // went on.
        var runner = Run($$"""[{{failing}}{{(optional ? ", \"optional\": true" : string.Empty)}}}, {"tap": "PlayButton"}, {"wait": 0.2}, {"quit": true}]""");

        // An optional step must leave no failure and one play; a required one must fail with the
        // play count still at zero.
        Assert.Equal(optional ? (null, 1) : ("failed", 0), (runner.Failure is null ? null : "failed", _plays));
    }

    [Theory]
    [InlineData("the object shown runs the step", "PlayButton", "PlayButton", null, 1)]
    [InlineData("an object not shown passes the step over", "PlayButton", "NoSuchPopup", null, 0)]
    [InlineData("a step passed over cannot fail the run", "NoSuchButton", "NoSuchPopup", null, 0)]
    [InlineData("a step that runs fails as any other", "NoSuchButton", "PlayButton", "failed", 0)]
    public void A_step_with_a_condition_runs_only_while_its_object_is_shown(string what, string tap, string onlyIf, string? failure, int plays)
    {
        // The short timeout lets the missing button fail quickly when the condition holds; with
        // NoSuchPopup as the condition, the same tap must be skipped without failing.
        var runner = Run($$"""[{"tap": "{{tap}}", "timeout": 0.2, "onlyIf": "{{onlyIf}}"}, {"wait": 0.2}, {"quit": true}]""");

        Assert.True((failure, plays) == (runner.Failure is null ? null : "failed", _plays), what);
    }

    [Fact]
    public void A_dump_writes_an_object_without_a_finite_place_with_no_rectangle()
    {
        var dump = Path.Combine(_folder, "tree.json");
        var play = ScreenObjects.FindActive("PlayButton")!;
        var lost = new GameObject("Unplaced").AddComponent<RectTransform>();
        lost.SetParent(play.Transform, false);
        // An infinite scale gives the object no finite screen rectangle. JSON has no number for
        // infinity, so writing the rectangle out would spoil the whole dump.
        lost.LocalScale = new Vector3(float.PositiveInfinity, 1f, 1f);

        var runner = Run($$"""[{"dump": {{JsonSerializer.Serialize(dump)}}}, {"quit": true}]""");

        Assert.Null(runner.Failure);
        var text = File.ReadAllText(dump);
        // Parsing is itself a check: it throws if the dump is not valid JSON.
        using var tree = JsonDocument.Parse(text);
        Assert.Contains("\"name\": \"Unplaced\"", text);
        Assert.DoesNotContain("Infinity", text);
    }

    [Fact]
    public void A_tap_by_position_in_reference_pixels_hits_what_is_there()
    {
        var button = ScreenObjects.ScreenRect(ScreenObjects.FindActive("PlayButton")!)!.Value;
        // Scripts give positions in reference pixels measured from the bottom left, while
        // ScreenRect measures from the top left, so y is flipped before scaling. On this screen
        // the point (270, 910) becomes x = 270 * 1080 / 540 = 540 and y = (960 - 910) * 1920 / 960
        // = 100.
        var x = button.Center.X * 1080f / Screen.Width;
        var y = (Screen.Height - button.Center.Y) * 1920f / Screen.Height;

        var runner = Run($$"""[{"wait": 0.1}, {"tap": [{{x}}, {{y}}]}, {"wait": 0.2}]""");

        Assert.Null(runner.Failure);
        Assert.Equal(1, _plays);
    }

    /// <summary>
    /// Steps are numbered from one in the message, so the tap after a wait is named as step 2.
    /// </summary>
    [Theory]
    [InlineData("""[{"waitFor": "NoSuchThing", "timeout": 0.5}]""", "step 1 (waitFor \"NoSuchThing\", timeout 0.5 s)")]
    [InlineData("""[{"wait": 0.1}, {"tap": "Missing", "timeout": 0.5}]""", "step 2 (tap \"Missing\")")]
    [InlineData("""[{"key": "F13"}]""", "unknown key")]
    public void A_step_that_cannot_finish_ends_the_run_naming_it(string json, string expected)
    {
        var runner = Run(json);

        Assert.Contains(expected, runner.Failure);
        Assert.True(_host.IsQuitRequested);
        Assert.Equal(0, _plays);
    }

    /// <summary>
    /// Covers both ways a script can end while holding: by running out of steps and by failing one.
    /// </summary>
    [Theory]
    [InlineData("""[{"replies": "hold"}]""", false)]
    [InlineData("""[{"replies": "hold"}, {"waitFor": "NoSuchThing", "timeout": 0.5}]""", true)]
    public void A_script_that_ends_holding_replies_lets_them_go(string json, bool fails)
    {
        var runner = Run(json);

        Assert.Equal(fails, runner.Failure is not null);
        // The gate is static, so replies left held would also stall whatever runs after this
        // script.
        Assert.False(Engine.Web.WebReplyGate.IsHolding, "the replies stay held after the script");
    }

    /// <summary>
    /// The reasons a visible button may not take a tap yet: its window is still scaling up, its
    /// canvas group is not interactable, its group lets raycasts through, or another canvas covers
    /// it.
    /// </summary>
    public enum Holdback
    {
        Opening,
        GroupNotInteractable,
        GroupLetsTapsThrough,
        PopupInFront,
    }

    [Theory]
    [InlineData(Holdback.Opening)]
    [InlineData(Holdback.GroupNotInteractable)]
    [InlineData(Holdback.GroupLetsTapsThrough)]
    [InlineData(Holdback.PopupInFront)]
    public void A_tap_on_a_button_that_does_not_take_taps_yet_lands_once_it_does(Holdback holdback)
    {
        // Each case puts one obstacle in place and leaves the others clear, so a failure points at
        // the obstacle named by the case.
        var popup = Popup(animated: holdback == Holdback.Opening);
        var group = popup.Window.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = holdback != Holdback.GroupNotInteractable;
        group.BlocksRaycasts = holdback != Holdback.GroupLetsTapsThrough;
        var shade = Ui.Canvas("ShadeCanvas", order: 20);
        shade.Panel("Shade", Place.Fill(), color: new Color32(0, 0, 0, 128));
        shade.GameObject.SetActive(holdback == Holdback.PopupInFront);
        const float ready = 0.5f;
        // Lifts the obstacles at half a second of game time, well within the tap's 5 second
        // timeout. In the Opening case these settings already hold, and the animation alone delays
        // the tap.
        _host.AddSystem(FramePhase.Update, new AtGameTime(ready, () =>
        {
            group.Interactable = true;
            group.BlocksRaycasts = true;
            shade.GameObject.SetActive(false);
        }));

        var runner = Run("""[{"waitFor": "OkButton", "timeout": 5}, {"tap": "OkButton", "timeout": 5}, {"wait": 0.2}]""");

        Assert.Null(runner.Failure);
        var click = Assert.Single(popup.Clicks);
        // A single click shows the runner did not tap repeatedly while waiting. Its time must be
        // at least 0.25 s for the opening animation and 0.5 s for the other cases.
        Assert.True(click >= (holdback == Holdback.Opening ? PopupOpeningSeconds : ready), $"the tap landed at {click} s, before the button took taps");
    }

    [Fact]
    public void A_button_pulsing_in_place_takes_the_tap_while_it_pulses()
    {
        var popup = Popup(animated: false);
        var button = ScreenObjects.FindActive("OkButton")!;
        var controller = new AnimatorController("Pulse");
        // The left side is evaluated first, so the layer has been added by the time Layers[0] is
        // read on the right.
        controller.AddLayer().DefaultState = controller.Layers[0].AddState("Pulse",
            AnimationClips.Scale("Pulse", 0.2f, Vector3.One, new Vector3(1.1f, 1.1f, 1f)).Looping());
        button.AddComponent<Animator>().Controller = controller;

        // The pulse loops without end, so a runner waiting for the button to stop changing size
        // would run into the 1 second timeout.
        var runner = Run("""[{"tap": "OkButton", "timeout": 1}, {"wait": 0.2}]""");

        Assert.Null(runner.Failure);
        Assert.Single(popup.Clicks);
    }

    [Theory]
    [InlineData("""[{"tap": "Sign", "timeout": 0.5}]""", "\"Sign\" did not take taps within 0.5 s: no tap handler takes a tap on \"PopupCanvas/Window/Sign\"")]
    [InlineData("""[{"tap": "OkButton", "timeout": 0.5}]""", "\"ShadeCanvas/Shade\" is in front of it")]
    [InlineData("""[{"tap": "SIGN_POSITION"}]""", "reached no handler: it hit PopupCanvas/Window/Sign")]
    [InlineData("""[{"tap": [5, 5]}]""", "reached no handler: it hit nothing")]
    public void A_tap_that_no_handler_takes_fails_the_step_naming_what_was_hit(string json, string expected)
    {
        var popup = Popup(animated: false);
        var shade = Ui.Canvas("ShadeCanvas", order: 20);
        shade.Panel("Shade", Place.Fill(), color: new Color32(0, 0, 0, 128));
        // The shade is shown just for the OkButton case; over the sign it would be hit instead and
        // change the expected message.
        shade.GameObject.SetActive(json.Contains("OkButton", StringComparison.Ordinal));
        // One frame is run before the sign's rectangle is read, so that the new canvases have been
        // through an update.
        _host.Step();
        var sign = ScreenObjects.ScreenRect(popup.Sign)!.Value.Center;
        var reference = $"[{sign.X * 1080f / Screen.Width}, {(Screen.Height - sign.Y) * 1920f / Screen.Height}]";

        // The sign's place is known only at run time, so the placeholder is replaced together with
        // its quotes, turning the string into a coordinate array.
        var runner = Run(json.Replace("\"SIGN_POSITION\"", reference, StringComparison.Ordinal));

        Assert.Contains(expected, runner.Failure);
        Assert.Empty(popup.Clicks);
        Assert.Equal(0, _plays);
    }

    [Fact]
    public void A_drag_and_the_wheel_scroll_a_list_as_a_finger_and_a_mouse_do()
    {
        // Without inertia the list stops when the finger lifts, so the offset read after the drag
        // is a steady base for the wheel check.
        var (scroll, content) = ScrollList(inertia: false);

        // Up the screen by 600 reference pixels in twelve moves: the content follows the finger from its first move on.
        var runner = Run("""[{"wait": 0.1}, {"drag": "List", "by": [0, -600], "seconds": 0.2}, {"wait": 0.1}]""");
        Assert.Null(runner.Failure);
        var dragged = content.AnchoredPosition.Y;
        // Twelve moves of 50 make 600, so the lower bound allows for up to two moves lost before
        // the drag takes hold.
        Assert.InRange(dragged, 500f, 600f);
        Assert.True(scroll.VerticalNormalizedPosition < 1f);

        // Runs a second script on the same host, continuing from the dragged position. Negative
        // notches scroll further down, so two of them add twice the scroll sensitivity.
        runner = Run("""[{"wheel": "Row3", "notches": -2}, {"wait": 0.1}]""");
        Assert.Null(runner.Failure);
        Assert.Equal(dragged + (2f * scroll.ScrollSensitivity), content.AnchoredPosition.Y, 1);
    }

    /// <summary>
    /// The second case moves 4 reference pixels, which is 2 pixels on this screen and too short to
    /// begin a drag. The other two aim at (270, 910), below the list.
    /// </summary>
    [Theory]
    [InlineData("""[{"drag": [540, 100], "by": [0, 400]}]""", "the drag from (270, 910) reached no drag handler: it hit nothing")]
    [InlineData("""[{"drag": "Row2", "by": [0, 4]}]""", "on ListCanvas/List/Viewport/Content/Row2 did not move far enough to start")]
    [InlineData("""[{"wheel": [540, 100], "notches": 1}]""", "the wheel at (270, 910) reached no scroll handler: it hit nothing")]
    public void A_drag_or_wheel_that_no_list_takes_fails_the_step_naming_what_was_hit(string json, string expected)
    {
        ScrollList(inertia: true);

        var runner = Run(json);

        Assert.Contains(expected, runner.Failure);
        Assert.True(_host.IsQuitRequested);
    }

    // A list over the start screen: a panel taking the pointer, its clipped content of ten 200-pixel rows.
    private (ScrollRect Scroll, RectTransform Content) ScrollList(bool inertia)
    {
        var canvas = Ui.Canvas("ListCanvas", order: 10);
        var list = canvas.Panel("List", Place.Center(800f, 1000f));
        var viewport = list.Empty("Viewport", Place.Fill()).With<RectMask2D>();
        var content = viewport.VerticalLayout("Content", Place.Top(0f), fitHeight: true);
        // Ten rows of 200 fill at least 2000 units against a viewport of 1000, leaving room for
        // the 600 unit drag and the wheel without reaching the clamped end.
        for (var i = 0; i < 10; i++)
        {
            content.Panel("Row" + i, Place.InLayout(800f, 200f)).Size(preferredWidth: 800f, preferredHeight: 200f);
        }

        var scroll = list.GameObject.AddComponent<ScrollRect>();
        (scroll.Viewport, scroll.Content, scroll.Horizontal, scroll.Inertia) = (viewport.Rect, content.Rect, false, inertia);
        scroll.Movement = ScrollRect.MovementType.Clamped;
        // The layout needs frames to size the content before a script aims at a row.
        _host.Step(2);
        return (scroll, content.Rect);
    }

    /// <summary>
    /// Shared by the opening animation and the test that expects no click before it ends, so the
    /// two cannot drift apart.
    /// </summary>
    private const float PopupOpeningSeconds = 0.25f;

    // A popup over the start screen: a window with a button and a sign (a picture no handler takes), opening as the
    // game's popups do (scaled up from 0.6 over a quarter second) when animated.
    private static TestPopup Popup(bool animated)
    {
        var canvas = Ui.Canvas("PopupCanvas", order: 10);
        var window = canvas.Panel("Window", Place.Center(900f, 1100f));
        var popup = new TestPopup(window, window.Panel("Sign", Place.Top(200f, 100f)).GameObject);
        // Each click stores the game time it landed at, so tests can check both how many taps
        // arrived and when.
        window.Button("OkButton", "OK", () => popup.Clicks.Add(Time.GameTime), Place.At(TextAnchor.LowerCenter, 520f, 160f, 0f, 60f));
        if (animated)
        {
            var controller = new AnimatorController("PopupOpening");
            var layer = controller.AddLayer();
            layer.DefaultState = layer.AddState("Enter", AnimationClips.Scale("Enter", PopupOpeningSeconds, new Vector3(0.6f, 0.6f, 1f), Vector3.One));
            window.GameObject.AddComponent<Animator>().Controller = controller;
        }

        return popup;
    }

    [Fact]
    public void A_cpu_step_writes_the_process_frame_thread_rasteriser_engine_step_and_compiling_time_of_its_frames()
    {
        var file = Path.Combine(_folder, "cpu.txt");
        var framesSeen = 0;
        // Each frame compiles and runs a method of its own, so the window has compiling to count.
        _host.AddSystem(FramePhase.Update, new EachFrame(() => CompileAndRun(framesSeen++)));

        var runner = Run($$"""[{"cpu": {{JsonSerializer.Serialize(file)}}, "frames": 30}, {"quit": true}]""");

        Assert.Null(runner.Failure);
        // Trimming drops a line ending after the last number, and the invariant culture reads a
        // point as the decimal mark on any machine.
        var fields = File.ReadAllText(file).Split(' ', StringSplitOptions.TrimEntries).Select(f => double.Parse(f, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal(8, fields.Length);
        var (process, thread, rasteriser, wall, frames, step) = (fields[0], fields[1], fields[2], fields[3], fields[4], fields[5]);
        var (jitted, jitSeconds) = (fields[6], fields[7]);
        Assert.Equal(30, frames);
        Assert.True(framesSeen >= 30, $"only {framesSeen} frames ran");
        // The process's time and the thread's come from two kernel accounts read a moment apart, which may differ by a
        // few microseconds over a short window; the thread's is still part of the process's.
        Assert.True(thread > 0 && process >= thread - 0.001, $"frame thread {thread} s of process {process} s");
        // The headless host draws nothing through the rasteriser here, so its share of the time
        // must be exactly zero.
        Assert.Equal(0, rasteriser);
        Assert.True(wall > 0, $"wall {wall} s");
        // The engine's steps are the frame thread's work here, read on the thread's own clock.
        Assert.True(step > 0 && step <= thread + 0.001, $"engine step {step} s of frame thread {thread} s");
        // One method is compiled per measured frame, which gives the lower bound of 30; the upper
        // one merely catches an absurd count.
        Assert.InRange(jitted, 30, 10_000);
        Assert.True(jitSeconds > 0 && jitSeconds <= process + 0.001, $"compiling {jitSeconds} s of process {process} s");
        // Measuring must be switched off again once the step is over.
        Assert.False(_host.MeasuresStepCpu);
    }

    /// <summary>
    /// Builds a new dynamic method that returns the value and calls it at once. A new method on
    /// each call makes the runtime compile again instead of reusing earlier code.
    /// </summary>
    private static int CompileAndRun(int value)
    {
        var method = new System.Reflection.Emit.DynamicMethod($"Frame{value}", typeof(int), Type.EmptyTypes);
        var il = method.GetILGenerator();
        il.Emit(System.Reflection.Emit.OpCodes.Ldc_I4, value);
        il.Emit(System.Reflection.Emit.OpCodes.Ret);
        return ((Func<int>)method.CreateDelegate(typeof(Func<int>)))();
    }

    /// <summary>
    /// Parses and plays a script to its end and returns the runner for its Failure to be checked.
    /// The same input object goes to the engine and to the runner, so what the script presses is
    /// what the event system reads.
    /// </summary>
    private ScriptRunner Run(string json)
    {
        var input = new HeadlessInput();
        Input.Source = input;
        var runner = new ScriptRunner(SessionScript.Parse(json), input, new RecordingOutputs(_screenshots));
        _host.AddSystem(FramePhase.Update, runner);
        _host.RunUntil(() => runner.IsFinished, timeoutSeconds: 10);
        // A few more frames run after the script ends, so effects of its last step can show before
        // the asserts.
        _host.Step(3);
        return runner;
    }

    private void CountPlay() => _plays++;

    private sealed record TestPopup(UiNode Window, GameObject Sign)
    {
        public List<float> Clicks { get; } = [];
    }

    // Runs an action once, in the first frame whose game time reaches the given seconds.
    private sealed class AtGameTime(float seconds, Action action) : IFrameSystem
    {
        private bool _done;

        public void Tick(FramePhase phase)
        {
            if (!_done && Time.GameTime >= seconds)
            {
                // Set before the action runs, so the action cannot be started twice even if it
                // throws.
                _done = true;
                action();
            }
        }
    }

    private sealed class EachFrame(Action action) : IFrameSystem
    {
        public void Tick(FramePhase phase) => action();
    }

    /// <summary>
    /// Keeps the requested paths in order and writes no image, so a bare name such as shot.png
    /// leaves no file behind.
    /// </summary>
    private sealed class RecordingOutputs(List<string> shots) : IScriptOutputs
    {
        public void Screenshot(string path) => shots.Add(path);
    }
}
