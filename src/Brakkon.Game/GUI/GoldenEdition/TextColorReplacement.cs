using Engine.Core;

namespace GUI.GoldenEdition;

/// <summary>A text component and its golden colour; components that are not texts are skipped.</summary>
public sealed record TextColorReplacement(Component? TextReference, Color NewColor);
