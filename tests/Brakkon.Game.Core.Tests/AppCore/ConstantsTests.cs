/*
 * Checks constants and path helpers whose values depend on the running platform: the bundle
 * suffix, the folders under the persistent data path, and the launch address. Tests that touch
 * device paths or the activity first create a HeadlessHost and register the desktop Java defaults.
 * Application options are static, so the test that changes them sets defaults again at its end.
 */
using ApplicationConstants;
using Brakkon.Testing;
using Engine.Device;
using Engine.Loop;
using Platform.Java;
using Tools;

namespace Brakkon.Game.Tests.AppCore;

public sealed class ConstantsTests
{
    /// <summary>
    /// The suffix is left off when ".and" already occurs anywhere in the name, as in "x.and.y";
    /// null, empty and blank names all count as empty and give just ".and".
    /// </summary>
    [Theory]
    [InlineData("bundle", "bundle.and")]
    [InlineData("bundle.and", "bundle.and")]
    [InlineData("x.and.y", "x.and.y")]
    [InlineData(null, ".and")]
    [InlineData("   ", ".and")]
    [InlineData("", ".and")]
    public void Platform_name_is_appended_once(string? name, string expected) =>
        Assert.Equal(expected, PlatformHelper.AddPlatformName(name));

    [Fact]
    public void The_cache_folder_sits_under_the_packaged_data_folder_of_the_activity()
    {
        using var host = new HeadlessHost();
        DesktopJava.RegisterDefaults();

        Assert.Equal(FileConstants.PathToStreamingAssets + "/AssetBundleCache", FileConstants.CacheDir);
        Assert.Equal(Application.PersistentDataPath + "/GameData", FileConstants.PathToStreamingAssets);
        Assert.Equal(Path.Combine(Application.PersistentDataPath, "DownloadedData.json"), FileConstants.ProfilePath);
    }

    [Fact]
    public void The_device_paths_follow_the_data_folder_of_each_run()
    {
        // Two runs in one process, each with its own folder: a path remembered from "first" would
        // fail the prefix checks in "second".
        foreach (var name in new[] { "first", "second" })
        {
            using var folder = new TempFolder("brakkon-paths-" + name);
            Application.Configure(new ApplicationOptions { DataDirectory = folder.Path });
            using var host = new HeadlessHost();
            DesktopJava.RegisterDefaults();

            Assert.StartsWith(folder.Path, FileConstants.CacheDir, StringComparison.Ordinal);
            Assert.StartsWith(folder.Path, FileConstants.ProfilePath, StringComparison.Ordinal);
            Assert.StartsWith(folder.Path, FilesTool.GetCacheRoot(), StringComparison.Ordinal);
            Assert.StartsWith(folder.Path, TextureExtensions.GetImageCacheRoot(), StringComparison.Ordinal);
        }

        // Moves later tests off the folder of the last round.
        Application.Configure(new ApplicationOptions());
    }

    [Fact]
    public void Texts_set_at_first_use_and_shared_values()
    {
        Assert.Equal("new_village_header", GeneralConstants.new_village_header);
        Assert.Equal("A new village is available!", GeneralConstants.NewAvalibleVillageText);
        Assert.Equal("OK", GeneralConstants.OK);
        Assert.Equal(GeneralConstants.TutorialLockConstants, "TutorialLockConstants");
        // Compared with each other and not with a literal, so the value may change as long as both
        // names share it.
        Assert.Equal(TeamRequestConstants.PublicTeam, TeamRequestConstants.TeamTypeParam);
        Assert.Empty(AnalyticsConstants.DefaultEmptyDictionary);
        Assert.Equal("https://play.google.com/store/apps/details?id=com.tellwyn.apps.brakkon", NetworkConstants.GetDefaultStoreUrl());
    }

    [Fact]
    public void The_launch_address_is_read_and_cleared_through_the_activity()
    {
        using var host = new HeadlessHost();
        DesktopJava.RegisterDefaults();
        Application.ActivateDeepLink("brakkon://reward/abc");

        // Kept in a variable because the address is cleared before the checks; once cleared it
        // reads as an empty string, not null.
        var launched = PlatformHelper.GetLaunchURI();
        PlatformHelper.ClearLaunchURI();

        Assert.Equal("brakkon://reward/abc", launched);
        Assert.Equal(string.Empty, PlatformHelper.GetLaunchURI());
    }
}
