using General.Views.ViewManager.Interfaces;
using General;
using Localization;

namespace GUI.Popups;

/// <summary>Builds the generic popup's arguments and opens it through the main context's view manager.</summary>
public static class ViewExtensions
{
    public static GenericPopupArguments CreateArguments() => new();

    public static GenericPopupArguments SetTitle(this GenericPopupArguments arguments, string title)
    {
        arguments.Title = title;
        return arguments;
    }

    public static GenericPopupArguments SetText(this GenericPopupArguments arguments, string text)
    {
        arguments.Text = text;
        return arguments;
    }

    public static GenericPopupArguments SetButtons(this GenericPopupArguments arguments, GenericPopupButtonsKind buttons)
    {
        arguments.Buttons = buttons;
        return arguments;
    }

    public static GenericPopupArguments SetTextToConfirm(this GenericPopupArguments arguments, string text)
    {
        arguments.ConfirmText = text;
        return arguments;
    }

    /// <summary>Opens the popup; false when no main context with a view manager exists.</summary>
    public static bool Show(this GenericPopupArguments arguments)
    {
        IViewManager? viewManager = null;
        if (BKContext.CurrentContext?.InjectionBinder.TryGetInstance(out viewManager) != true || viewManager is null)
        {
            return false;
        }

        viewManager.ShowPopup(arguments);
        return true;
    }

    /// <summary>The generic popup with a title, a text and one confirm button.</summary>
    public static GenericPopupArguments SetupWithTitleContentTextAndSingleButton(string title, string text, Action? confirm, Action? close)
    {
        var arguments = CreateArguments().SetTitle(title).SetText(text).SetButtons(GenericPopupButtonsKind.Ok);
        arguments.ConfirmAction = confirm;
        arguments.CancelAction = close;
        return arguments;
    }

    /// <summary>The quit popup: its "Leave" button runs <paramref name="cancel"/>, its "Stay" button <paramref name="confirm"/>.</summary>
    public static bool ShowQuit(Action? cancel, Action? confirm)
    {
        var arguments = CreateArguments()
            .SetTitle(Text("popup_quit_title", "Leaving so soon?"))
            .SetText(Text("popup_quit_text", "Are you sure you want\nto leave the game?"))
            .SetButtons(GenericPopupButtonsKind.LeftCancel | GenericPopupButtonsKind.Ok);
        arguments.CancelText = Text("popup_quit_yes", "Leave");
        arguments.ConfirmText = Text("popup_quit_no", "Stay");
        arguments.CancelAction = cancel;
        arguments.ConfirmAction = confirm;
        return arguments.Show();
    }

    /// <summary>The localized text of the key, or the fallback.</summary>
    public static string Text(string key, string fallback) => Game.Texts.GetValue(key, fallback) ?? fallback;
}
