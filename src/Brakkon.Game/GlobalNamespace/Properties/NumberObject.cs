/*
 * Keeps a long in the base class's storage and events, adding only culture-independent text.
 */
using System.Globalization;

/// <summary>A shared 64-bit number asset.</summary>
public sealed class NumberObject : PropertyObject<long>
{
    public NumberObject(long defaultValue = 0)
        : base(defaultValue)
    {
    }

    public override string ToString() => Value.ToString(CultureInfo.InvariantCulture);
}
