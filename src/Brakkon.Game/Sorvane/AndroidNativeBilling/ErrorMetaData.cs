namespace Sorvane.AndroidNativeBilling;

/// <summary>What went wrong in a billing call besides its result: the caught exception and the parse errors.</summary>
public sealed class ErrorMetaData(IReadOnlyList<string>? parsingErrors = null, Exception? thrownException = null)
{
    public IReadOnlyList<string>? ParsingErrors { get; } = parsingErrors;

    public Exception? ThrownException { get; } = thrownException;

    public override string ToString()
    {
        var text = ThrownException?.Message ?? string.Empty;
        if (ParsingErrors is { Count: > 0 } errors)
        {
            text += (text.Length > 0 ? ", " : string.Empty) + "ParsingErrors: (" + string.Join(", ", errors) + ")";
        }

        return text;
    }
}
