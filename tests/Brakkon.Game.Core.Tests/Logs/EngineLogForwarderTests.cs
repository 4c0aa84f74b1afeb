/*
 * Installs the static log forwarder around the test and checks that a line it is told to hold back
 * allocates nothing.
 */
using Engine.Diagnostics;
using Tools.Logs;

namespace Brakkon.Game.Tests.Logs;

public sealed class EngineLogForwarderTests : IDisposable
{
    public EngineLogForwarderTests() => EngineLogForwarder.Install();

    public void Dispose()
    {
        // The flag is static and would otherwise stay set for later tests.
        EngineLogForwarder.BlockLogSending = false;
        EngineLogForwarder.Uninstall();
    }

    [Fact]
    public void A_line_the_forwarder_does_not_send_costs_it_no_garbage()
    {
        EngineLogForwarder.BlockLogSending = true;
        // Takes one-time allocations out of the measurement.
        EngineLog.Write("[Sounds] held back", string.Empty, LogType.Debug);

        var before = GC.GetAllocatedBytesForCurrentThread();
        EngineLog.Write("[Sounds] held back", string.Empty, LogType.Debug);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
