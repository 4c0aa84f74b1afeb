using Engine.Core;
using Engine.UI;

// Field names are those the scenes set.
#pragma warning disable IDE1006, CA1051, CA1707, CA1819

namespace Effects.Text;

/// <summary>
/// Gives every character of the text beside it the same advance (or its own, from <see cref="customCharacterWidth"/>),
/// keeping each character's shape, then re-applies the text's horizontal alignment to the new width.
/// The k-th quad is paired with the k-th character of the text, so markup and characters without a quad are not handled.
/// </summary>
public sealed class MonospacedEffect : Behaviour, IMeshModifier
{
    private readonly List<UIVertex> _stream = [];
    private TextGraphic? _text;

    /// <summary>The advance given to every character.</summary>
    public float width;

    public MonospaceCharacter[] customCharacterWidth = [];

    /// <summary>The UI text on the same object, looked up on first use and kept.</summary>
    public TextGraphic? Text => _text ??= GetComponent<TextGraphic>();

    public void ModifyMesh(VertexHelper vh)
    {
        ArgumentNullException.ThrowIfNull(vh);
        var text = Text?.Text;
        if (!IsActiveAndEnabled || string.IsNullOrEmpty(text))
        {
            return;
        }

        vh.GetUIVertexStream(_stream);
        var pen = 0f;
        for (int start = 0, i = 0; start + 6 <= _stream.Count && i < text.Length; start += 6, i++)
        {
            var (offset, advance) = Spacing(text[i]);
            var x0 = _stream[start].Position.X;
            Shift(start, pen + offset - x0);
            pen += advance + offset;
        }

        var shift = Horizontal(Alignment) switch
        {
            1 => -pen / 2f,
            2 => -pen,
            _ => 0f,
        };
        if (shift != 0f)
        {
            Shift(0, shift, _stream.Count);
        }

        vh.AddUIVertexTriangleStream(_stream);
    }

    protected override void OnEnable() => GetComponent<Graphic>()?.SetVerticesDirty();

    protected override void OnDisable() => GetComponent<Graphic>()?.SetVerticesDirty();

    // 0 left, 1 centre, 2 right.
    private static int Horizontal(TextAnchor alignment) => alignment switch
    {
        TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => 1,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => 2,
        _ => 0,
    };

    private TextAnchor Alignment => Text switch
    {
        RichTextLabel label => label.Alignment,
        UIText legacy => legacy.Alignment,
        _ => TextAnchor.UpperLeft,
    };

    private (float Offset, float Advance) Spacing(char ch)
    {
        foreach (var custom in customCharacterWidth)
        {
            if (!string.IsNullOrEmpty(custom.character) && custom.character[0] == ch)
            {
                return (custom.margins.X, custom.margins.Y);
            }
        }

        return (0f, width);
    }

    private void Shift(int start, float dx, int count = 6)
    {
        for (var i = start; i < start + count; i++)
        {
            var vertex = _stream[i];
            vertex.Position.X += dx;
            _stream[i] = vertex;
        }
    }
}
