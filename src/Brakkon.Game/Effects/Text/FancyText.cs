using System.Numerics;
using System.Text;
using Engine.Authoring;
using Engine.Core;
using Engine.Text;
using Engine.UI;

// Field names are those the scenes use.
#pragma warning disable IDE1006

namespace Effects.Text;

/// <summary>
/// A UI text with markup of its own: underlined runs ("&lt;u&gt;"), no-break fillers ("&lt;s&gt;", a dash that takes
/// room but is not drawn) and anchored runs ("&lt;anchor=N&gt;") whose box places other UI elements over chosen words.
/// The canvas's own rich-text tags pass through to the layout.
/// </summary>
public sealed class FancyText : TextGraphic
{
    // The underlines are drawn with the art kit's plain white square.
    private static readonly Vector2 WhiteUv = ArtKit.ArtKit.Sprite("white").UvRect.Center;

    private readonly List<UIVertex> _underlineVertices = [];
    private string _rawText = string.Empty;
    private int _appliedVersion = -1;
    private FancyTextUnderline? _underline;

    public FancyText()
    {
        Settings.HorizontalAlignment = TextHorizontalAlignment.Left;
        Settings.VerticalAlignment = TextVerticalAlignment.Top;
    }

    /// <summary>Targets placed on anchored runs; index n serves the tag with number n.</summary>
    public RectTransform?[] m_AnchoredTransforms { get; set; } = [];

    /// <summary>Underline thickness as a fraction of the font size in use.</summary>
    public float underlineHeight { get; set; } = 0.06f;

    /// <summary>Underline distance from the character cell's top as a fraction of the font size in use, usually negative.</summary>
    public float underlineOffset { get; set; } = -1f;

    public List<AnchorSequence> anchorStack { get; } = [];

    public List<int> noBreakSpaceStack { get; } = [];

    public List<UnderlineSequence> underlineStack { get; } = [];

    public bool textDirty { get; private set; } = true;

    /// <summary>The text with this component's tags removed: what is laid out.</summary>
    public string strippedText { get; private set; } = string.Empty;

    /// <summary>The underline triangles of the last layout, six vertices per underlined character.</summary>
    public IReadOnlyList<UIVertex> UnderlineVertices => _underlineVertices;

    public float FontSize
    {
        get => Settings.FontSize;
        set
        {
            Settings.FontSize = value;
            SettingChanged();
        }
    }

    public FontAsset? Font
    {
        get => Settings.Font;
        set
        {
            Settings.Font = value;
            SettingChanged();
        }
    }

    /// <summary>The raw text with all its tags; what is laid out is <see cref="strippedText"/>.</summary>
    public override string Text
    {
        get => _rawText;
        set
        {
            value ??= string.Empty;
            if (value == _rawText)
            {
                return;
            }

            _rawText = value;
            textDirty = true;
            strippedText = EvaluateText(_rawText);
            textDirty = false;
            base.Text = strippedText;
            SetAnchors();
        }
    }

    /// <summary>Goes through <see cref="Text"/>, since the raw text is evaluated before it is shown.</summary>
    public override void SetText(ReadOnlySpan<char> text)
    {
        if (!text.SequenceEqual(_rawText))
        {
            Text = text.ToString();
        }
    }

    /// <summary>Whether <paramref name="pattern"/> stands in <paramref name="text"/> at <paramref name="position"/>, "@" matching any one character.</summary>
    public static bool NextSequenceEquals(string text, int position, string pattern)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(pattern);
        if (position < 0 || position + pattern.Length > text.Length)
        {
            return false;
        }

        for (var k = 0; k < pattern.Length; k++)
        {
            if (pattern[k] != '@' && pattern[k] != text[position + k])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Strips this component's tags from <paramref name="raw"/> and records the runs and fillers they mark.</summary>
    public string EvaluateText(string raw)
    {
        anchorStack.Clear();
        noBreakSpaceStack.Clear();
        underlineStack.Clear();
        raw ??= string.Empty;
        var output = new StringBuilder(raw.Length);
        var (i, j) = (0, 0);
        UnderlineSequence? underline = null;
        int? anchor = null;
        var target = 0;
        var anchorLength = 0;
        while (j < raw.Length)
        {
            if (NextSequenceEquals(raw, j, "<u>"))
            {
                underline = new UnderlineSequence(i, 0);
                j += 3;
                continue;
            }

            if (NextSequenceEquals(raw, j, "</u>"))
            {
                if (underline is { } open)
                {
                    underlineStack.Add(open);
                }

                underline = null;
                j += 4;
                continue;
            }

            var shortAnchor = NextSequenceEquals(raw, j, "<anchor=@>");
            if (shortAnchor || NextSequenceEquals(raw, j, "<anchor=@@>"))
            {
                if (anchor is { } start)
                {
                    anchorStack.Add(new AnchorSequence(target, start, anchorLength));
                }

                target = int.TryParse(raw.AsSpan(j + 8, shortAnchor ? 1 : 2), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number) ? number : 0;
                j += shortAnchor ? 10 : 11;
                if (j >= raw.Length)
                {
                    break;
                }

                anchor = i;
                anchorLength = 0;
                continue;
            }

            if (NextSequenceEquals(raw, j, "</anchor>"))
            {
                if (anchor is { } start)
                {
                    anchorStack.Add(new AnchorSequence(target, start, anchorLength));
                }

                j += 9;
                if (j >= raw.Length)
                {
                    break;
                }

                anchor = null;
                anchorLength = 0;
                continue;
            }

            if (NextSequenceEquals(raw, j, "<s>"))
            {
                output.Append('-');
                noBreakSpaceStack.Add(i);
                j += 3;
            }
            else
            {
                output.Append(raw[j]);
                j++;
            }

            if (underline is { } run)
            {
                underline = run with { length = run.length + 1 };
            }

            if (anchor is not null)
            {
                anchorLength++;
            }

            i++;
        }

        return output.ToString();
    }

    /// <summary>Places every target on its anchored run (target 0 on the whole text when the text has no run).</summary>
    public void SetAnchors()
    {
        if (m_AnchoredTransforms.Length == 0)
        {
            return;
        }

        var quads = QuadsByCharacter();
        if (anchorStack.Count == 0)
        {
            SetAnchor(0, quads.Count, m_AnchoredTransforms[0], quads);
            return;
        }

        foreach (var run in anchorStack)
        {
            if (run.index >= 0 && run.index < m_AnchoredTransforms.Length && m_AnchoredTransforms[run.index] is { } target)
            {
                SetAnchor(run.start, run.start + run.length, target, quads);
            }
        }
    }

    /// <summary>Places <paramref name="target"/> on the box of the character quads from <paramref name="first"/> up to, not including, <paramref name="end"/>.</summary>
    public void SetAnchor(int first, int end, RectTransform? target, IReadOnlyList<GlyphQuad?> quads)
    {
        ArgumentNullException.ThrowIfNull(quads);
        if (target is null || first < 0 || first >= quads.Count)
        {
            return;
        }

        var (min, max, any) = (new Vector2(float.MaxValue), new Vector2(float.MinValue), false);
        for (var k = first; k < Math.Min(end, quads.Count); k++)
        {
            if (quads[k] is not { } quad)
            {
                continue;
            }

            foreach (var corner in new[] { quad.BottomLeft, quad.TopLeft, quad.TopRight, quad.BottomRight })
            {
                min = Vector2.Min(min, corner);
                max = Vector2.Max(max, corner);
            }

            any = true;
        }

        if (!any)
        {
            return;
        }

        target.GameObject.SetActive(true);
        var centre = (min + max) / 2f;
        target.Position = Transform.TransformPoint(new Vector3(centre, Transform.LocalPosition.Z));
        target.SizeDelta = max - min;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        EnsureUnderlineGraphic();
    }

    protected override void LateUpdate()
    {
        var info = TextInfo;
        if (info.Version != _appliedVersion)
        {
            _appliedVersion = info.Version;
            CollapseFillers();
            BuildUnderlines();
            SetAnchors();
        }
        else if (Transform.HasChanged)
        {
            SetAnchors();
        }
    }

    // The stripped text's k-th character and its quad, or none for a character that made no quad.
    private List<GlyphQuad?> QuadsByCharacter()
    {
        var info = TextInfo;
        var characters = info.Characters;
        var quads = info.Quads;
        var byCharacter = new List<GlyphQuad?>(characters.Length);
        foreach (var character in characters)
        {
            byCharacter.Add(character.QuadIndex >= 0 && character.QuadIndex < quads.Length ? quads[character.QuadIndex] : null);
        }

        return byCharacter;
    }

    private void CollapseFillers()
    {
        var info = TextInfo;
        var characters = info.Characters;
        var quads = info.Quads;
        foreach (var k in noBreakSpaceStack)
        {
            if (k < characters.Length && characters[k].QuadIndex is var q and >= 0 && q < quads.Length)
            {
                ref var quad = ref quads[q];
                quad.TopLeft = quad.TopRight = quad.BottomRight = quad.BottomLeft;
            }
        }
    }

    private void BuildUnderlines()
    {
        _underlineVertices.Clear();
        var info = TextInfo;
        var characters = info.Characters;
        var quads = info.Quads;
        var size = info.FontSize;
        var marker = 0f;
        foreach (var run in underlineStack)
        {
            if (run.start >= characters.Length - 1)
            {
                continue;
            }

            Color32 previous = default;
            for (var k = run.start; k < Math.Min(run.start + run.length, characters.Length); k++)
            {
                var character = characters[k];
                var x0 = character.Origin;
                var x1 = character.Origin + character.XAdvance;
                var y0 = character.Ascender + (underlineOffset * size);
                var y1 = y0 + (underlineHeight * size);
                var blank = character.Codepoint is ' ' or '\t';
                var color = blank || character.QuadIndex < 0 || character.QuadIndex >= quads.Length ? previous : quads[character.QuadIndex].BottomLeftColor;
                previous = color;
                marker++;
                var uv2 = new Vector4(0f, marker, 0f, 0f);
                Add(x0, y0, color, uv2);
                Add(x0, y1, color, uv2);
                Add(x1, y1, color, uv2);
                Add(x0, y0, color, uv2);
                Add(x1, y1, color, uv2);
                Add(x1, y0, color, uv2);
            }
        }

        _underline?.SetVerticesDirty();
    }

    private void Add(float x, float y, Color32 color, Vector4 uv2) =>
        _underlineVertices.Add(new UIVertex(new Vector3(x, y, 0f), color, WhiteUv) { Uv2 = uv2 });

    private void EnsureUnderlineGraphic()
    {
        if (_underline.Alive() || Transform.Parent is null)
        {
            return;
        }

        var rect = Ui.Child(Transform.Parent, GameObject.Name + "Underline").Rect;
        if (RectTransform is { } own)
        {
            rect.AnchorMin = own.AnchorMin;
            rect.AnchorMax = own.AnchorMax;
            rect.Pivot = own.Pivot;
            rect.AnchoredPosition = own.AnchoredPosition;
            rect.SizeDelta = own.SizeDelta;
        }

        rect.SetSiblingIndex(Transform.GetSiblingIndex());
        _underline = rect.GameObject.AddComponent<FancyTextUnderline>();
        _underline.Owner = this;
        _underline.RaycastTarget = false;
    }
}
