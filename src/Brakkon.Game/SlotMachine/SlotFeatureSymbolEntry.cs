using Engine.Assets;
using SlotMachine.Reels;
using Tools.ResourcesManagement.Interfaces;

namespace SlotMachine;

/// <summary>
/// A feature's symbol on the reels: its sharp and blurred templates, the bundle context that holds them while the
/// feature runs (none for templates made in code), and the feature that added it.
/// </summary>
public sealed record SlotFeatureSymbolEntry(SlotSymbolTemplate Regular, SlotSymbolTemplate Blured, IResourcesContext<AssetBundle>? Context, string FeatureSource);
