using Engine.Injection;
using GUI;

/// <summary>
/// The cards button of the bottom menu: it moves to the album screen, carries the cards badge (the owned cards not
/// yet viewed) and registers itself with the HUD, so other features find it.
/// </summary>
public sealed class CardsAndAlbumsBottomMenuElement : BottomMenuElement
{
    [Inject]
    public IGameUiViewSetter? GameUiViewSetter { get; set; }

    /// <summary>The button shows the joker; the card look until the joker cards are played here.</summary>
    public bool IsJoker { get; private set; }

    /// <summary>The badge with the count of new cards.</summary>
    public NotificationBadgeView? Badge { get; set; }

    protected override void OnStart()
    {
        base.OnStart();
        GameUiViewSetter?.SetCardsAndAlbumsBottomMenuElement(this);
    }
}
