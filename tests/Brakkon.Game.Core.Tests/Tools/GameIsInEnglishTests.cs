/*
 * Checks that GameIsInEnglish goes by the start of the locale stored in UserData: ben-IN contains
 * "en", but not at its start, so it does not count.
 */
using Brakkon.Game.Tests.Support;
using Data;
using Tools;

namespace Brakkon.Game.Tests.Tools;

public sealed class GameIsInEnglishTests
{
    [Theory]
    [InlineData("en-GB", true)]
    [InlineData("en", true)]
    [InlineData("de-DE", false)]
    [InlineData("ben-IN", false)]
    public void The_game_is_in_English_when_the_selected_locale_starts_with_en(string locale, bool english)
    {
        using var data = new HostedData();
        UserData.Init(PrefsWrapper.Instance!);
        UserData.SelectedLanguageLocale = locale;

        Assert.Equal(english, GameUtils.GameIsInEnglish());
    }
}
