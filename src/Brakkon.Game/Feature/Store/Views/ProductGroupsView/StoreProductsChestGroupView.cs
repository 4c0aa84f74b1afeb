using System.Globalization;
using Engine.Core;
using Engine.UI;
using Feature.CardsAndAlbums.Managers;
using Sorvane.Localization;

namespace Feature.Store.Views.ProductGroupsView;

/// <summary>The chests section: available once cards are unlocked; until then its overlay names the village that unlocks them.</summary>
public sealed class StoreProductsChestGroupView : StoreProductsGroupView
{
    public const string MinVillageSetting = "cards_enabled_min_village";

    /// <summary>The cards feature, taken from the main context when it binds one; none keeps the chests locked.</summary>
    public ICardsAndAlbumsManager? CardsAndAlbumsManager { get; set; }

    public GameObject? StoreChestsLocked { get; set; }

    public TextGraphic? StoreChestsLockedText { get; set; }

    public override bool IsSectionAvailable() => CardsAndAlbumsManager?.AreCardsUnlocked ?? false;

    protected override void OnAwake()
    {
        if (CardsAndAlbumsManager is null && General.BKContext.CurrentContext?.InjectionBinder.TryGetInstance<ICardsAndAlbumsManager>(out var cards) == true)
        {
            CardsAndAlbumsManager = cards;
        }
    }

    public override void LockGroupView()
    {
        StoreChestsLocked?.SetActive(true);
        if (StoreChestsLockedText is not null)
        {
            var village = Data.SettingsData.GetDefaultInt(MinVillageSetting, 3) + 1;
            var format = LocalizedStringsData.GetLocalizedText(StoreConstants.StoreChestsLockedText, StoreConstants.DefaultChestLockedText) ?? StoreConstants.DefaultChestLockedText;
            StoreChestsLockedText.Text = string.Format(CultureInfo.CurrentCulture, format, village.ToString(CultureInfo.InvariantCulture));
        }
    }

    public override void UnlockGroupView() => StoreChestsLocked?.SetActive(false);
}
