namespace GUI;

/// <summary>A HUD part that shows and hides as a whole.</summary>
public interface IGameUIView
{
    /// <summary>Shows or hides the part; <paramref name="force"/> skips the animation.</summary>
    void SetVisibility(bool isVisible, bool force);
}
