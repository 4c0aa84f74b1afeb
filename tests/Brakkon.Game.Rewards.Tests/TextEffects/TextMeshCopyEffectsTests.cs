/*
 * Checks the outline and shadow effects, which draw a label's text again as separate RichTextLabel
 * objects placed among its siblings. Label builds a parent with a leading sibling and the text;
 * Add attaches an effect that is configured before it wakes. The tests then compare the copies'
 * offset, order, text, material and colour with the label, and follow the copies when the effect
 * is disabled or destroyed. The EffectsHost is created for each test and disposed after it, and
 * its step completes destruction.
 */
using System.Numerics;
using Brakkon.Game.Tests.Effects;
using Brakkon.Testing;
using Effects.Text;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.UI;

namespace Brakkon.Game.Tests.TextEffects;

public sealed class TextMeshCopyEffectsTests : IDisposable
{
    private readonly EffectsHost _effects = new();

    public void Dispose() => _effects.Dispose();

    // A label of font size 100 (so offsets in hundredths are canvas units) between two siblings.
    private static RichTextLabel Label(string text = "BET")
    {
        var parent = new GameObject("Button", typeof(RectTransform));
        new GameObject("Before", typeof(RectTransform)).Transform.SetParent(parent.Transform, false);
        var go = new GameObject("Text", typeof(RectTransform));
        go.Transform.SetParent(parent.Transform, false);
        ((RectTransform)go.Transform).AnchoredPosition = new Vector2(30f, 40f);
        var label = go.AddComponent<RichTextLabel>();
        (label.Text, label.FontSize, label.Color) = (text, 100f, Color.White);
        return label;
    }

    /// <summary>
    /// Switches the object off first, so that the effect does not wake inside AddComponent. The
    /// fields set by configure are therefore in place when reactivation makes the effect build its
    /// copies; configuring an effect on an active object would come too late for them.
    /// </summary>
    private static T Add<T>(RichTextLabel label, Action<T> configure)
        where T : TextMeshEffectBase
    {
        label.GameObject.SetActive(false);
        var effect = label.GameObject.AddComponent<T>();
        configure(effect);
        label.GameObject.SetActive(true);
        return effect;
    }

    /// <summary>
    /// Subtracting the label's own anchored position, (30, 40), leaves just the offset the effect
    /// added.
    /// </summary>
    private static Vector2 Shift(RichTextLabel copy, RichTextLabel label) =>
        ((RectTransform)copy.Transform).AnchoredPosition - ((RectTransform)label.Transform).AnchoredPosition;

    [Fact]
    public void An_outline_makes_eight_black_copies_along_the_axes_and_diagonals_drawn_before_the_label()
    {
        var label = Label();
        var outline = Add<TextMeshOutline>(label, o => o.thickness = 10f);

        // A diagonal copy lies as far from the label as an axis copy: with thickness 10, each
        // component is 10 / √2, about 7.07, and the length is again 10.
        var d = 10f / MathF.Sqrt(2f);
        Vector2[] expected = [new(10f, 0f), new(-10f, 0f), new(0f, 10f), new(0f, -10f), new(d, d), new(-d, d), new(d, -d), new(-d, -d)];
        Assert.All(outline.outlineTextMeshs, Assert.NotNull);
        for (var i = 0; i < 8; i++)
        {
            var copy = outline.outlineTextMeshs[i]!;
            Assert.Equal(expected[i].X, Shift(copy, label).X, 4);
            Assert.Equal(expected[i].Y, Shift(copy, label).Y, 4);
            Assert.Equal(new Color(0f, 0f, 0f, 1f), copy.Color);
            Assert.Equal("BET", copy.Text);
            Assert.Equal(label.Transform.Parent, copy.Transform.Parent);
            // Siblings are drawn in index order, so a lower index puts the copy beneath the label.
            Assert.True(copy.Transform.GetSiblingIndex() < label.Transform.GetSiblingIndex());
        }

        // The copies go in directly around the label's place and not at the front: the order is
        // Before, the eight copies, then Text.
        Assert.Equal(0, label.Transform.Parent!.Find("Before")!.GetSiblingIndex());
        Assert.Equal(new Color(0f, 0f, 0f, 1f), outline.origColor);
    }

    [Fact]
    public void A_zero_thickness_puts_the_copies_under_the_text_and_text_font_and_material_reach_them()
    {
        var label = Label();
        // Thickness is left at its default here, and the zero shifts below depend on that default
        // being 0.
        var outline = Add<TextMeshOutline>(label, o => o.color = new Color(1f, 0f, 0f, 1f));
        var material = new Material(Shader.Find("UI/Default") ?? Shader.Register("UI/Default"));

        outline.SetText("WIN");
        outline.SetMaterial(material);
        // Only alpha changes: (1, 0, 0, 1) becomes (1, 0, 0, 0.25).
        outline.SetTransparent(0.25f);

        Assert.All(outline.outlineTextMeshs, c =>
        {
            Assert.Equal(Vector2.Zero, Shift(c!, label));
            Assert.Equal("WIN", c!.Text);
            Assert.Same(material, c.Material);
            Assert.Equal(new Color(1f, 0f, 0f, 0.25f), c.Color);
        });
    }

    [Theory]
    [InlineData(typeof(TextMeshOutline))]
    [InlineData(typeof(TextMeshShadow))]
    public void An_inactive_effect_makes_no_copy_and_its_setters_change_nothing(Type effectType)
    {
        var label = Label();
        var siblings = label.Transform.Parent!.ChildCount;
        label.GameObject.SetActive(false);
        var effect = (TextMeshEffectBase)label.GameObject.AddComponent(effectType);
        // Set while the object is still off, so the effect already finds itself inactive when it
        // wakes.
        effect.Active = false;
        label.GameObject.SetActive(true);

        effect.SetText("WIN");
        effect.SetFont(null);
        effect.SetColor(new Color(1f, 0f, 0f, 1f));
        effect.SetTransparent(0.5f);

        // The count was taken before the effect was added, so one extra copy under the parent
        // would show up here.
        Assert.Equal(siblings, label.Transform.Parent!.ChildCount);
        Assert.Equal("BET", label.Text);
    }

    [Theory]
    [InlineData(typeof(TextMeshOutline))]
    [InlineData(typeof(TextMeshShadow))]
    public void Without_a_label_the_effect_logs_at_creation_and_again_at_each_text_it_is_given(Type effectType)
    {
        using var log = new LogCapture();
        var go = new GameObject("Plain", typeof(RectTransform));
        var effect = (TextMeshEffectBase)go.AddComponent(effectType);
        effect.SetText("A");
        effect.SetColor(Color.White);

        // One error comes from waking without a label and one from SetText. SetColor adds none,
        // which keeps the total at two.
        Assert.Equal(2, log.Count(LogType.Error, "Plain: Trying to create shadow on a textMesh but none exists"));
        Assert.Null(GameObject.Find("Plain_copy"));
    }

    [Fact]
    public void A_shadow_is_one_copy_at_its_offset_and_transparency_starts_from_the_creation_colour()
    {
        var label = Label();
        var shadow = Add<TextMeshShadow>(label, s => (s.offset, s.color) = (new Vector2(6f, -8f), new Color(0f, 0f, 0f, 1f)));
        var copy = shadow.shadowTextMesh!;
        Assert.Equal(new Vector2(6f, -8f), Shift(copy, label));
        // The single copy sits directly before the label, so nothing can be drawn between the
        // shadow and its text.
        Assert.Equal(label.Transform.GetSiblingIndex() - 1, copy.Transform.GetSiblingIndex());

        shadow.SetColor(new Color(0.2f, 0.4f, 0.6f, 1f));
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), copy.Color);
        // Transparency is applied to the colour held at creation, not to the last one set: black
        // with alpha 0.5 replaces (0.2, 0.4, 0.6), so an earlier SetColor is lost.
        shadow.SetTransparent(0.5f);
        Assert.Equal(new Color(0f, 0f, 0f, 0.5f), copy.Color);

        // The bet button overwrites the field; the copy keeps its colour until told.
        shadow.color = new Color(1f, 1f, 1f, 1f);
        Assert.Equal(new Color(0f, 0f, 0f, 0.5f), copy.Color);
    }

    [Fact]
    public void The_copies_follow_the_effect_being_disabled_and_destroyed()
    {
        var label = Label();
        var shadow = Add<TextMeshShadow>(label, _ => { });
        var copy = shadow.shadowTextMesh!;

        shadow.Enabled = false;
        Assert.False(copy.GameObject.ActiveSelf);
        shadow.Enabled = true;
        Assert.True(copy.GameObject.ActiveSelf);

        EngineObject.Destroy(shadow);
        // The copy is a separate object, so removing the component must take it along; the step
        // carries out the pending destruction.
        _effects.Host.Step();
        Assert.False(copy.Alive());
    }
}
