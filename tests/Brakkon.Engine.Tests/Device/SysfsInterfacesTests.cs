/*
 * Lays out folders the way sysfs does, one per interface with a type and an operstate file, and
 * checks the three-valued answer read from them: true, false, or null when the folder itself is
 * missing. The last test reads the machine's real interfaces instead and compares the answer with
 * the runtime's list.
 */
using Brakkon.Testing;
using Engine.Device;

namespace Brakkon.Engine.Tests.Device;

public sealed class SysfsInterfacesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so the interfaces one case writes are not there
    /// for the next.
    /// </summary>
    private readonly TempFolder _net = new("sysfs-net");

    public void Dispose() => _net.Dispose();

    // Each interface as "name type operstate"; a missing value leaves its file out, as for an interface going away.
    [Theory]
    [InlineData(true, "lo 772 unknown", "eth0 1 up")]
    [InlineData(true, "wlan0 1 down", "eth0 1 up")]
    [InlineData(false, "lo 772 up")]
    [InlineData(false, "lo 772 up", "eth0 1 down", "tun0 65534 unknown")]
    [InlineData(false, "eth0 1 dormant")]
    [InlineData(false, "eth0 - up", "eth1 1 -")]
    [InlineData(false)]
    public void Only_an_interface_other_than_loopback_that_is_up_counts(bool expected, params string[] interfaces)
    {
        // With no interfaces given the folder exists but stays empty, and the answer is false, not
        // null.
        foreach (var line in interfaces)
        {
            var fields = line.Split(' ');
            var (name, type, state) = (fields[0], fields[1], fields[2]);
            var folder = Directory.CreateDirectory(Path.Combine(_net.Path, name)).FullName;
            if (type != "-")
            {
                File.WriteAllText(Path.Combine(folder, "type"), type + "\n");
            }

            if (state != "-")
            {
                File.WriteAllText(Path.Combine(folder, "operstate"), state + "\n");
            }
        }

        Assert.Equal(expected, SysfsInterfaces.AnyUp(_net.Path));
    }

    [Fact]
    public void A_missing_folder_leaves_the_answer_to_the_runtime()
    {
        Assert.Null(SysfsInterfaces.AnyUp(Path.Combine(_net.Path, "absent")));
    }

    [Fact]
    public void This_machine_reads_as_the_runtime_lists_its_interfaces()
    {
        // Off Linux, or where the answer is null, there is nothing to compare and the test passes
        // without checking.
        if (!OperatingSystem.IsLinux() || SysfsInterfaces.AnyUp() is not { } up)
        {
            return;
        }

        var runtime = System.Net.NetworkInformation.NetworkInterface.GetAllNetworkInterfaces().Any(n =>
            n.OperationalStatus == System.Net.NetworkInformation.OperationalStatus.Up
            && n.NetworkInterfaceType != System.Net.NetworkInformation.NetworkInterfaceType.Loopback);
        Assert.Equal(runtime, up);
    }
}
