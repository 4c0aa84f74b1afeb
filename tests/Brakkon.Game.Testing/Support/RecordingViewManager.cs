using Engine.Loop;
using General.ViewManager.Models;
using General.Views.ViewManager.Interfaces;

namespace Brakkon.Game.Tests.Support;

/// <summary>A view manager that opens nothing and keeps the requests it was given, oldest first; closing one runs its callback.</summary>
public sealed class RecordingViewManager(int orderValue = 100) : IViewManager
{
    private readonly List<ViewArgs> _shownPopups = [];

    public event Action<string>? OnPopupOpened;

    public event Action<string>? OnPopupClosed;

    public int OrderValue => orderValue;

    public bool HasOpenPopups => _shownPopups.Count > 0;

    /// <summary>The popups asked for and not closed, oldest first.</summary>
    public IReadOnlyList<ViewArgs> ShownPopups => _shownPopups;

    public void ShowPopup(ViewArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        _shownPopups.Add(args);
        OnPopupOpened?.Invoke(args.SceneName);
    }

    /// <summary>
    /// Closes a shown popup: it leaves the list and its callback runs on the running host's loop, as the game's view
    /// manager closes on the main thread; a test closing from its own thread would otherwise hand a callback that awaits
    /// the test's context, whose continuation then races the frames.
    /// </summary>
    public void ClosePopup(ViewArgs args)
    {
        if (EngineHost.Current is { } host)
        {
            host.RunOnLoop(() => Close(args));
        }
        else
        {
            Close(args);
        }
    }

    private void Close(ViewArgs args)
    {
        if (_shownPopups.Remove(args))
        {
            args.Callback?.Invoke();
            OnPopupClosed?.Invoke(args.SceneName);
        }
    }

    public void Restart() => _shownPopups.Clear();

    public List<ViewArgs> GetViewArgs() => [.. _shownPopups];
}
