using Tools;

namespace Board.Adapters;

/// <summary>A number of coins on its text in the short form ("1.5K"); written when enabled and on each new value.</summary>
public sealed class CoinsTextAdapter : NumberTextAdapter
{
    protected override string Show(long value) => value.FormatLongNumberShort();
}
