/*
 * Checks that a localized label finds its text whether it is authored under an awake object or a
 * sleeping one. The constructor loads a small custom table into the static strings data before any
 * label exists, and Dispose resets that data so the texts do not leak into other tests.
 */
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using GUI.Texts;
using GameTexts = global::General.Game;

namespace Brakkon.Game.Tests.Views;

/// <summary>Labels built while the game runs, under objects already awake, show their key's text as scene-built ones do.</summary>
public sealed class LocalizedNodesTests : IDisposable
{
    private readonly ViewsHarness _harness = new();

    public LocalizedNodesTests() =>
        Assert.True(GameTexts.LocalizedStringsData.LoadCustomStrings("""{"store": {"store_most_popular": "AM BELIEBTESTEN", "coupon_more": "MEHR"}}""", overrideValues: false));

    public void Dispose()
    {
        GameTexts.LocalizedStringsData.ResetState();
        _harness.Dispose();
    }

    [Fact]
    public void A_label_or_setter_authored_under_an_awake_object_shows_its_key_s_text_at_once()
    {
        var canvas = Ui.Canvas("Runtime");

        var label = canvas.Label("Ribbon", Place.Fill(), "MOST POPULAR").Localized("store_most_popular");
        var setter = canvas.Label("More", Place.Fill(), "MORE").GameObject.AddComponent<TextMeshProSetter>().Author("coupon_more", "MORE");
        // A key missing from the table must leave the authored text alone.
        var unknown = canvas.Label("Other", Place.Fill(), "KEEP").Localized("no_such_key");

        Assert.Equal("AM BELIEBTESTEN", label.Get<RichTextLabel>().Text);
        Assert.Equal("MEHR", setter.Text);
        // The setter's own text and the label on the same object are checked separately, as the
        // setter has to pass its text on.
        Assert.Equal("MEHR", setter.GameObject.GetComponent<RichTextLabel>()!.Text);
        Assert.Equal("KEEP", unknown.Get<RichTextLabel>().Text);
    }

    [Fact]
    public void A_label_authored_under_a_sleeping_object_shows_its_key_s_text_when_it_wakes()
    {
        var canvas = Ui.Canvas("Hidden");
        // Putting the canvas to sleep before the label is authored delays the lookup, so the
        // authored text shows until the canvas wakes.
        canvas.GameObject.SetActive(false);
        var label = canvas.Label("Ribbon", Place.Fill(), "MOST POPULAR").Localized("store_most_popular");
        Assert.Equal("MOST POPULAR", label.Get<RichTextLabel>().Text);

        canvas.GameObject.SetActive(true);

        Assert.Equal("AM BELIEBTESTEN", label.Get<RichTextLabel>().Text);
    }
}
