using Engine.Authoring;
using Feature.Attack;
using General.Views.GameUI;

namespace Feature.Raid.Views;

/// <summary>What the village screen holds for a raid: the strongboxes' holder and the upper bar with its summary.</summary>
public static class RaidScreen
{
    public static void Build(UiNode screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        screen.Empty(AttackedIslandManager.RaidStrongboxHolderName, Place.Fill()).GameObject.AddComponent<RaidAnimationController>();
        AvatarStealUpperBarTemplate.Build(screen);
    }
}
