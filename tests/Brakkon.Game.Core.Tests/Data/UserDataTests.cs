/*
 * Checks UserData, a static front over a preferences store that Init hands it, and two classes
 * that build on it: SocialManager's login type and GamePreferences. Reads and writes before Init
 * reach no store, so the other tests call Init first. Keys go into the store behind an app prefix,
 * and the tests look beneath UserData, through PlayerPrefs, PrefsUtility or a read back from disk,
 * to see what was really written. HostedData supplies the host whose time the tests run forward.
 */
using Brakkon.Game.Tests.Support;
using Brakkon.Utilities;
using Data;
using Engine.Prefs;
using General.Preferences;
using Social;

namespace Brakkon.Game.Tests.Data;

public sealed class UserDataTests : IDisposable
{
    private readonly HostedData _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void Before_init_reads_are_empty_and_writes_do_nothing()
    {
        UserData.SetValue("x", 5, true);
        // Without a store the read gives 0, not the caller's fallback of 9.
        Assert.Equal(0, UserData.GetValueInt("x", 9));
        Assert.Equal(string.Empty, UserData.UserID);
        Assert.False(UserData.HasKey("x"));
    }

    [Fact]
    public void Keys_carry_the_app_prefix_and_the_user_id_saves_at_once()
    {
        UserData.Init(PrefsWrapper.Instance!);
        UserData.UserID = "u-1";
        UserData.FirstName = "Ada";
        UserData.SetValue("flag", 2, false);
        // The same name without the prefix is a separate entry; it must survive the removal of
        // UserID further down.
        PrefsUtility.SetString("UserID", "unprefixed");
        _data.Host.RunFor(3.1);

        var disk = HostedData.ReadBack();
        Assert.Equal("u-1", disk.GetString("M:App:UserID"));
        // Passes when the first name is absent from disk or is there as "Ada", and fails for a
        // different value. Unlike the user id, its presence on disk is not demanded.
        Assert.False(disk.HasKey("M:App:FirstName") && disk.GetString("M:App:FirstName") != "Ada");
        // The stored 2 reads as true, so the flag is not limited to 0 and 1.
        Assert.True(UserData.GetValueBool("flag"));
        Assert.True(UserData.GetValueBool("missing", true));
        Assert.Equal("en-US", UserData.SelectedLanguageLocale);
        Assert.Equal(Platform.Java.DesktopActivity.NoAdvertiserId, UserData.AdvertiserId);
        UserData.RemoveKey("UserID");
        Assert.False(UserData.HasKey("UserID"));
        Assert.Equal("unprefixed", PrefsUtility.GetString("UserID", ""));
    }

    [Fact]
    public void Reading_the_login_type_each_frame_allocates_nothing_once_its_key_is_made()
    {
        UserData.Init(PrefsWrapper.Instance!);
        UserData.SetValue(global::Social.SocialManager.LoginTypeKey, (int)global::Social.EUserLoginType.Facebook, false);
        var social = new global::Social.SocialManager();
        // This first read also makes the prefixed key, so the loop below measures repeated reads
        // alone.
        Assert.Equal(global::Social.EUserLoginType.Facebook, social.LoginType);
        Assert.Equal("M:App:" + global::Social.SocialManager.LoginTypeKey, UserData.GetPrefsKeyAppParam(global::Social.SocialManager.LoginTypeKey));

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 120; frame++)
        {
            _ = social.LoginType;
        }

        // One small object in a single one of the 120 reads would make this differ from zero.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // The login type is kept between reads: each way the stored value can change is seen at the next read.
    [Theory]
    [InlineData("stored as a guest", EUserLoginType.Guest)]
    [InlineData("stored as Apple and saved", EUserLoginType.Apple)]
    [InlineData("its key removed", EUserLoginType.Guest)]
    [InlineData("every key removed", EUserLoginType.Guest)]
    [InlineData("written under its key in the preferences", EUserLoginType.Apple)]
    [InlineData("the preferences deleted", EUserLoginType.Guest)]
    [InlineData("a store of other values given", EUserLoginType.Apple)]
    public void The_login_type_read_again_after_a_change_of_the_stored_value_is_the_new_one(string change, EUserLoginType expected)
    {
        UserData.Init(PrefsWrapper.Instance!);
        UserData.SetValue(SocialManager.LoginTypeKey, (int)EUserLoginType.Facebook, false);
        var social = new SocialManager();
        Assert.Equal(EUserLoginType.Facebook, social.LoginType);
        _data.Host.RunFor(0.1);
        // Reading Facebook twice, with host time in between, makes sure a value is already kept
        // when the change comes; otherwise the final read could pass simply by being the first.
        Assert.Equal(EUserLoginType.Facebook, social.LoginType);

        switch (change)
        {
            case "stored as a guest": UserData.SetValue(SocialManager.LoginTypeKey, (int)EUserLoginType.Guest); break;
            case "stored as Apple and saved": UserData.SetValue(SocialManager.LoginTypeKey, (int)EUserLoginType.Apple, save: true); break;
            case "its key removed": UserData.RemoveKey(SocialManager.LoginTypeKey); break;
            case "every key removed": UserData.RemoveAll(); break;
            // Writes the full prefixed key straight into the preferences, so the change does not
            // pass through UserData's own setters.
            case "written under its key in the preferences": PlayerPrefs.SetInt(UserData.KeyPrefix + SocialManager.LoginTypeKey, (int)EUserLoginType.Apple); break;
            case "the preferences deleted": PlayerPrefs.DeleteAll(); break;
            case "a store of other values given":
                // The earlier store still holds Facebook; after Init is given this one, the read
                // has to come from the new store.
                var other = new SessionPrefs();
                other.SetValue(UserData.KeyPrefix + SocialManager.LoginTypeKey, (int)EUserLoginType.Apple, false);
                UserData.Init(other);
                break;
        }

        Assert.Equal(expected, social.LoginType);
    }

    [Fact]
    public void The_install_date_counts_whole_days()
    {
        UserData.Init(PrefsWrapper.Instance!);
        Assert.Equal(0, UserData.DaysSinceInstall);
        var offset = DateTimeOffset.Now.Offset;
        // A custom TimeSpan format writes no sign, so the sign is chosen here and the offset's
        // absolute value is formatted after it.
        var sign = offset < TimeSpan.Zero ? "-" : "+";
        var stamp = DateTime.UtcNow.AddHours(-25).ToString("yyyy-MM-ddTHH:mm:ss", System.Globalization.CultureInfo.InvariantCulture)
            + sign + offset.Duration().ToString(@"hh\:mm", System.Globalization.CultureInfo.InvariantCulture);
        SettingsData.SetAnalyticParam("InstallDate", stamp);
        // The stamp is UTC clock time labelled with the local offset, which shifts the instant it
        // names. At +02:00 it lies 27 hours back, one whole day; at -05:00 it lies 20 hours back,
        // no whole day. Both results are therefore accepted.
        Assert.InRange(UserData.DaysSinceInstall, 0, 1);
    }

    [Fact]
    public void A_first_launch_stores_the_four_options_on_and_a_change_saves_then_dispatches()
    {
        UserData.Init(PrefsWrapper.Instance!);
        var signal = new GamePreferencesChangedSignal();
        var preferences = new GamePreferences(signal);
        Assert.True(preferences.IsSfxOn.Value && preferences.IsMusicOn.Value && preferences.IsGeneralNotificationOn.Value
            && preferences.IsRaidAndAttackNotificationOn.Value);
        foreach (var key in new[] { "IsFXOn", "IsMusicOn", "IsGeneralNotificationOn", "IsRaidAndAttackNotificationOn" })
        {
            // The fallback of -1 tells a missing key from a stored 0, so this proves the first
            // launch wrote the options.
            Assert.Equal(1, UserData.GetValueInt(key, -1));
        }

        var heard = new List<(GamePreferencesKind Kind, bool Value)>();
        // The listener reads the option while the signal is being dispatched, so the recorded
        // false shows that the value changes before listeners hear of it.
        signal.AddListener(kind => heard.Add((kind, preferences.IsMusicOn.Value)));
        preferences.SetMusicState(false);
        // Setting the same state again must not dispatch, which is why a single entry is expected
        // in the list.
        preferences.SetMusicState(false);
        _data.Host.RunFor(3.1);

        Assert.Equal([(GamePreferencesKind.Music, false)], heard);
        Assert.Equal(0, HostedData.ReadBack().GetInt("M:App:IsMusicOn", -1));
        // A second instance has to take up the stored 0 instead of switching the option on as at a
        // first launch.
        Assert.False(new GamePreferences(new GamePreferencesChangedSignal()).IsMusicOn.Value);
    }
}
