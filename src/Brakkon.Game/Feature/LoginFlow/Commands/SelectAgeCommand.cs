using Brakkon.Network.Authorization;
using Engine.Injection;
using Feature.LoginFlow.Popups;
using Feature.LoginFlow.Utils;
using General.Views.ViewManager.Interfaces;

namespace Feature.LoginFlow.Commands;

/// <summary>
/// Asks for the date of birth when the server says the age gate was not shown yet, sends it and takes the server's
/// verdict. Without a readable verdict the gate is not passed: the error popup retries the request.
/// </summary>
public sealed class SelectAgeCommand : Command
{
    public const string NotShownStatus = "notShown";
    public const string Source = nameof(SelectAgeCommand);

    [Inject]
    public LoginFlowContext LoginFlowContext { get; set; } = null!;

    [Inject]
    public IViewManager ViewManager { get; set; } = null!;

    public override void Execute()
    {
        if (LoginFlowContext.BlockedStatus == BlockedStatus.AgeBlocked || !string.Equals(LoginFlowContext.AgeGateStatus, NotShownStatus, StringComparison.Ordinal))
        {
            return;
        }

        Retain();
        ShowAgeGatePopup();
    }

    private void ShowAgeGatePopup() =>
        ViewManager.ShowPopup(new AgeGatePopup.AgeGateArgs(AgeSelectionConfirmed, Source, LoginFlowContext.Config?.Country));

    private void AgeSelectionConfirmed(DateTime dateOfBirth) => _ = SendAsync(dateOfBirth);

    private async Task SendAsync(DateTime dateOfBirth)
    {
        var userId = LoginFlowContext.LoginResponseData?.User?.Id ?? string.Empty;
        var request = new AgeRequest(userId, dateOfBirth);
        var reply = await request.SendAsync<AgeResponseData>();
        if (reply is null || request.RequestResult is not { IsSuccess: true })
        {
            LoadErrorPopup.Show(Source, "age_gate_error_text", "Your date of birth could not be sent. Please try again", ShowAgeGatePopup);
            return;
        }

        LoginFlowContext.BlockedStatus = reply.Blocked == (int)BlockedStatus.AgeBlocked ? BlockedStatus.AgeBlocked : BlockedStatus.UnBlocked;
        Release();
    }
}
