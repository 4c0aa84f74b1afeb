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

        // One default object, as Java hands back until the default changes: every analytics event asks it for the
        // language, and its methods read the current values at each call.
        var current = new JavaInstance(LocaleAndroid.LocaleClass)
            .Method("getLanguage", _ => Application.SystemLanguage)
            .Method("getCountry", _ => Country());
        JavaRegistry.Register(LocaleAndroid.LocaleClass, new JavaClassDefinition(LocaleAndroid.LocaleClass)
            .Static("getDefault", _ => current));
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
