using Engine.Authoring;
using Engine.Core;
using Kit = ArtKit.ArtKit;

namespace Development;

/// <summary>
/// The development scenes of the card popups: a guest's game with "NewAlbumUnlockedDev" announcing the second
/// album, "ContainerOpeningDev" opening a chest of three cards in the container opening popup, "RoyalCardDev" winning
/// the royal card and "CardReceivedDev" showing a card a friend sent.
/// </summary>
public static class CardPopupsDevScene
{
    public const string NewAlbumUnlockedName = "NewAlbumUnlockedDev";
    public const string ContainerOpeningName = "ContainerOpeningDev";
    public const string RoyalCardName = "RoyalCardDev";
    public const string CardReceivedName = "CardReceivedDev";

    public static void BuildNewAlbumUnlocked() => Build(CardPopupsDevOpener.Shown.NewAlbum);

    public static void BuildContainerOpening() => Build(CardPopupsDevOpener.Shown.ContainerOpening);

    public static void BuildRoyalCard() => Build(CardPopupsDevOpener.Shown.RoyalCard);

    public static void BuildCardReceived() => Build(CardPopupsDevOpener.Shown.CardReceived);

    private static void Build(CardPopupsDevOpener.Shown shown)
    {
        Ui.Canvas("Background", -10).Panel("Background", Place.Fill(), Kit.Sprite("background"), raycastTarget: false)
            .With<Tools.UI.Gradient.UIGradient>(g => (g.Angle, g.Color1, g.Color2) = (90f, Engine.Core.Color.White, new Engine.Core.Color(0.35f, 0.3f, 0.45f)));
        new GameObject("CardPopupsDevOpener", typeof(CardPopupsDevOpener)).GetComponent<CardPopupsDevOpener>()!.What = shown;
    }
}
