using Engine.Core;

namespace Board.DynamicFeatures;

/// <summary>One named entity a feature brings: the name tiles ask for and the template shown for it.</summary>
public sealed record Entity(string? Name, GameObject? Template);
