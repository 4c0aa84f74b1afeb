namespace General.Views.ViewManager.BaseViews;

/// <summary>A view that keeps a text history of its registrations, for error reports.</summary>
public interface IViewRegistrationHistory
{
    string LogData { get; }
}
