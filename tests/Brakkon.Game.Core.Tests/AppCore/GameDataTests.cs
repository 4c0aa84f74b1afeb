/*
 * Covers the static game data, the version texts, the game configuration and SorvString, the text
 * type that looks up a key and fills in placeholders. GameData, Application options and the text
 * provider are shared static state, so every test starts from FreshRun.Reset and Dispose resets
 * again. Tests set the world, the names or the version directly and then read the derived values.
 */
using Brakkon.Game.Tests.Support;
using Engine.Device;
using Island;
using Localization;
using Tools;
using GameConfig = global::General.GameConfiguration;
using GameData = global::General.GameData;
using VersionConfig = global::General.VersionConfig;

namespace Brakkon.Game.Tests.AppCore;

public sealed class GameDataTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so this runs before every one of them,
    /// theory rows included.
    /// </summary>
    public GameDataTests() => FreshRun.Reset();

    [Fact]
    public void Without_a_world_the_defaults_apply()
    {
        Assert.Equal((50, 5, 3, 25), (GameData.MaxSpins, GameData.ExtraSpins, GameData.MaxShields, GameData.NumberOfSpinsForNotification));
        // With no world loaded there is no upper limit on the village number.
        Assert.Equal(int.MaxValue, GameData.MaxVillage);
        Assert.Equal(3600, GameData.spinsRefillTime);
        Assert.Equal(string.Empty, GameData.GetVillageNameSafe(0));
    }

    [Fact]
    public void The_current_village_record_gives_the_limits_and_an_index_past_the_end_falls_back()
    {
        GameData.WorldIslands = [new IslandInfo { MaxSpins = 70, ExtraSpins = 8, MaxShields = 5 }];
        GameData.CurrentVillageIndex = 0;
        var inWorld = (GameData.MaxSpins, GameData.ExtraSpins, GameData.MaxShields, GameData.NumberOfSpinsForNotification);

        // The world holds one record, so index 4 lies past its end and the defaults 50, 5 and 3
        // return instead of an exception.
        GameData.CurrentVillageIndex = 4;

        // The notification threshold follows the spin limit: 35 for 70 here, as 25 for 50 in the
        // defaults, half in both cases.
        Assert.Equal((70, 8, 5, 35), inWorld);
        Assert.Equal((50, 5, 3), (GameData.MaxSpins, GameData.ExtraSpins, GameData.MaxShields));
    }

    /// <summary>
    /// The rows pin both edges: levels 0 and 3 give 4, while one step outside on either side, -1 or
    /// 4, gives 5.
    /// </summary>
    [Theory]
    [InlineData(-1, 5)]
    [InlineData(0, 4)]
    [InlineData(3, 4)]
    [InlineData(4, 5)]
    [InlineData(20, 5)]
    public void Upgrades_per_structure(int level, int expected) => Assert.Equal(expected, GameData.GetNumberOfUpgrades(level));

    [Fact]
    public void Village_names_are_clamped_into_the_world()
    {
        var names = Enumerable.Range(1, 30).Select(i => $"Village {i}").ToArray();
        GameData.islandsNames = names;
        GameData.slotsNames = names;

        // Indexes are zero-based and clamped to 0 to 29: -5 becomes 0 and gives "Village 1", 1000
        // becomes 29 and gives "Village 30", and 11 gives "Village 12".
        Assert.Equal("Village 1", GameData.GetVillageNameSafe(-5));
        Assert.Equal("Village 30", GameData.GetVillageNameSafe(1000));
        Assert.Equal("Village 12", GameData.GetSlotNameSafe(11));
        Assert.Equal(30, GameData.MaxVillage);
    }

    [Fact]
    public void Version_texts_from_the_version_and_the_build_number()
    {
        Application.Configure(new ApplicationOptions { Version = "2.38.1", BuildNumber = 412 });

        var shortVersion = VersionConfig.bundleVersionShort;
        var full = VersionConfig.FullVersion;
        // The short text was already read under 2.38.1, so it must stay "2.3" after this change:
        // it is worked out once and kept.
        Application.Configure(new ApplicationOptions { Version = "3.1", BuildNumber = 412 });

        Assert.Equal("2.3", shortVersion);
        Assert.Equal("2.38.1.412", full);
        Assert.Equal("2.3", VersionConfig.bundleVersionShort);
    }

    /// <summary>
    /// The text is cut after the first character behind the first dot, so "2.38.1" gives "2.3" and
    /// "10.5" stays whole; with no dot, or nothing after it, the version is returned as it is.
    /// </summary>
    [Theory]
    [InlineData("2.38.1", "2.3")]
    [InlineData("3", "3")]
    [InlineData("3.", "3.")]
    [InlineData("10.5", "10.5")]
    public void Short_version(string version, string expected) => Assert.Equal(expected, VersionConfig.ShortVersionOf(version));

    [Fact]
    public void The_configuration_answers_with_its_prod_addresses_and_android_login_configuration()
    {
        var config = new GameConfig
        {
            TestServerUrl = "http://test",
            ProdServerUrl = "http://prod",
            ProdContentUrl = "http://content",
            DefaultAndroidGameConfig = "{\"a\":1}",
            DefaultIOsGameConfig = "{\"i\":1}",
        };

        Assert.Equal("http://prod", config.ServerURL);
        Assert.Equal("http://content", config.ContentURL);
        Assert.Equal("{\"a\":1}", config.GetRawLoginConfiguration());
        Assert.True(config.GetRunInBackground());
        Assert.Equal(60, config.TargetFramerate);
    }

    [Fact]
    public void A_localizable_text_fills_its_placeholders_at_display_time()
    {
        var args = new string?[2];
        var text = new SorvString("any_key", "You have {0} spins, {1}! {2}", args);
        // Set after the text was built: the text holds on to the array and reads it only in
        // ToString. The null at index 1 and the missing index 2 both become empty.
        args[0] = "25";

        Assert.Equal("You have 25 spins, ! ", text.ToString());
        Assert.Null(SorvString.Empty.ToString());
        Assert.Equal("plain", ((SorvString)"plain").ToString());
        Assert.Equal(SorvString.Empty, (SorvString)"plain");
        // Equality looks at the key alone, so differing default texts do not matter.
        Assert.Equal(new SorvString("k", "a"), new SorvString("k", "b"));
        Assert.NotEqual(new SorvString("k", "a"), new SorvString("j", "a"));
    }

    /// <summary>
    /// A number with no matching argument vanishes, even one too large for an int, while "{}",
    /// "{x}" and an unclosed brace stay as written. "{1}{1}{0}" gives 07, 07 and 59.
    /// </summary>
    [Theory]
    [InlineData("{2} spins in: {0}:{1}", "5 spins in: 59:07")]
    [InlineData("{1}{1}{0}", "070759")]
    [InlineData("{9} and {} and {x} and {", " and {} and {x} and {")]
    [InlineData("{99999999999999} too far", " too far")]
    [InlineData("no placeholders", "no placeholders")]
    public void A_text_formatted_into_a_buffer_reads_as_its_display_string(string template, string expected)
    {
        var text = new SorvString("countdown_key", template, ["59", "07", "5"]);
        var buffer = new char[64];

        Assert.Equal(expected, text.ToString());
        Assert.True(text.TryFormat(buffer, out var written));
        Assert.Equal(expected, new string(buffer, 0, written));
        // One character short of the result must be reported as false, not cut off.
        Assert.False(text.TryFormat(new char[expected.Length - 1], out _));
    }

    [Fact]
    public void A_localizable_text_asks_the_text_tables_for_its_key()
    {
        // The provider is static, so the finally block puts the default one back even when the
        // check fails.
        global::General.Game.SetTexts(new FixedTexts());
        try
        {
            Assert.Equal("Hola", new SorvString("greeting", "Hello").ToString());
        }
        finally
        {
            global::General.Game.SetTexts(new Brakkon.Game.Tests.Support.DefaultTextsProvider());
        }
    }

    public void Dispose()
    {
        FreshRun.Reset();
        Application.Configure(new ApplicationOptions());
    }

    private sealed class FixedTexts : ITextProvider
    {
        public string? GetValue(string key, string? defaultValue) => key == "greeting" ? "Hola" : defaultValue;
    }
}
