using Engine.Loop;

namespace Engine.MonoGame.Hosting;

/// <summary>
/// Turns what the desktop window goes through into the application's focus and pause: focus follows the window's, while
/// the game counts as sent to the background only when the window is minimised or hidden, or when it loses focus and
/// may not run in the background (<see cref="EngineHost.RunInBackground"/> off), as a phone app does.
/// </summary>
public sealed class WindowActivity(EngineHost engine)
{
    private bool _focused = true;
    private bool _minimised;

    public void FocusChanged(bool focused)
    {
        _focused = focused;
        engine.SetFocus(focused);
        ApplyPause();
    }

    public void MinimisedChanged(bool minimised)
    {
        if (_minimised == minimised)
        {
            return;
        }

        _minimised = minimised;
        ApplyPause();
    }

    private void ApplyPause() => engine.SetPaused(_minimised || (!_focused && !engine.RunInBackground));
}
