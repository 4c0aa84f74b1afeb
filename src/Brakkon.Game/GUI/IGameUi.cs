namespace GUI;

/// <summary>Access to the HUD parts, the store view and the screen holders.</summary>
public interface IGameUi
{
    /// <summary>Plays the top HUD's appear or disappear animation when its visibility changes.</summary>
    void SetTopHudVisibility(bool isVisible, bool force);

    /// <summary>Shows or hides the HUD's build button.</summary>
    void SetVisibleBuildButton(bool isActive, bool isForce);
}
