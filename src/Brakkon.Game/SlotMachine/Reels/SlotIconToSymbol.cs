using Engine.Rendering;

namespace SlotMachine.Reels;

/// <summary>A per-village picture of one symbol.</summary>
public sealed record SlotIconToSymbol(SlotSymbol Symbol, Sprite Icon);
