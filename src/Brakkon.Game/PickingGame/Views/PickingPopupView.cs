using System.Collections;
using Engine.Routines;

namespace PickingGame.Views;

/// <summary>
/// The picking screen's popups: an object of the game scene, not a view-manager scene. A prompt shows it, waits until
/// <see cref="Close"/> and hides it; while open it holds the picking view lock with itself as owner, so the screen's
/// taps are ignored meanwhile. Switched off while open, it lets the lock go and the prompt ends.
/// </summary>
public abstract class PickingPopupView<T> : BasePickingGameView<T>, IPickingPopupView
    where T : class
{
    private bool _isOpened;
    private bool _inputReceived;

    /// <summary>A prompt is running.</summary>
    public bool IsOpened => _isOpened;

    public virtual Task PromptPopupAsync() => PickingViewRoutines.RunAsync(this, PromptPopup(), "the popup's prompt");

    /// <summary>Marks the player's answer; the running prompt then hides the popup.</summary>
    public void Close() => _inputReceived = true;

    /// <summary>A routine that waits until no prompt of this popup runs.</summary>
    public IEnumerator WaitForClose()
    {
        while (_isOpened)
        {
            yield return null;
        }
    }

    /// <summary>A routine that waits for the player's answer.</summary>
    public IEnumerator ReceiveUserInput()
    {
        while (!_inputReceived)
        {
            yield return null;
        }
    }

    /// <summary>The prompt behind <see cref="PromptPopupAsync"/>: show, wait for the answer, hide, with the view lock held meanwhile.</summary>
    public IEnumerator PromptPopup()
    {
        if (_isOpened)
        {
            yield return WaitForClose();
            yield break;
        }

        _isOpened = true;
        PickingViewContext?.LockView(this);
        yield return ShowView() ?? WaitOneFrame();
        _inputReceived = false;
        yield return ReceiveUserInput();
        yield return HideView() ?? WaitOneFrame();
        Release();
    }

    /// <summary>The popup's show; none waits one frame.</summary>
    protected abstract IEnumerator? ShowView();

    /// <summary>The popup's hide; none waits one frame.</summary>
    protected abstract IEnumerator? HideView();

    protected override void ViewDisable()
    {
        if (_isOpened)
        {
            Release();
        }

        base.ViewDisable();
    }

    private void Release()
    {
        PickingViewContext?.UnlockView(this);
        _isOpened = false;
    }

    private static IEnumerator WaitOneFrame()
    {
        yield return null;
    }
}
