using Engine.Device;

namespace Brakkon.Engine.Tests.Device;

public sealed class WorkingSetSampleTests
{
    // Each frame's time, and how many reads the sample has made once it was asked at that time.
    [Theory]
    [InlineData(new[] { 0.0, 0.5, 0.99 }, new[] { 1, 1, 1 })]
    [InlineData(new[] { 0.0, 0.5, 1.0, 1.4, 2.0 }, new[] { 1, 1, 2, 2, 3 })]
    [InlineData(new[] { 3.0, 3.2, 9.0, 9.1 }, new[] { 1, 1, 2, 2 })]
    [InlineData(new[] { 5.0, 5.5, 0.1, 0.2 }, new[] { 1, 1, 2, 2 })]
    public void The_figure_is_read_at_most_once_a_period(double[] times, int[] readsAfter)
    {
        var reads = 0;
        var sample = new WorkingSetSample(() => ++reads * 1000L, periodSeconds: 1);

        for (var i = 0; i < times.Length; i++)
        {
            Assert.Equal(readsAfter[i] * 1000L, sample.Bytes(times[i]));
            Assert.Equal(readsAfter[i], reads);
        }
    }
}
