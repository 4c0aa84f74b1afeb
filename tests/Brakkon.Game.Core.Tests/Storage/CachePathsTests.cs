using Brakkon.Testing;
using Tools.ResourcesManagement;

namespace Brakkon.Game.Tests.Storage;

/// <summary>
/// Every name maps to a cache key that is a plain file name: names of letters, digits, "_", "-" and single dots are their
/// own keys, anything else is escaped (never refused), different names never share a key, and what an older cache kept
/// under a raw name is still found.
/// </summary>
public sealed class CachePathsTests
{
    [Theory]
    [InlineData("house_1.png", "house_1.png")]
    [InlineData("village-amber_vale.100", "village-amber_vale.100")]
    [InlineData("structures_amber vale", "structures_amber%20vale")]
    [InlineData("ämber", "%C3%A4mber")]
    [InlineData("a/b", "a%2Fb")]
    [InlineData("a\\b", "a%5Cb")]
    [InlineData("..", ".%2E")]
    [InlineData(".", "%2E")]
    [InlineData("x..y", "x.%2Ey")]
    [InlineData("100%", "100%25")]
    [InlineData("", "%")]
    [InlineData("tab\there", "tab%09here")]
    public void A_name_maps_to_its_key(string name, string key) => Assert.Equal(key, CachePaths.Key(name));

    [Fact]
    public void Different_names_get_different_plain_keys_and_a_long_name_a_bounded_one()
    {
        string[] names = ["a b", "a%20b", "a+b", "a_b", ".", "%2E", "%", "", "..", ".%2E", new string('x', 300), new string('x', 301), "a..b", "a.%2Eb"];

        var keys = names.Select(CachePaths.Key).ToList();

        Assert.Equal(names.Length, keys.Distinct(StringComparer.Ordinal).Count());
        Assert.All(keys, key => Assert.True(key.Length <= CachePaths.MaxKeyLength && key is not ("." or "..") && Path.GetFileName(key) == key, key));
    }

    [Theory]
    [InlineData("../../etc", "passwd")]
    [InlineData("/tmp/elsewhere", "../x.png")]
    [InlineData("amber vale/structures", "house 1.png")]
    [InlineData("a\\..\\..", "..")]
    public void A_file_of_any_folder_and_name_lies_inside_the_root(string folder, string name)
    {
        using var root = new TempFolder("brakkon-cache-paths");

        var file = CachePaths.File(root.Path, folder, name);

        Assert.StartsWith(Path.GetFullPath(root.Path) + Path.DirectorySeparatorChar, file, StringComparison.Ordinal);
        Assert.Equal(CachePaths.Key(name), Path.GetFileName(file));
    }

    [Fact]
    public void A_picture_an_older_cache_kept_under_its_raw_names_is_found_under_its_keys()
    {
        using var root = new TempFolder("brakkon-cache-paths");
        Directory.CreateDirectory(Path.Combine(root.Path, "village-amber vale", "structures"));
        File.WriteAllBytes(Path.Combine(root.Path, "village-amber vale", "structures", "house 1.png"), [7]);

        var file = CachePaths.File(root.Path, "village-amber vale/structures", "house 1.png");

        Assert.Equal(Path.Combine(Path.GetFullPath(root.Path), "village-amber%20vale", "structures", "house%201.png"), file);
        Assert.Equal([7], File.ReadAllBytes(file));
        Assert.False(Directory.Exists(Path.Combine(root.Path, "village-amber vale")));

        // A name that may be a key already is never taken for a raw one: the kept file stays where it is.
        CachePaths.File(root.Path, "village-amber%20vale/structures", "house%201.png");
        Assert.Equal([7], File.ReadAllBytes(file));
        Assert.Single(Directory.EnumerateFiles(root.Path, "*", SearchOption.AllDirectories));
    }
}
