/*
 * Drives base views, the dark screen, the timer and the text components on objects assembled by
 * hand, stepping the harness's frames between actions. Two private views write their hook names
 * into the shared static Hooks list, which the hook test splits by prefix. Only that test starts
 * the main context, which the bind view needs for its injection. The timer tests read from a
 * provider whose remaining time is set by the test, so the countdown does not depend on a clock.
 */
using Brakkon.Testing;
using Engine.Animation;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Injection;
using Engine.UI;
using General.Views.DarkScreen;
using General.Views.ViewManager.BaseViews;
using GUI.Texts;
using UI.Components.UITimerComponent;

namespace Brakkon.Game.Tests.Views;

/// <summary>Base view hooks, the dark screen's fade, the timer and the text components, in the headless host.</summary>
public sealed class ViewComponentsTests : IDisposable
{
    /// <summary>
    /// Static so that the nested views, created by AddComponent, can reach it. Dispose clears it
    /// after each test, and xUnit runs the tests of one class one after another, so they do not mix
    /// their entries.
    /// </summary>
    private static readonly List<string> Hooks = [];
    private readonly ViewsHarness _harness = new();

    public void Dispose()
    {
        Hooks.Clear();
        _harness.Dispose();
    }

    [Fact]
    public void Base_views_run_their_hooks_in_order_and_bind_views_are_injected_before_their_first_hook()
    {
        _harness.StartMainContext();
        var plain = new GameObject("Plain").AddComponent<RecordingView>();
        var bound = new GameObject("Bound").AddComponent<RecordingBindView>();
        _harness.Host.Step();
        // One view is switched off through its game object and the other through its own
        // SetActive; both ways must lead to the same hooks.
        plain.GameObject.SetActive(false);
        EngineObject.Destroy(plain.GameObject);
        bound.SetActive(false);
        EngineObject.Destroy(bound.GameObject);
        // Destroy is deferred, so another frame is needed before ViewDestroy appears in the list.
        _harness.Host.Step();

        string[] order = ["OnAwake", "ViewEnable", "OnStart", "AddHandlers", "ViewDisable", "RemoveHandlers", "ViewDestroy"];
        // Both views write into one list and their entries may interleave, so the order is
        // compared for each prefix separately.
        Assert.Equal(order.Select(h => "Plain." + h), Hooks.Where(h => h.StartsWith("Plain.", StringComparison.Ordinal)));
        Assert.Equal(order.Select(h => "Bound." + h), Hooks.Where(h => h.StartsWith("Bound.", StringComparison.Ordinal)));
        Assert.True(bound.InjectedInAwake);
        // The view is already destroyed here; the call passes by not throwing.
        bound.SetActive(true);
    }

    [Fact]
    public void The_dark_screen_announces_the_end_colour_then_every_frame_of_its_fade_and_last_the_full_darkness()
    {
        var screen = new GameObject("Dark", typeof(RectTransform));
        var image = screen.AddComponent<Image>();
        screen.AddComponent<Animator>().Controller = DarkScreenAnimations.Controller();
        var manager = screen.AddComponent<DarkScreenManager>();
        manager.ScreenImage = image;
        _harness.Host.Step();
        var colours = new List<float>();
        void Listen(Color c) => colours.Add(c.A);
        // The event is static, so the handler is removed in the finally block; otherwise it would
        // outlive a failed test and keep receiving later fades.
        DarkScreenManager.FadeUpdated += Listen;
        try
        {
            manager.FadeIn(2f, 0.35f);
            // Both values arrive during the FadeIn call itself, before any frame: first the alpha
            // the fade will end on, then the 0 it starts from.
            Assert.Equal([0.35f, 0f], colours);
            // Speed 2 halves the fade's length, and 0.1 seconds are added as a margin.
            _harness.Host.RunFor(DarkScreenAnimations.FadeSeconds / 2 + 0.1);
            Assert.False(manager.IsUpdating);
            Assert.Equal(0.35f, colours[^1], 3);
            Assert.True(colours.Count > 5);
            // Skips the end value announced up front and pairs each later value with its
            // neighbour: 0.35, 0, a, b gives (0, a) and (a, b), none of which may fall.
            Assert.All(colours.Skip(1).Zip(colours.Skip(2)), pair => Assert.True(pair.Second >= pair.First));
            // This field measures the fade's progress and reaches 1, while the announced colour
            // stops at the requested 0.35.
            Assert.Equal(1f, manager.alpha);
            Assert.True(image.Color.A < 0.35f);

            colours.Clear();
            manager.FadeIn(2f, 0.35f);
            _harness.Host.Step();
            // Starts the fade out after a single frame of the fade in, so an interrupted fade must
            // still finish at 0.
            manager.FadeOut(1f, 0.35f);
            _harness.Host.RunFor(DarkScreenAnimations.FadeSeconds + 0.1);
            Assert.Equal(0f, colours[^1]);
            Assert.Equal(0f, manager.alpha);
        }
        finally
        {
            DarkScreenManager.FadeUpdated -= Listen;
        }
    }

    [Fact]
    public void The_timer_redraws_on_each_new_second_and_stops_at_zero()
    {
        var timer = new GameObject("Timer", typeof(RectTransform)).AddComponent<UITimerComponent>();
        timer.TimerTMPText = timer.GameObject.AddComponent<RichTextLabel>();
        var left = new FixedTimeLeft(TimeSpan.FromSeconds(2.5));
        _harness.Host.Step();
        // The key has no text, so the default format is used. The fraction is cut off, not
        // rounded: 2.5 seconds show as 00:00:02.
        timer.Initialise(left, "no_such_timer_key");
        Assert.Equal("Time Left: 00:00:02", timer.TimerTMPText.Text);

        left.Remaining = TimeSpan.FromSeconds(1.2);
        _harness.Host.Step();
        Assert.Equal("Time Left: 00:00:01", timer.TimerTMPText.Text);
        // A negative time is displayed as zero.
        left.Remaining = TimeSpan.FromSeconds(-3);
        _harness.Host.Step();
        Assert.Equal("Time Left: 00:00:00", timer.TimerTMPText.Text);
        // The display rests at zero but the routine is still held.
        Assert.True(timer.HasRoutine);

        // Hiding and showing the object must pick the countdown up again, here with the raised
        // time of 30 seconds.
        left.Remaining = TimeSpan.FromSeconds(30);
        timer.GameObject.SetActive(false);
        timer.GameObject.SetActive(true);
        _harness.Host.Step();
        Assert.Equal("Time Left: 00:00:30", timer.TimerTMPText.Text);

        using var log = new LogCapture();
        // The cast selects the overload that takes a converter, as a bare null could also mean the
        // string key.
        timer.Initialise(null, (ITimeSpanToStringConverter?)null);
        Assert.Equal(1, log.Count(LogType.Error, "[UITimerComponent] time left provider is null"));
    }

    [Fact]
    public void A_timer_told_to_start_while_its_object_is_hidden_starts_without_an_error_when_it_shows()
    {
        var timer = new GameObject("Timer", typeof(RectTransform)).AddComponent<UITimerComponent>();
        timer.TimerTMPText = timer.GameObject.AddComponent<RichTextLabel>();
        var left = new FixedTimeLeft(TimeSpan.FromSeconds(42));
        _harness.Host.Step();
        timer.GameObject.SetActive(false);
        using var log = new LogCapture();

        timer.Initialise(left, "no_such_timer_key");
        timer.StartTimer();
        // Nothing runs on a hidden object, so the request to start is remembered and carried out
        // once the object becomes active.
        Assert.False(timer.HasRoutine);
        timer.GameObject.SetActive(true);
        _harness.Host.Step();

        Assert.Empty(log.Errors());
        Assert.True(timer.HasRoutine);
        Assert.Equal("Time Left: 00:00:42", timer.TimerTMPText.Text);
    }

    /// <summary>
    /// Hours are total hours and do not roll over into days: 26 * 3600 + 3 * 60 + 4 seconds give
    /// 26:03:04, and 100 hours take three digits. A format that asks for {1} cannot be filled, as
    /// there is a single argument.
    /// </summary>
    [Theory]
    [InlineData(26 * 3600 + 3 * 60 + 4, null, null, "Time Left: 26:03:04")]
    [InlineData(100 * 3600, null, null, "Time Left: 100:00:00")]
    [InlineData(-5, null, null, "Time Left: 00:00:00")]
    [InlineData(65, "missing_key", "Ends in {0}!", "Ends in 00:01:05!")]
    [InlineData(65, "missing_key", "Ends in {1}!", "")]
    public void The_default_converter_formats_hours_minutes_and_seconds_into_its_format(int seconds, string? key, string? format, string expected)
    {
        using var log = new LogCapture();
        var converter = new SimpleTimeSpanToStringConverter(key, format);
        Assert.Equal(expected, converter.ConvertTimeSpanToText(TimeSpan.FromSeconds(seconds)));
        // The given format is also the fallback, so it fails twice: one warning is logged and the
        // text is empty.
        if (expected.Length == 0)
        {
            Assert.Equal(1, log.Count(LogType.Warning, "Incorrect format: Ends in {1}!. Using fallback format: Ends in {1}!"));
        }
    }

    [Fact]
    public void Text_components_show_the_default_at_once_record_the_key_and_leave_texts_under_a_setter_alone()
    {
        var label = new GameObject("Label", typeof(RectTransform)).AddComponent<RichTextLabel>();
        label.Text = "old";
        // An unknown key falls back to the default, which is formatted with the arguments in the
        // same call.
        label.SetTextFormat("no_such_key", "Fallback {0}", "7");
        Assert.Equal("Fallback 7", label.Text);

        var parent = new GameObject("Setter", typeof(RectTransform));
        // The parent stays inactive until the child and the setter are complete, so that
        // activation sees the whole tree.
        parent.SetActive(false);
        var child = new GameObject("Child", typeof(RectTransform));
        child.Transform.SetParent(parent.Transform, false);
        var childLabel = child.AddComponent<RichTextLabel>();
        childLabel.Text = "authored";
        // The child has a localization component of its own, but below a setter it must leave the
        // label to that setter, whose default wins.
        child.AddComponent<TextMeshProUGUILocalized>().LocalizationKey = "no_such_key";
        var setter = parent.AddComponent<TextMeshProSetter>().Author("setter_key", "Setter default");
        parent.SetActive(true);
        _harness.Host.Step();

        Assert.Equal("Setter default", childLabel.Text);
        Assert.Equal("setter_key", setter.LocalizationKey);
        setter.Text = "set";
        Assert.Equal("set", childLabel.Text);
        Assert.Equal("<anchor=2>abc</anchor>", "abc".Anchored(2));

        var localized = new GameObject("Localized", typeof(RectTransform));
        // Kept inactive until the key and default are set; activation then replaces the editor's
        // text.
        localized.SetActive(false);
        localized.AddComponent<RichTextLabel>().Text = "Editor text";
        var component = localized.AddComponent<LocalizedText>();
        component.UniqueId = "absent_key";
        component.DefaultText = "From default";
        localized.SetActive(true);
        _harness.Host.Step();
        Assert.Equal("From default", localized.GetComponent<RichTextLabel>()!.Text);
    }

    private sealed class FixedTimeLeft(TimeSpan remaining) : ITimeLeftProvider
    {
        public TimeSpan Remaining { get; set; } = remaining;

        /// <summary>
        /// Reads the property on each call, so a time changed by the test is seen by the timer at
        /// its next look.
        /// </summary>
        public TimeSpan LeftTime => Remaining;
    }

    /// <summary>
    /// The overrides do nothing but record their names, so the order in the list is the one in
    /// which BaseView calls them.
    /// </summary>
    private sealed class RecordingView : BaseView
    {
        protected override void OnAwake() => Hooks.Add("Plain.OnAwake");

        protected override void OnStart() => Hooks.Add("Plain.OnStart");

        protected override void AddHandlers() => Hooks.Add("Plain.AddHandlers");

        protected override void RemoveHandlers() => Hooks.Add("Plain.RemoveHandlers");

        protected override void ViewEnable() => Hooks.Add("Plain.ViewEnable");

        protected override void ViewDisable() => Hooks.Add("Plain.ViewDisable");

        protected override void ViewDestroy() => Hooks.Add("Plain.ViewDestroy");
    }

    private sealed class RecordingBindView : BaseBindView
    {
        [Inject]
        public General.Views.ViewManager.Interfaces.IViewManager? ViewManager { get; set; }

        /// <summary>
        /// Noted inside OnAwake, because a check after the frame could not tell an early injection
        /// from a late one.
        /// </summary>
        public bool InjectedInAwake { get; private set; }

        protected override void OnAwake()
        {
            InjectedInAwake = ViewManager is not null;
            Hooks.Add("Bound.OnAwake");
        }

        protected override void OnStart() => Hooks.Add("Bound.OnStart");

        protected override void AddHandlers() => Hooks.Add("Bound.AddHandlers");

        protected override void RemoveHandlers() => Hooks.Add("Bound.RemoveHandlers");

        protected override void ViewEnable() => Hooks.Add("Bound.ViewEnable");

        protected override void ViewDisable() => Hooks.Add("Bound.ViewDisable");

        protected override void ViewDestroy() => Hooks.Add("Bound.ViewDestroy");
    }
}
