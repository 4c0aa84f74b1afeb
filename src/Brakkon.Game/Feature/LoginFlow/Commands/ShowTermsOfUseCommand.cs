/*
 * Checks acceptance under a key made from the terms version, and when it is missing retains the
 * chain and shows one of two popups, with Release handed over as the way on.
 */
using Engine.Injection;
using Feature.LoginFlow.Popups;
using General.Views.ViewManager.Interfaces;

namespace Feature.LoginFlow.Commands;

/// <summary>Shows the terms of use until the player accepts them, once per terms version; an accepted version passes at once.</summary>
public sealed class ShowTermsOfUseCommand : Command
{
    public const string BaseKey = "TermsOfUseConfirmed";
    public const string checkBoxType = "checkbox";
    public const string defaultType = "default";

    private string _key = BaseKey;

    [Inject]
    public LoginFlowContext Context { get; set; } = null!;

    [Inject]
    public IViewManager ViewManager { get; set; } = null!;

    public override void Execute()
    {
        var terms = Context.Config?.TermsOfUseConfig;
        // Missing terms do not skip this step: the key is then made with a null version, and the
        // popup is still shown unless that key is accepted.
        _key = LegalAcceptance.Key(BaseKey, terms?.version);
        if (LegalAcceptance.IsAccepted(_key))
        {
            return;
        }

        Retain();
        var country = Context.Config?.Country;
        // Only the exact type "checkbox" selects the checkbox popup; "default", an unknown type or
        // missing terms get the plain one.
        LegalAcceptance.ShowUntilConfirmed(ViewManager, _key,
            callback => terms?.type == checkBoxType
                ? new TermsOfUseCheckboxesPopup.Args(callback, country)
                : new TermsOfUsePopup.Args(callback, country),
            Release);
    }
}
