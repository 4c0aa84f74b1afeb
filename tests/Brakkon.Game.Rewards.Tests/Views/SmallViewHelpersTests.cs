/*
 * Tests small view helpers in isolation, with a main context that the constructor starts and
 * Dispose tears down around each test. The badge test stores a reactive property in the injected
 * storage and then builds badges that find it by kind. The remaining tests call a helper or model
 * directly and compare what it returns, writes to an object or reports through a callback. Where
 * the outcome is a logged error, a LogCapture is opened before the call that logs it.
 */
using System.Numerics;
using Brakkon.Testing;
using Data.PlayerData.Badge;
using Engine.Core;
using Engine.Diagnostics;
using Engine.UI;
using General.ViewManager;
using General.Views.ViewManager.Models.DynamicModels;
using GUI;
using Tools.Debug;
using Tools.Properties.Implementations;

namespace Brakkon.Game.Tests.Views;

/// <summary>The badge, the panel fitting, the one-button native message and the data-driven text and activation models.</summary>
public sealed class SmallViewHelpersTests : IDisposable
{
    private readonly ViewsHarness _harness = new();

    public SmallViewHelpersTests() => _harness.StartMainContext();

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void A_badge_follows_its_count_and_shows_only_above_zero_and_a_kind_without_a_count_is_hidden_and_logged()
    {
        var storage = _harness.Context.InjectionBinder.GetInstance<IBadgePropertyStorage>();
        var count = new Property<int>(3);
        // The property goes into the storage before the badge is built, since a badge that finds
        // none for its kind logs an error and hides, as the second badge does.
        storage.AddProperty(NotificationBadgeKind.StoreBundles, count, true);
        var (badge, label) = Badge("StoreBadge", NotificationBadgeKind.StoreBundles);
        using var log = new LogCapture();
        var (missing, _) = Badge("NoKindBadge", NotificationBadgeKind.None);
        _harness.Host.Step(2);

        Assert.Equal(("3", true), (label.Text, badge.GameObject.ActiveSelf));
        // The new value is asserted without stepping a frame, so the badge has to react inside
        // SetValue: 0 hides it, and 12 shows it again with the new text.
        count.SetValue(0);
        Assert.False(badge.GameObject.ActiveSelf);
        count.SetValue(12);
        Assert.Equal(("12", true), (label.Text, badge.GameObject.ActiveSelf));
        Assert.False(missing.GameObject.ActiveSelf);
        Assert.True(log.Has(LogType.Error, "There is no such reactive property in BadgePropertyStorage, kind:  \"None\" BadgeView path: \"NoKindBadge\""));

        // The label object can still be read after the destroy; its text staying at 12 when the
        // count becomes 5 shows that the badge no longer listens.
        EngineObject.DestroyImmediate(badge.GameObject);
        count.SetValue(5);
        Assert.Equal("12", label.Text);
    }

    [Theory]
    [InlineData(0.5625f, 1080f, 1920f, 1f, 1.0f)]
    [InlineData(0.4619f, 1080f, 2338.17f, 0.8212f, 1f)]
    [InlineData(0.75f, 1440f, 1920f, 1f, 1f)]
    public void A_panel_grows_its_height_on_tall_screens_and_its_width_on_wide_ones(float aspect, float width, float height, float scale, float factor)
    {
        // The reference 1080 by 1920 has aspect 0.5625. At 0.4619 the width stays and the height
        // becomes 1080 / 0.4619 = 2338.17, with a scale of 0.4619 / 0.5625 = 0.8212. At 0.75 the
        // height stays, the width becomes 1920 * 0.75 = 1440 and the scale remains 1.
        var (size, panelScale, scaleFactor) = GamePanelCanvas.Fit(aspect, new Vector2(1080f, 1920f), 1f);

        Assert.Equal(width, size.X, 0.5f);
        Assert.Equal(height, size.Y, 0.5f);
        Assert.Equal(scale, panelScale, 0.001f);
        Assert.Equal(factor, scaleFactor, 0.001f);
    }

    [Fact]
    public void A_one_button_message_reports_true_once_closed_and_the_lost_connection_message_has_its_texts()
    {
        var shown = new List<(string Title, string Message, string No, string Yes)>();
        NativeNotification.Handler = (title, message, no, yes, answer) =>
        {
            shown.Add((title, message, no, yes));
            answer(false);
        };
        var results = new List<bool>();

        NativeNotification.Show("Title", "Body", results.Add);
        NativeNotification.ShowNetworkNotReachable(results.Add);
        // Without a callback the handler still calls answer, which must cope with having nobody to
        // tell.
        NativeNotification.Show("No callback", "Body");

        Assert.Equal([true, true], results);
        // The single button sits in the "no" position of the handler's arguments, and the "yes"
        // text is left empty.
        Assert.Equal(("Title", "Body", "OK", string.Empty), shown[0]);
        Assert.Equal(("Connection lost", "Please check your internet connection and try again"), (shown[1].Title, shown[1].Message));
        Assert.Equal(3, shown.Count);
    }

    [Theory]
    [InlineData("Save {percentage} now", null, "50%", "Save 50% now")]
    [InlineData("Save {percentage} now", "75%", "50%", "Save 75% now")]
    [InlineData("Plain\\nline", null, null, "Plain\nline")]
    [InlineData("Save {percentage} now", null, null, "Save {percentage} now")]
    public void A_dynamic_text_fills_its_placeholders_from_the_data_before_the_custom_properties(string text, string? dataValue, string? customValue, string expected)
    {
        var label = new GameObject("Text").AddComponent<UIText>();
        label.Text = text;
        var model = new DynamicTextModel { Key = "title", Text = label };
        // The key has no localized text, so the label's authored text serves as the template. With
        // 75% in the data and 50% in the custom properties the data wins; with neither, the
        // placeholder stays as written. A literal backslash and n become a line break.
        var data = new Dictionary<string, object?> { ["title"] = "no_such_text_key" };
        // A null case leaves the placeholder out of the data altogether, which lets the custom
        // properties be consulted.
        if (dataValue is not null)
        {
            data[DynamicTextModel.PercentagePlaceholder] = dataValue;
        }

        model.SetData(data, customValue is null ? null : new Dictionary<string, string> { [DynamicTextModel.PercentagePlaceholder] = customValue });

        Assert.Equal(expected, label.Text);
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("True", true)]
    [InlineData("False", false)]
    [InlineData("no", false)]
    [InlineData("1", false)]
    [InlineData(null, false)]
    public void An_activation_shows_its_target_only_for_a_true_value_under_its_trimmed_key(string? value, bool active)
    {
        var target = new GameObject("Target");
        // Starts in the opposite state, so the assertion passes only if SetData really switched
        // the target.
        target.SetActive(!active);
        // The spaces around the key are deliberate: the data holds "badge", so the lookup matches
        // only after trimming.
        var model = new DynamicActivationModel { TargetGameObject = target, Key = " badge " };

        model.SetData(new Dictionary<string, object?> { ["badge"] = value });
        Assert.Equal(active, target.ActiveSelf);

        // A key missing from the data must hide a target that was visible.
        target.SetActive(true);
        model.SetData(new Dictionary<string, object?>());
        Assert.False(target.ActiveSelf);
    }

    [Fact]
    public void A_missing_scene_name_is_reported_with_the_feature_and_the_options_and_a_present_one_is_not()
    {
        using var log = new LogCapture();

        Assert.False(Validation.TryFindAndReportMistakeInSceneName("EventPopup", [], "popup_scene", "gms", "e1"));
        // True means that a mistake was found. The null parameter list has to be printed as empty
        // brackets, as the expected message shows.
        Assert.True(Validation.TryFindAndReportMistakeInSceneName(string.Empty, null, "popup_scene", "gms", "e1"));

        // The search for the bracket starts at index 1 to skip one that opens the log line, and
        // the cut before " (at " drops the source position, leaving just the message.
        Assert.Equal(["[TryFindAndReportMistakeInSceneName] feature: gms, scene name const: popup_scene, event id: e1, client assets params: []"],
            log.Errors().Where(l => l.Contains("TryFindAndReport", StringComparison.Ordinal)).Select(l => l[(l.IndexOf('[', 1))..l.IndexOf(" (at ", StringComparison.Ordinal)]));
    }

    [Fact]
    public void A_page_tells_its_subscribers_it_finished_and_a_removed_one_hears_nothing()
    {
        var page = new TestPage();
        var heard = 0;
        // A local function gives equal delegates on both uses, so the later removal matches the
        // subscription.
        void Heard() => heard++;
        page.OnGUIPageFinished += Heard;
        page.Finish();
        page.OnGUIPageFinished -= Heard;
        page.Finish();

        Assert.Equal(1, heard);
    }

    /// <summary>
    /// Builds the badge on an inactive root, so that Kind and Text are set by the time activation
    /// lets it look up its property.
    /// </summary>
    private static (NotificationBadgeView Badge, RichTextLabel Label) Badge(string name, NotificationBadgeKind kind)
    {
        var root = new GameObject(name);
        root.SetActive(false);
        var label = root.AddComponent<RichTextLabel>();
        var badge = root.AddComponent<NotificationBadgeView>();
        badge.Kind = kind;
        badge.Text = label;
        root.SetActive(true);
        return (badge, label);
    }

    private sealed class TestPage : BaseGUIPage
    {
        public override void OnGUI()
        {
        }

        public void Finish() => InvokePageFinished();
    }
}
