using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace GUI.LoadingBackground;

/// <summary>One themed background of the loading screen: its theme's name and the picture, shown through its canvas group.</summary>
public sealed class LoadingBackgroundView : Behaviour
{
    private string _theme = string.Empty;

    /// <summary>The theme's name, kept in lower case.</summary>
    public string Theme
    {
        get => _theme;
        set => _theme = (value ?? string.Empty).ToLowerInvariant();
    }

    public CanvasGroup? Group { get; set; }

    public Image? Picture { get; set; }

    /// <summary>Shown while the group's alpha is above 0; setting it sets the alpha to 1 or 0.</summary>
    public bool IsVisible
    {
        get => Group is { Alpha: > 0f };
        set => Group?.Alpha = value ? 1f : 0f;
    }

    /// <summary>Puts a bundle's picture on the background.</summary>
    public void SetPicture(Sprite? sprite)
    {
        if (Picture is not null && sprite is not null)
        {
            Picture.Sprite = sprite;
        }
    }
}
