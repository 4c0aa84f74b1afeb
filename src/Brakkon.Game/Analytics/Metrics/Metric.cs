namespace Analytics.Metrics;

/// <summary>A reusable metric: its name, value and the first <see cref="Position"/> dimension pairs of its lists.</summary>
public sealed class Metric : IMetric
{
    public const int DefaultDimensionsSize = 10;

    public string Name { get; private set; } = string.Empty;

    public float Value { get; private set; }

    public List<string?> Dimensions { get; } = new(DefaultDimensionsSize);

    public List<string?> Values { get; } = new(DefaultDimensionsSize);

    /// <summary>The pairs written since this object was last (re)used.</summary>
    public int Position { get; private set; }

    /// <summary>The following metric of its group.</summary>
    public Metric? Next { get; set; }

    public void Write(string? dimension, string? value)
    {
        if (Position < Dimensions.Count)
        {
            Dimensions[Position] = dimension;
            Values[Position] = value;
        }
        else
        {
            Dimensions.Add(dimension);
            Values.Add(value);
        }

        Position++;
    }

    internal void Reuse(string name, float value)
    {
        Name = name;
        Value = value;
        Position = 0;
    }
}
