using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;

// Field names are those the scenes set.
#pragma warning disable IDE1006, CA1051, CA1707, CA1819

namespace Effects.Text;

/// <summary>An outline made of eight tinted copies of the label, shifted along the axes and the diagonals.</summary>
public sealed class TextMeshOutline : TextMeshEffectBase
{
    /// <summary>The eight copies: right, left, up, down, then the four diagonals; empty slots until they are made.</summary>
    public RichTextLabel?[] outlineTextMeshs = new RichTextLabel?[8];

    public Color color = new(0f, 0f, 0f, 1f);

    /// <summary>Outline width in hundredths of the label's font size.</summary>
    public float thickness;

    protected override IEnumerable<RichTextLabel> Copies => outlineTextMeshs.OfType<RichTextLabel>();

    public override void SetText(string text)
    {
        if (!Active)
        {
            return;
        }

        EnsureCopies();
        foreach (var copy in Copies)
        {
            copy.Text = text;
        }
    }

    public override void SetFont(FontAsset? font)
    {
        if (!Active)
        {
            return;
        }

        EnsureCopies();
        foreach (var copy in Copies)
        {
            copy.Font = font;
        }
    }

    public override void SetMaterial(Material? material)
    {
        if (!Active)
        {
            return;
        }

        foreach (var copy in Copies)
        {
            copy.Material = material;
        }
    }

    public override void SetColor(Color color)
    {
        foreach (var copy in Copies)
        {
            copy.Color = color;
        }
    }

    public override void SetTransparent(float factor)
    {
        foreach (var copy in Copies)
        {
            copy.Color = origColor with { A = origColor.A * factor };
        }
    }

    protected override void Awake() => EnsureCopies();

    private void EnsureCopies()
    {
        if (!Active || outlineTextMeshs[0] is not null)
        {
            return;
        }

        if (FindTextMesh())
        {
            var t = thickness * Unit;
            var d = t / MathF.Sqrt(2f);
            Vector2[] offsets = [new(t, 0f), new(-t, 0f), new(0f, t), new(0f, -t), new(d, d), new(-d, d), new(d, -d), new(-d, -d)];
            for (var i = 0; i < offsets.Length; i++)
            {
                outlineTextMeshs[i] = CreateTextMeshObject(textMesh!, Transform, offsets[i], offsetZ);
            }

            SetColor(color);
        }

        origColor = color;
    }
}
