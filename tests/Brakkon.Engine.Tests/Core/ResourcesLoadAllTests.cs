/*
 * Registers string and Version assets in the catalog of a HeadlessHost and checks which of them a
 * folder query returns.
 */
using Engine.Loop;
using Engine.Resources;
using EngineResources = Engine.Resources.Resources;

namespace Brakkon.Engine.Tests.Core;

/// <summary>Loading every asset of a folder: its subfolders count, a folder with a longer name does not, other types are left out.</summary>
public sealed class ResourcesLoadAllTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void Every_asset_of_the_type_under_the_folder_loads_in_path_order()
    {
        // The folder is written in two casings and the assets are registered out of order, yet all
        // three strings come back sorted by path. The asset at the path "Styles" is not part of
        // its own folder, and slashes around the query make no difference.
        ResourceCatalog.RegisterAsset("Styles/b", "second");
        ResourceCatalog.RegisterAsset("styles/a", "first");
        ResourceCatalog.RegisterAsset("Styles/deep/c", "third");
        ResourceCatalog.RegisterAsset("Styles/number", (object)new Version(1, 0));
        ResourceCatalog.RegisterAsset("StylesExtra/d", "outside");
        ResourceCatalog.RegisterAsset("Styles", "the folder itself");

        Assert.Equal(["first", "second", "third"], EngineResources.LoadAll<string>("/Styles/"));
        Assert.Equal(["first", "second", "third"], EngineResources.LoadAll<string>("Styles"));
        Assert.Empty(EngineResources.LoadAll<string>("Missing"));
    }

    [Fact]
    public void With_no_host_running_no_path_is_listed()
    {
        // The class's Dispose runs again after the test, so the host must accept being disposed
        // twice.
        _host.Dispose();

        Assert.Empty(ResourceCatalog.PathsUnder("Styles"));
    }

    public void Dispose() => _host.Dispose();
}
