using Engine.Injection;

namespace General.Views.ViewManager.Commands;

/// <summary>
/// A command that shows one generic popup (its title, text and single confirm button) and completes once the popup
/// has closed, by its button or any other way.
/// </summary>
public abstract class BaseGenericPopupShowCommand : AsyncCommand
{
    public abstract string Title { get; }

    public abstract string Text { get; }

    public abstract string ButtonText { get; }

    /// <summary>Shows the popup; completes when it has closed (at once when no popup could show).</summary>
    public Task ShowGenericPopup()
    {
        var closed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        ViewExtensions.CreateArguments(() => closed.TrySetResult())
            .SetTitle(Title)
            .SetText(Text)
            .SetItemContentKind(GenericPopupContentFlags.Title | GenericPopupContentFlags.TextContent | GenericPopupContentFlags.GeneraButtons)
            .SetOnlyConfirmState()
            .SetTextToConfirm(ButtonText)
            .SetConfirmHandler(() => closed.TrySetResult())
            .Show();
        return closed.Task;
    }

    protected override Task ExecuteAsync() => ShowGenericPopup();
}
