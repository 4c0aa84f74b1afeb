using Engine.Resources;
using Feature.CardsAndAlbums.JokerCards.Popups;

namespace Feature.CardsAndAlbums.JokerCards;

/// <summary>
/// The joker's popups: the selection and the confirmation, which the joker skins' bundles name as their builders, the
/// expiration warning and the great pick.
/// </summary>
public sealed class JokerCardsContent : IContentModule
{
    public const string SelectionBuilder = "JokerCardPopup";
    public const string ConfirmationBuilder = "JokerCardConfirmationPopup";

    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Scene(SelectionBuilder, () => JokerCardsScenes.BuildSelection(SelectionBuilder));
        content.Scene(ConfirmationBuilder, () => JokerCardsScenes.BuildConfirmation(ConfirmationBuilder));
        content.Scene(JokerCardExpirationPopup.ScreenName, () => JokerCardsScenes.BuildExpiration());
        content.Scene(JokerGreatPick.ScreenName, () => JokerCardsScenes.BuildGreatPick());
    }
}
