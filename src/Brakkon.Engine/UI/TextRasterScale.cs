namespace Engine.UI;

/// <summary>
/// The world scale a text's glyphs are rasterised at. While the scale changes from one frame's draw to the next (a
/// punch, a zoom) the glyphs come from the nearest of the sizes <see cref="StepsPerOctave"/> to a doubling apart and
/// are scaled the rest of the way, so an animation does not rasterise its glyphs and outlines again at every size it
/// passes; a scale that holds still is drawn at its own size (see <see cref="Coarse"/>).
/// </summary>
internal struct TextRasterScale
{
    /// <summary>How many of the sizes a changing scale is drawn from lie between a scale and its double.</summary>
    public const int StepsPerOctave = 8;

    private bool _drawn;
    private int _frame;
    private float _scale;
    private float _pick;

    /// <summary>Whether the last draw came from a size other than its own, so the text must be drawn again once its scale holds still.</summary>
    public readonly bool Coarse => _drawn && _pick != _scale;

    /// <summary>The scale to rasterise at for a draw in <paramref name="frame"/> at <paramref name="worldScale"/>; a second draw in the same frame gets the same.</summary>
    public float Next(float worldScale, int frame)
    {
        if (_drawn && frame == _frame && worldScale == _scale)
        {
            return _pick;
        }

        var changing = _drawn && worldScale != _scale;
        (_drawn, _frame, _scale) = (true, frame, worldScale);
        _pick = changing ? Snap(worldScale) : worldScale;
        return _pick;
    }

    /// <summary>The nearest of the sizes a changing scale is drawn from; a scale of 1 is one of them.</summary>
    public static float Snap(float scale) =>
        scale > 0f && float.IsFinite(scale) ? MathF.Pow(2f, MathF.Round(MathF.Log2(scale) * StepsPerOctave) / StepsPerOctave) : scale;
}
