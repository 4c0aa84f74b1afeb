using System.Globalization;
using Engine.Device;
using Engine.Java;

namespace Localization;

/// <summary>
/// The desktop stand-in of "java.util.Locale": the default locale is the app's system language (the --language
/// flag or the user's culture) and the country of the user's region.
/// </summary>
public static class DesktopLocale
{
    /// <summary>Registers the stand-in unless a definition of the class is already registered.</summary>
    public static void EnsureRegistered()
    {
        if (JavaRegistry.IsRegistered(LocaleAndroid.LocaleClass))
        {
            return;
        }

        JavaRegistry.Register(LocaleAndroid.LocaleClass, new JavaClassDefinition(LocaleAndroid.LocaleClass)
            .Static("getDefault", _ => new JavaInstance(LocaleAndroid.LocaleClass)
                .Method("getLanguage", _ => Application.SystemLanguage)
                .Method("getCountry", _ => Country())));
    }

    private static string Country()
    {
        try
        {
            return new RegionInfo(CultureInfo.CurrentCulture.Name).TwoLetterISORegionName;
        }
        catch (ArgumentException)
        {
            return "US";
        }
    }
}
