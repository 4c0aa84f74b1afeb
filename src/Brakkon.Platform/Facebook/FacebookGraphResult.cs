namespace Platform.Facebook;

/// <summary>The answer to a graph call: the reply's JSON text, or an error.</summary>
public sealed record FacebookGraphResult(string? Error, string RawResult);
