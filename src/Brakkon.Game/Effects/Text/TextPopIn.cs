using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Loop;
using Engine.Routines;
using Engine.UI;
using Engine.Text;
using Tools.Logs;

namespace Effects.Text;

/// <summary>
/// Makes every letter of the text on its object grow from nothing to full size one after another, with an overshoot,
/// each time the object is shown: the glyph quads of the text's layout are scaled about their centres, a step every
/// <see cref="StepSeconds"/>, while the timer of frame time lasts.
/// </summary>
public abstract class TextPopIn : Behaviour
{
    /// <summary>Seconds between two steps of the animation.</summary>
    public const float StepSeconds = 0.025f;

    private TextGraphic? _text;
    private float _timer;

    /// <summary>A letter's scale by its own time from 0 to 1.</summary>
    public AnimationCurve VertexCurve { get; set; } = new(
        new Keyframe(0f, 0f, 0f, 0f), new Keyframe(0.01f, 0.5f, 0f, 0f), new Keyframe(0.15f, 1.2f, 0f, 0f),
        new Keyframe(0.4f, 0.9f, 0f, 0f), new Keyframe(0.7f, 1.05f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f));

    /// <summary>Seconds one letter's curve is stretched over.</summary>
    public float AnimateTime { get; set; } = 0.6f;

    /// <summary>The delay between letters, in curve time.</summary>
    public float CurveOffset { get; set; } = 0.05f;

    /// <summary>The run time left.</summary>
    public float Timer => _timer;

    /// <summary>Steps taken since the last start.</summary>
    public int Step { get; private set; }

    public bool IsRunning { get; private set; }

    /// <summary>The scale of the character at <paramref name="characterIndex"/> at step <paramref name="step"/>.</summary>
    public float ScaleAt(int step, int characterIndex) => VertexCurve.Evaluate((step / (AnimateTime * 60f)) - (CurveOffset * characterIndex));

    /// <summary>Whether the text lays itself out before the first step.</summary>
    protected abstract bool LaysOutFirst { get; }

    /// <summary>The point a letter's quad is scaled about.</summary>
    protected abstract Vector2 Centre(in GlyphQuad quad);

    protected override void Awake() => _text = GetComponent<TextGraphic>();

    protected override void OnEnable()
    {
        if (_text is null)
        {
            Logger.LogError("[" + GetType().Name + "] The rich-text component is missing on " + GameObject.Name + "; nothing pops in.", ReportLogTag.UI);
            return;
        }

        _timer = AnimateTime + (CurveOffset * _text.Text.Length);
        if (LaysOutFirst)
        {
            _text.ForceMeshUpdate();
        }

        VertexCurve.PreWrapMode = CurveWrapMode.Clamp;
        VertexCurve.PostWrapMode = CurveWrapMode.Clamp;
        Step = 0;
        _ = StartRoutine(PopIn(_text));
    }

    protected override void OnDisable() => IsRunning = false;

    private IEnumerator PopIn(TextGraphic text)
    {
        IsRunning = true;
        while (_timer > 0f)
        {
            _timer -= Time.DeltaTime;
            text.ForceMeshUpdate();
            ScaleLetters(text, Step);
            Step++;
            text.UpdateVertexData();
            yield return new WaitForSeconds(StepSeconds);
        }

        IsRunning = false;
    }

    private void ScaleLetters(TextGraphic text, int step)
    {
        var info = text.TextInfo;
        var characters = info.Characters;
        var quads = info.Quads;
        for (var q = 0; q < quads.Length; q++)
        {
            ref var quad = ref quads[q];
            var index = quad.CharacterIndex;
            if (index < 0 || index >= characters.Length || !characters[index].IsVisible)
            {
                quad.BottomLeft = quad.TopLeft = quad.TopRight = quad.BottomRight = Vector2.Zero;
                continue;
            }

            var centre = Centre(quad);
            var s = ScaleAt(step, index);
            quad.BottomLeft = centre + (s * (quad.BottomLeft - centre));
            quad.TopLeft = centre + (s * (quad.TopLeft - centre));
            quad.TopRight = centre + (s * (quad.TopRight - centre));
            quad.BottomRight = centre + (s * (quad.BottomRight - centre));
        }
    }
}
