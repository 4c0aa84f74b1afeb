namespace Brakkon.Network;

/// <summary>The outcome of a platform call of the social features, with the platform's raw reply.</summary>
public sealed record GenericResult(GenericResultStatus Status, string RawInfo = "");
