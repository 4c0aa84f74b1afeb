namespace PickingGame.Views;

/// <summary>Makes the info popup on first need.</summary>
public interface IPickingInfoPopupHolder
{
    /// <summary>Completes once the info popup object exists.</summary>
    Task InitializeInfoPopupAsync();
}
