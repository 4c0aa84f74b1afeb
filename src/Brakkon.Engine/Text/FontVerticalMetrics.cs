namespace Engine.Text;

/// <summary>A face's vertical metrics in whole pixels: ascent above the baseline, descent below it (negative), and line height.</summary>
public readonly record struct FontVerticalMetrics(int Ascent, int Descent, int LineHeight);
