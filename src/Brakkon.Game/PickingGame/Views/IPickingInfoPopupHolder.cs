namespace PickingGame.Views;

/// <summary>Makes the info popup from the event's assets the first time it is needed.</summary>
public interface IPickingInfoPopupHolder
{
    /// <summary>Done when the info popup exists (or could not be made, which the resources report).</summary>
    Task InitializeInfoPopupAsync();
}
