using Engine.Device;
using Engine.Loop;
using Engine.Reactive;
using Engine.UI;

namespace Sorvane.Utils;

public static class ClickAwaiter
{
    /// <summary>
    /// Completes after <paramref name="clicksCount"/> presses of the primary pointer, or when the application stops.
    /// It checks once per delay of the last frame's length (in real time, and at least the next frame), so at most one press counts per check.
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

            await GameDelay.Delay(Time.DeltaTime, EngineTimeProvider.Kind.Realtime);
        }
    }
}
