using SlotMachine.Reels;

namespace SlotMachine;

/// <summary>A feature's symbol on the reels: its sharp and blurred templates and the feature that added it.</summary>
public sealed record SlotFeatureSymbolEntry(SlotSymbolTemplate Regular, SlotSymbolTemplate Blured, string FeatureSource);
