using Engine.Core;

namespace SlotMachine;

/// <summary>A village's slot look: its slot name, its colour and the art-kit pictures that replace base symbol pictures.</summary>
public sealed record VillageSlotLook(string SlotName, Color Accent, IReadOnlyList<(SlotSymbol Symbol, string Sprite)> Pictures);
