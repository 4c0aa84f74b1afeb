namespace Feature.CardsAndAlbums.JokerCards;

/// <summary>One skin of the joker popups: the bundle holding both scenes (empty for the game's own) and the two scene names.</summary>
public sealed record JokerPopupsSkinModel(string BundleName, string JokerCardConfirmationPopup, string JokerCardPopup);
