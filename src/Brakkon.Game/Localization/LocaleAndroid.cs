using Engine.Java;

namespace Localization;

/// <summary>The device's language and country, asked of the Android class "java.util.Locale" through the Java bridge.</summary>
public static class LocaleAndroid
{
    public const string LocaleClass = "java.util.Locale";

    public static string GetLanguageCode() => CallOnDefault("getLanguage");

    public static string GetCountryCode() => CallOnDefault("getCountry");

    private static string CallOnDefault(string method)
    {
        DesktopLocale.EnsureRegistered();
        using var locale = new JavaClass(LocaleClass);
        using var current = locale.CallStatic<JavaObject>("getDefault");
        return current?.Call<string>(method) ?? string.Empty;
    }
}
