/*
 * Counts what listeners hear and what a write allocates on the calling thread, with one listener
 * and with several.
 */
using Engine.Diagnostics;

namespace Brakkon.Engine.Tests.Diagnostics;

public class EngineLogListenerTests
{
    private const string Line = "[Sounds] a line the frame thread writes often";

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_line_reaches_every_listener_and_leaves_no_garbage(int listeners)
    {
        var heard = 0;
        Action<string, string, LogType> listener = (condition, _, _) => heard += condition == Line ? 1 : 0;
        // The same delegate is added several times, and each addition is called separately.
        var added = Enumerable.Range(0, listeners).Select(_ => listener).ToArray();
        foreach (var each in added)
        {
            EngineLog.MessageReceived += each;
        }

        try
        {
            // The first write takes one-time costs such as JIT compilation, so the measured one
            // shows the steady state.
            EngineLog.Write(Line, string.Empty, LogType.Debug);
            var before = GC.GetAllocatedBytesForCurrentThread();
            EngineLog.Write(Line, string.Empty, LogType.Debug);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(0, allocated);
            // Two writes reach each listener: three listeners hear six.
            Assert.Equal(2 * listeners, heard);
        }
        finally
        {
            // The event is static, so listeners left behind would hear other tests' lines.
            foreach (var each in added)
            {
                EngineLog.MessageReceived -= each;
            }
        }
    }
}
