namespace Platform.Facebook;

/// <summary>The answer to a link share: the post id when a post was made.</summary>
public sealed record FacebookShareResult(bool Cancelled, string? Error, string PostId, string RawResult);
