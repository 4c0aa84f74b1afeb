using General.ViewManager.Models;

namespace Feature.LoginFlow.Popups.Welcome;

/// <summary>The are-you-sure question before a guest continues: what each choice runs and the opener's parameters.</summary>
public sealed class WelcomeLoginConfirmPopupArgs(string sceneName, Action? guestCallback, Action? fbCallback, IReadOnlyDictionary<string, object?>? parameters, string? source)
    : ViewArgs(sceneName, string.Empty, null, "None", null, deleteSceneComponents: true, applyCanvasSettings: true, action: null, autoShowTooltip: true)
{
    public Action? GuestCallback { get; } = guestCallback;

    public Action? FBCallback { get; } = fbCallback;

    /// <summary>The opener's parameters, matched by key onto <see cref="WelcomeLoginConfirmModel"/>.</summary>
    public IReadOnlyDictionary<string, object?> Params { get; } = parameters ?? new Dictionary<string, object?>();

    /// <summary>The analytics source of the Facebook choice (the base's source is "None").</summary>
    public new string Source { get; } = source ?? string.Empty;

    /// <summary>Whether the back key and the background close the popup; the question always waits for a choice.</summary>
    public bool OverrideCloseByBackButtonHandler => false;
}
