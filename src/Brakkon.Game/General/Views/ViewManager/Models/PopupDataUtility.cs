namespace General.Views.ViewManager.Models;

public static class PopupDataUtility
{
    /// <summary>A new T filled from the map; false with the failure when the map does not fit.</summary>
    public static bool Parse<T>(IReadOnlyDictionary<string, object?> parameters, out T? data, out Exception? error)
        where T : PopupData, new()
    {
        data = new T();
        try
        {
            data.ParseParameters(parameters);
            error = null;
            return true;
        }
        catch (Exception e) when (e is InvalidCastException or KeyNotFoundException or FormatException or ArgumentException)
        {
            data = null;
            error = e;
            return false;
        }
    }
}
