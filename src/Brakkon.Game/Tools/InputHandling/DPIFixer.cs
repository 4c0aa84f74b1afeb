using Engine.Core;
using Engine.UI;

namespace Tools.InputHandling;

/// <summary>Scales the event system's drag threshold with the screen density, so dense screens need the same finger travel.</summary>
public sealed class DPIFixer : Behaviour
{
    public const float ReferenceDpi = 160f;

    /// <summary>The threshold for <paramref name="dpi"/>: never below the current one.</summary>
    public static int ScaledThreshold(int threshold, float dpi) => Math.Max(threshold, (int)(dpi * threshold / ReferenceDpi));

    protected override void Start()
    {
        if (EventSystem.Current is { } eventSystem)
        {
            eventSystem.PixelDragThreshold = ScaledThreshold(eventSystem.PixelDragThreshold, Engine.UI.Screen.Dpi);
        }
    }
}
