using Engine.UI;

namespace Tools.BundleAtlasTool.Models;

/// <summary>One image of a bundle view and the name of its sprite in the bundle's atlas.</summary>
public sealed record BundleAtlasItemModel(string? SpriteName, Image? Image);
