namespace Board.Adapters;

/// <summary>How a <see cref="SimplePropertyTextAdapter"/> writes its number; the members of <see cref="Tools.LongFormatType"/>.</summary>
public enum SimplePropertyTextFormatType
{
    AsIs = 0,
    LongNumberShort = 1,
    LongNumberFull = 2,
    LongNumberShort2Digits = 3,
}
