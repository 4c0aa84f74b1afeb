namespace Feature.CardsAndAlbums.JokerCards;

/// <summary>The game's own joker popup skin: the scene names of the selection and the confirmation, and the bundle holding them (none when built in).</summary>
public sealed class JokerCardPopupsConfiguration(string jokerCardConfirmationPopup, string jokerCardPopup)
{
    private readonly string _jokerCardConfirmationPopup = jokerCardConfirmationPopup ?? string.Empty;
    private readonly string _jokerCardPopup = jokerCardPopup ?? string.Empty;
    private readonly bool _isInBuild = true;

    public string JokerCardConfirmationPopup => _jokerCardConfirmationPopup;

    public string JokerCardPopup => _jokerCardPopup;

    /// <summary>The scenes ship with the game rather than in a bundle.</summary>
    public bool IsInBuild => _isInBuild;

    public string BundleName { get; private set; } = string.Empty;

    public void SetBundleName(string bundleName) => BundleName = bundleName ?? string.Empty;
}
