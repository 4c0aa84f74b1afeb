/*
 * Checks the default and explicit settings of a bot run, and the error logged when a folder is
 * opened on a system with no known file browser.
 */
using Brakkon.Testing;
using Development;
using Engine.Diagnostics;
using Tests.Boots.Models;

namespace Brakkon.Game.Tests.Development;

public sealed class DevToolTests
{
    [Fact]
    public void A_bot_run_has_one_bot_ten_thousand_spins_no_profile_and_village_eleven_unless_told_otherwise()
    {
        var defaults = new BotTestConfig();
        var given = new BotTestConfig(3, 50, "local_default", 4);

        Assert.Equal((1, 10000, string.Empty, 11), (defaults.BootsCount, defaults.SpinsCount, defaults.ProfileName, defaults.TargetVillage));
        Assert.Equal((3, 50, "local_default", 4), (given.BootsCount, given.SpinsCount, given.ProfileName, given.TargetVillage));
    }

    // The game's machines run Linux, where the utility knows no file browser.
    [Fact]
    public void On_a_system_without_a_known_file_browser_opening_a_folder_says_so_and_starts_nothing()
    {
        // Fails on any other system before Open is reached, so the test never launches a real file
        // browser there.
        Assert.True(OperatingSystem.IsLinux(), "this check is for Linux");
        using var log = new LogCapture();

        FileBrowserUtility.Open(Path.GetTempPath());

        // The message names the platform family, Unix, and not Linux.
        Assert.Equal(1, log.Count(LogType.Error, "Can't open folder in 'Unix'!"));
    }
}
