/*
 * Checks how TextMeshBestFit makes a label fit its bounds, either through the font size or through
 * the object's scale. Bounds are derived from the label's measured size, so a test case can state
 * the overflow as a plain ratio.
 */
using System.Numerics;
using Brakkon.Game.Tests.Support;
using Engine.UI;
using GUI.Texts;

namespace Brakkon.Game.Tests.Views;

public sealed class TextMeshBestFitTests : IDisposable
{
    private readonly UiHarness _ui = new();

    [Theory]
    [InlineData(2f, 1f, 40, false, 5f, 1f)]
    [InlineData(0.5f, 0.25f, 40, false, 20f, 1f)]
    [InlineData(0.5f, 0.25f, 12, false, 12f, 1f)]
    [InlineData(2f, 1f, 40, true, 10f, 0.5f)]
    [InlineData(1.25f, 1.6f, 40, true, 10f, 0.625f)]
    public void A_text_fits_its_box_by_the_larger_ratio_through_its_font_size_or_its_scale_within_the_limits(
        float widthRatio, float heightRatio, int maxFontSize, bool useObjectScale, float fontSize, float scale)
    {
        var canvas = UiHarness.Canvas();
        var label = UiHarness.Rect("Name", canvas.Transform, new Vector2(600f, 100f)).GameObject.AddComponent<RichTextLabel>();
        label.FontSize = 10f;
        label.Text = "Bartholomew";
        // The preferred size is multiplied by the world scale, so that the canvas's own scaling
        // does not distort the ratios.
        var size = label.GetPreferredValues() * new Vector2(label.Transform.LossyScale.X, label.Transform.LossyScale.Y);
        var fit = label.GameObject.AddComponent<TextMeshBestFit>();
        (fit.bounds, fit.maxFontSize, fit.useObjectScale) = (new Vector2(size.X / widthRatio, size.Y / heightRatio), maxFontSize, useObjectScale);

        // The larger ratio divides the starting value: 10 / 2 gives font size 5, 10 / 0.5 gives 20
        // unless the limit of 12 applies, and in scale mode 1 / 1.6 gives 0.625 with the font left
        // at 10.
        label.ApplyBestFit();

        Assert.Equal(fontSize, label.FontSize);
        Assert.Equal(scale, label.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_disabled_fit_changes_nothing()
    {
        var label = UiHarness.Rect("Name", UiHarness.Canvas().Transform, new Vector2(600f, 100f)).GameObject.AddComponent<RichTextLabel>();
        (label.FontSize, label.Text) = (10f, "Bartholomew");
        var fit = label.GameObject.AddComponent<TextMeshBestFit>();
        // Bounds this small would shrink the text at once if the disabled component still acted on
        // a direct Apply.
        fit.bounds = new Vector2(1f, 1f);
        fit.Enabled = false;

        fit.Apply();

        Assert.Equal(10f, label.FontSize);
    }

    public void Dispose() => _ui.Dispose();
}
