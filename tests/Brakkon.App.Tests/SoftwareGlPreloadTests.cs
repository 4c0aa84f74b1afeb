using Brakkon.Testing;
using Engine.MonoGame.Hosting;

namespace Brakkon.App.Tests;

/// <summary>Which software GL driver is loaded ahead of the window: only where Mesa can draw in software alone.</summary>
public sealed class SoftwareGlPreloadTests : IDisposable
{
    private readonly TempFolder _folder = new("gl-preload");

    public void Dispose() => _folder.Dispose();

    // devDri: the device folder's entries ("-" for no folder); drivers: the folders holding the driver, of "env" (the
    // drivers path's second folder) and "lib" (the default folder); the driver expected from them, or none.
    [Theory]
    [InlineData("-", "lib", null, null, "lib")]
    [InlineData("card0", "lib", null, null, "lib")]
    [InlineData("card0 renderD128", "lib", null, null, null)]
    [InlineData("card0 renderD128", "lib", "1", null, "lib")]
    [InlineData("card0 renderD128", "lib", "Yes", null, "lib")]
    [InlineData("-", "lib", "0", null, "lib")]
    [InlineData("-", "env lib", null, "missing:env", "env")]
    [InlineData("-", "lib", null, "missing:env", "lib")]
    [InlineData("-", "", null, null, null)]
    public void The_driver_is_the_first_found_where_no_render_node_or_a_request_for_software_leaves_only_software(
        string devDri, string drivers, string? alwaysSoftware, string? driversPath, string? expected)
    {
        var root = _folder.Path;
        var dev = Path.Combine(root, "dev-dri");
        if (devDri != "-")
        {
            Directory.CreateDirectory(dev);
            foreach (var entry in devDri.Split(' '))
            {
                File.WriteAllText(Path.Combine(dev, entry), string.Empty);
            }
        }

        foreach (var folder in drivers.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Directory.CreateDirectory(Path.Combine(root, folder));
            File.WriteAllText(Path.Combine(root, folder, "swrast_dri.so"), string.Empty);
        }

        var path = driversPath is null ? null : string.Join(':', driversPath.Split(':').Select(f => Path.Combine(root, f)));

        var driver = SoftwareGlPreload.SoftwareDriver(dev, path, alwaysSoftware, [Path.Combine(root, "lib")]);

        Assert.Equal(expected is null ? null : Path.Combine(root, expected, "swrast_dri.so"), driver);
    }
}
