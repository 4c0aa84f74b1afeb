/// <summary>A shared flag asset.</summary>
public sealed class BooleanObject : PropertyObject<bool>
{
    /// <summary>
    /// Fills both the default and the current value directly, raising no change event.
    /// </summary>
    public BooleanObject(bool defaultValue = false)
        : base(defaultValue)
    {
    }

    public override string ToString() => Value ? "True" : "False";
}
