/*
 * Checks two kinds of text effect on a stepped engine host: letters that pop in one after another,
 * and a text whose tags mark anchored runs, no-break fillers and underlines. The pop-in tests work
 * out a letter's scale from a step number and compare it with the area of the letter's quad. The
 * tag tests set a raw string, then read the stripped text, the recorded runs and the resulting
 * geometry. Two helpers build the canvas and text for them, and each steps the host before
 * returning, so the components have started by then.
 */
using System.Numerics;
using Brakkon.Testing;
using Effects.Text;
using Engine.Authoring;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Text;
using Engine.UI;

namespace Brakkon.Game.Tests.Effects;

public sealed class TextEffectsTests : IDisposable
{
    private readonly EffectsHost _effects = new();

    public void Dispose() => _effects.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_three_letter_pop_in_lasts_its_timer_and_each_letter_starts_a_twentieth_of_curve_time_after_the_one_before(bool inTheWorld)
    {
        var (label, popIn) = PopIn("ABC", inTheWorld);
        // Three letters give 0.75 s and the five of the next test 0.85 s, so each letter adds 0.05
        // s to a base of 0.6 s, which is 36 frames at 60 a second.
        Assert.Equal(0.75f, popIn.Timer, 4);
        Assert.True(popIn.IsRunning);
        // A letter's place on the curve is step / 36 minus 0.05 for each letter before it. Letter
        // 2 at step 7 is at 0.194 - 0.1 = 0.094; at step 3 it is at 0.083 - 0.1, below zero, so
        // its scale is 0. Far beyond the curve's end the scale stays 1.
        Assert.Equal(popIn.VertexCurve.Evaluate((7 / 36f) - 0.1f), popIn.ScaleAt(7, 2), 5);
        Assert.Equal(0f, popIn.ScaleAt(3, 2));
        Assert.True(popIn.ScaleAt(3, 0) > 0f);
        Assert.Equal(1f, popIn.ScaleAt(200, 2));

        // The timer counts frame time, one frame per step.
        Assert.True(_effects.Host.RunUntil(() => !popIn.IsRunning, 3));
        // 0.75 s at 60 frames a second is 45 steps; the upper bound leaves a few frames for the
        // start and for rounding.
        Assert.InRange(popIn.Step, 45, 48);
        Assert.True(Area(label, 2) > 0f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_the_defaults_the_fourth_letter_is_still_invisible_at_step_five_while_the_first_shows(bool inTheWorld)
    {
        var (label, popIn) = PopIn("ABCDE", inTheWorld);
        // For the fourth letter the delay is 0.15: step 5 gives 0.139 and is too early, step 6
        // gives 0.167 and is just past it.
        Assert.Equal(0f, popIn.ScaleAt(5, 3));
        Assert.True(popIn.ScaleAt(6, 3) > 0f);
        // When Step reads 6, the letters on show are still those drawn for step 5, so the fourth
        // has no area yet.
        Assert.True(_effects.Host.RunUntil(() => popIn.Step == 6, 1));
        Assert.Equal(0f, Area(label, 3), 3);
        Assert.True(Area(label, 0) > 0f);

        // Switching the object off and on must restart the effect: the step count returns to the
        // beginning and the timer is again within two frames of the full 0.85 s.
        label.GameObject.SetActive(false);
        label.GameObject.SetActive(true);
        _effects.Host.Step();
        Assert.True(popIn.Step <= 1);
        Assert.InRange(popIn.Timer, 0.85f - (2f / 60f), 0.85f);
    }

    [Theory]
    [InlineData(typeof(TextMeshProGUIPopIn))]
    [InlineData(typeof(TextMeshProPopIn))]
    public void Without_a_text_on_its_object_the_pop_in_logs_and_animates_nothing(Type kind)
    {
        using var log = new LogCapture();
        var popIn = (TextPopIn)new GameObject("NoText").AddComponent(kind);
        _effects.Host.Step(3);
        Assert.False(popIn.IsRunning);
        // Three steps still give one error, so the missing text is not reported again on each
        // frame.
        Assert.Equal(1, log.Count(LogType.Error, "rich-text component is missing"));
    }

    [Fact]
    public void An_anchored_run_strips_to_plain_text_and_places_its_target_on_the_box_of_its_letters()
    {
        var (text, targets) = Fancy("A<anchor=0>BC</anchor>D", 2);
        Assert.Equal("ABCD", text.strippedText);
        Assert.Equal([new AnchorSequence(0, 1, 2)], text.anchorStack);
        Assert.Equal("A<anchor=0>BC</anchor>D", text.Text);

        var quads = text.TextInfo.Quads;
        // The expected box runs from the lowest left corner to the highest right corner of letters
        // B and C. It is in the text's local space, so its centre is turned into world space
        // before it is compared with the target.
        var min = Vector2.Min(quads[1].BottomLeft, quads[2].BottomLeft);
        var max = Vector2.Max(quads[1].TopRight, quads[2].TopRight);
        Assert.Equal(max - min, targets[0].SizeDelta);
        var centre = text.Transform.TransformPoint(new Vector3((min + max) / 2f, 0f));
        Assert.True(Vector3.Distance(centre, targets[0].Position) < 0.01f);
        Assert.False(targets[1].GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("<anchor=12>xy", 12)]
    [InlineData("<anchor=x>xy", 0)]
    [InlineData("<anchor=7>xy", 7)]
    public void The_anchor_tag_reads_one_or_two_characters_as_the_target_number(string raw, int target)
    {
        // No targets exist here, so the number is read from the tag whether or not a target has
        // it. A character that is not a digit gives 0.
        var (text, _) = Fancy(raw + "</anchor>z", 0);
        Assert.Equal(target, Assert.Single(text.anchorStack).index);
        Assert.Equal("xyz", text.strippedText);
    }

    [Fact]
    public void A_run_naming_a_missing_target_places_nothing_and_leaves_the_other_targets_alone()
    {
        // Number 5 is out of range for two targets. Its run is still recorded, which is why the
        // stack holds two entries, and the run after it is still placed.
        var (text, targets) = Fancy("<anchor=5>ab</anchor><anchor=1>cd</anchor>", 2);
        Assert.False(targets[0].GameObject.ActiveSelf);
        Assert.True(targets[1].GameObject.ActiveSelf);
        Assert.Equal(2, text.anchorStack.Count);
    }

    [Fact]
    public void A_no_break_filler_is_a_dash_that_takes_room_but_is_not_drawn()
    {
        var (text, _) = Fancy("a<s>b", 0);
        Assert.Equal("a-b", text.strippedText);
        Assert.Equal([1], text.noBreakSpaceStack);
        _effects.Host.Step();
        var quads = text.TextInfo.Quads;
        Assert.Equal(3, quads.Length);
        // The filler keeps a quad of its own, but one without area. The next letter starts more
        // than one unit after the first ends, which shows that the filler still takes up width.
        Assert.Equal(0f, QuadArea(quads[1]));
        Assert.True(quads[2].BottomLeft.X > quads[0].BottomRight.X + 1f);
    }

    [Fact]
    public void An_open_underline_draws_nothing_and_a_closed_one_draws_two_triangles_per_letter_with_counting_markers()
    {
        var (open, _) = Fancy("<u>ab", 0);
        _effects.Host.Step();
        Assert.Empty(open.underlineStack);
        Assert.Empty(open.UnderlineVertices);

        var (text, _) = Fancy("<u>ab</u>c", 0);
        _effects.Host.Step();
        Assert.Equal([new UnderlineSequence(0, 2)], text.underlineStack);
        var vertices = text.UnderlineVertices;
        // Two letters with two triangles of three vertices each make 12, so the second letter
        // starts at vertex 6. The Y of Uv2 counts the letters from 1.
        Assert.Equal(12, vertices.Count);
        Assert.Equal(new Vector4(0f, 1f, 0f, 0f), vertices[0].Uv2);
        Assert.Equal(new Vector4(0f, 2f, 0f, 0f), vertices[6].Uv2);
        var quads = text.TextInfo.Quads;
        Assert.Equal(quads[0].BottomLeftColor, vertices[0].Color);
        Assert.Equal(quads[1].BottomLeftColor, vertices[6].Color);
        var height = text.underlineHeight * text.TextInfo.FontSize;
        Assert.Equal(height, vertices[1].Position.Y - vertices[0].Position.Y, 3);
        // The owner filter is needed because the first text of this test is still in the scene and
        // may have an underline object too.
        var underline = Assert.Single(EngineObject.FindObjectsOfType<FancyTextUnderline>(), u => u.Owner == text);
        Assert.Equal(text.Transform.GetSiblingIndex() - 1, underline.Transform.GetSiblingIndex());
    }

    /// <summary>
    /// The pattern has to fit in what is left of the text: "&lt;anchor=9" has 9 characters against
    /// 10, and from position 1 "&lt;u&gt;" has two left against three. Text after the match does
    /// not matter, as "b" inside "abc" shows.
    /// </summary>
    [Theory]
    [InlineData("abc", 1, "b", true)]
    [InlineData("<anchor=9>", 0, "<anchor=@>", true)]
    [InlineData("<anchor=9", 0, "<anchor=@>", false)]
    [InlineData("<u>", 1, "<u>", false)]
    public void A_pattern_matches_with_at_signs_as_wildcards_and_never_past_the_end(string text, int position, string pattern, bool matches) =>
        Assert.Equal(matches, FancyText.NextSequenceEquals(text, position, pattern));

    // A text on a canvas, or in the world on a world-space canvas, with its pop-in.
    private (RichTextLabel Label, TextPopIn PopIn) PopIn(string text, bool inTheWorld = false)
    {
        var canvas = Ui.Canvas("Canvas", 0, mode: inTheWorld ? RenderMode.WorldSpace : RenderMode.ScreenSpaceOverlay);
        var label = canvas.Label("Label", Place.Center(800f, 200f), text, 64f).Get<RichTextLabel>();
        TextPopIn popIn = inTheWorld ? label.GameObject.AddComponent<TextMeshProPopIn>() : label.GameObject.AddComponent<TextMeshProGUIPopIn>();
        // This step starts the pop-in without using up its timer, so a test can still read the
        // full duration.
        _effects.Host.Step();
        return (label, popIn);
    }

    private (FancyText Text, RectTransform[] Targets) Fancy(string raw, int targetCount)
    {
        var canvas = Ui.Canvas("Canvas", 0);
        var font = canvas.Label("Probe", Place.Center(10f, 10f), "x").Get<RichTextLabel>().Font;
        var rect = canvas.Empty("Fancy", Place.Center(900f, 200f)).Rect;
        var text = rect.GameObject.AddComponent<FancyText>();
        text.Font = font;
        text.FontSize = 60f;
        var targets = Enumerable.Range(0, targetCount).Select(i =>
        {
            var target = canvas.Empty("Target" + i, Place.Center(10f, 10f)).Rect;
            // Targets start inactive, so an active one proves that a run has placed it.
            target.GameObject.SetActive(false);
            return target;
        }).ToArray();
        text.m_AnchoredTransforms = targets;
        _effects.Host.Step();
        // The raw text goes in last, when font, size and targets are all set, because parsing it
        // also places the targets.
        text.Text = raw;
        return (text, targets);
    }

    private static float Area(TextGraphic label, int characterIndex)
    {
        var info = label.TextInfo;
        var q = info.Characters[characterIndex].QuadIndex;
        // A negative index means the character has no quad, which counts as no area.
        return q < 0 ? 0f : QuadArea(info.Quads[q]);
    }

    private static float QuadArea(in GlyphQuad quad) => (quad.TopRight.X - quad.BottomLeft.X) * (quad.TopRight.Y - quad.BottomLeft.Y);
}
