using Engine.Core;
using General;

/// <summary>Stand-in of the bottom menu's store button; the store feature gives it its badges and registers it with the HUD.</summary>
[StandIn(GameFeature.Store)]
public sealed class StoreBottomMenuElement : BottomMenuElement
{
    /// <summary>The object shown while a sale runs; none until the store feature builds the button's look.</summary>
    public GameObject? SaleBadge { get; set; }

    public bool IsSaleBadgeShown { get; private set; }

    public void ShowSaleBadge() => SetSaleBadge(true);

    public void HideSaleBadge() => SetSaleBadge(false);

    private void SetSaleBadge(bool shown)
    {
        IsSaleBadgeShown = shown;
        SaleBadge?.SetActive(shown);
    }
}
