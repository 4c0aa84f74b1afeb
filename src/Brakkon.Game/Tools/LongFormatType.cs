namespace Tools;

/// <summary>Which text form <see cref="LongExtensions.Format"/> gives an amount.</summary>
public enum LongFormatType
{
    AsIs = 0,
    LongNumberShort = 1,
    LongNumberFull = 2,
    LongNumberShort2Digits = 3,
}
