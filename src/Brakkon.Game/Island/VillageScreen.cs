using Engine.Authoring;
using Feature.Village;

namespace Island;

/// <summary>
/// The village screen of the swipe line: the holder under which the island manager places the shown village, and over
/// it what a raid shows there.
/// </summary>
public static class VillageScreen
{
    public const string HolderName = "VillageHolder";

    public static void Build(UiNode screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        screen.Empty(HolderName, Place.Fill()).GameObject.AddComponent<VillageHolderView>();
        Feature.LiveOps.Icons.LiveOpsIconHolders.AddVillageColumn(screen);
        Feature.Store.Promotions.PopupPromotion.Views.ExternalPromotionsHolders.AddVillageColumn(screen);
        Feature.Raid.Views.RaidScreen.Build(screen);
        Feature.Attack.Presenters.AttackScreen.Build(screen);
    }
}
