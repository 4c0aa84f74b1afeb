using System.Numerics;
using Engine.Drawing;
using Engine.UI;

namespace Brakkon.Engine.Tests.UI;

/// <summary>
/// A text inside a turned parent turns with it: each glyph is drawn turned as its baseline runs on the screen, and
/// the pens keep the spacing of the upright text along that baseline.
/// </summary>
public sealed class TextRotationTests : UiFixture
{
    private const string Word = "WAVE";

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(90f)]
    [InlineData(-45f)]
    [InlineData(180f)]
    public void Glyphs_of_a_text_in_a_turned_parent_turn_with_its_baseline(float degrees)
    {
        var parent = Rect("Parent", Canvas().Transform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(600f, 200f));
        var rt = Rect("Label", parent, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var label = rt.GameObject.AddComponent<RichTextLabel>();
        label.FontSize = 60f;
        label.Text = Word;
        Host.Step(2);
        var upright = Glyphs();

        parent.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        Host.Step(2);
        var turned = Glyphs();

        // Screen y runs down: a turn counter-clockwise on the canvas is a negative angle on the screen.
        var along = new Vector2(MathF.Cos(-degrees * MathF.PI / 180f), MathF.Sin(-degrees * MathF.PI / 180f));
        Assert.Equal(Word.Length, turned.Length);
        Assert.All(turned, glyph => Assert.Equal((Round(along.X), Round(along.Y)), (Round(MathF.Cos(glyph.Rotation)), Round(MathF.Sin(glyph.Rotation)))));
        for (var i = 1; i < turned.Length; i++)
        {
            var step = turned[i].Pen - turned[i - 1].Pen;
            var uprightStep = upright[i].Pen - upright[i - 1].Pen;
            Assert.Equal(uprightStep.X, Vector2.Dot(step, along), 1);
            Assert.Equal(0f, (step.X * along.Y) - (step.Y * along.X), 1);
        }
    }

    private static float Round(float value) => MathF.Round(value, 3);

    private static DrawItem[] Glyphs() => [.. UIRuntime.Current!.DrawList.Items.ToArray().Where(i => i.Kind == DrawItemKind.Glyph)];
}
