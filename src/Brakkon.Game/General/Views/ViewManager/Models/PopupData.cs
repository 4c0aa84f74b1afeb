namespace General.Views.ViewManager.Models;

/// <summary>A typed record filled from a popup's parameter map.</summary>
public abstract class PopupData
{
    /// <summary>Fills the fields from the map; throws when the map does not fit.</summary>
    public abstract void ParseParameters(IReadOnlyDictionary<string, object?> parameters);
}
