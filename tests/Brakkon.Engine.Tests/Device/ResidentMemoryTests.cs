using System.Text;
using Engine.Device;

namespace Brakkon.Engine.Tests.Device;

public sealed class ResidentMemoryTests
{
    // A statm line: total, resident, shared, text, lib, data, dirty (pages); the resident figure is the second.
    [Theory]
    [InlineData("1000 250 40 10 0 300 0\n", 4096, 250L * 4096)]
    [InlineData("1000 250 40 10 0 300 0", 16384, 250L * 16384)]
    [InlineData("9 0 0 0 0 0 0\n", 4096, 0L)]
    [InlineData("4400312 123456 9000 3 0 77 0\n", 4096, 123456L * 4096)]
    [InlineData("1000 250\n", 4096, 250L * 4096)]
    public void The_resident_figure_is_the_second_in_pages(string statm, long pageSize, long expected)
    {
        Assert.True(ResidentMemory.TryParse(Encoding.ASCII.GetBytes(statm), pageSize, out var bytes));
        Assert.Equal(expected, bytes);
    }

    [Theory]
    [InlineData("")]
    [InlineData("1000")]
    [InlineData("1000 ")]
    [InlineData("1000 x25 40")]
    [InlineData("1000 25x 40")]
    [InlineData("1000 99999999999999999999 40")]
    public void A_line_that_is_not_a_statm_line_is_refused(string statm)
    {
        Assert.False(ResidentMemory.TryParse(Encoding.ASCII.GetBytes(statm), 4096, out _));
    }

    [Fact]
    public void What_the_process_holds_is_read_as_the_runtime_reads_its_working_set()
    {
        var runtime = Environment.WorkingSet;
        var read = ResidentMemory.Read();

        // Both count the resident pages; the few the process touched between the two reads are all that may differ.
        Assert.InRange(read, runtime * 0.9, runtime * 1.1);
    }
}
