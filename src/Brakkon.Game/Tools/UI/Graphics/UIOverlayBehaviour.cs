/*
 * Copies each colour raised by DarkScreenManager.FadeUpdated onto an image, listening from enable
 * to disable.
 */
using Engine.Core;
using Engine.UI;
using General.Views.DarkScreen;

namespace Tools.UI.Graphics;

/// <summary>Mirrors the dark screen's fade on its own image while enabled.</summary>
public sealed class UIOverlayBehaviour : Behaviour
{
    public Image? OverlayImage { get; set; }

    public void UpdateOverlay(Color color)
    {
        if (OverlayImage is not null)
        {
            OverlayImage.Color = color;
        }
    }

    protected override void OnEnable()
    {
        OverlayImage ??= GetComponent<Image>();
        DarkScreenManager.FadeUpdated += UpdateOverlay;
    }

    protected override void OnDisable()
    {
        DarkScreenManager.FadeUpdated -= UpdateOverlay;
        // No fade event reaches the image after the unsubscribe, so it is cleared here; otherwise
        // it would keep the last fade colour.
        UpdateOverlay(new Color(0f, 0f, 0f, 0f));
    }
}
