using Engine.Device;
using Engine.UI;
using Tools.ResourcesManagement;

namespace Sorvane.Utils;

public static class ClickAwaiter
{
    /// <summary>
    /// Completes after <paramref name="clicksCount"/> presses of the primary pointer, or when the application stops.
    /// It checks once per frame: a press shows for one frame only, so a check that skipped frames could miss it.
    /// </summary>
    public static async Task WaitForClicks(int clicksCount = 1)
    {
        var count = 0;
        while (count < clicksCount && !Application.IsQuitting)
        {
            if (Input.GetMouseButtonDown(0))
            {
                count++;
            }

            await FrameWait.NextFrame();
        }
    }
}
