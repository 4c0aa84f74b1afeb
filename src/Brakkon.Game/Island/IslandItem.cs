/*
 * Bundles a placed village's objects with its level, fixed at construction, so IslandManager can
 * match a preloaded village to an island.
 */
using Engine.Core;
using Engine.UI;

namespace Island;

/// <summary>One village instance under the village holder.</summary>
public sealed class IslandItem(CanvasGroup canvasGroup, IslandSetup islandSetup, int level, GameObject villageGo)
{
    public CanvasGroup CanvasGroup { get; } = canvasGroup;

    public IslandSetup IslandSetup { get; } = islandSetup;

    public int Level { get; } = level;

    public GameObject VillageGo { get; } = villageGo;
}
