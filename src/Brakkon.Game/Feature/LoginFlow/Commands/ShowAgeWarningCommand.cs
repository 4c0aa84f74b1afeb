/*
 * Passes at once when no warning is asked for or this version is already accepted; otherwise it
 * retains the chain and hands Release to LegalAcceptance to let it go on.
 */
using Engine.Injection;
using Feature.LoginFlow.Popups;
using General;
using General.Views.ViewManager.Interfaces;

namespace Feature.LoginFlow.Commands;

/// <summary>Shows the age warning, when the configuration asks for it, until the player confirms it, once per warning version.</summary>
public sealed class ShowAgeWarningCommand : Command
{
    public const string BaseKey = "AgeWarningConfirmed";
    public const string SourceScreen = "loading_screen";

    private string _key = BaseKey;

    [Inject]
    public LoginFlowContext Context { get; set; } = null!;

    public override void Execute()
    {
        var terms = Context.Config?.TermsOfUseConfig;
        // The pattern also fails on null, so a missing configuration or missing terms skips the
        // warning just as a false flag does.
        if (terms is not { showAgeWarning: true })
        {
            return;
        }

        // The version is an input to the key, so the acceptance check below is made for this
        // version of the warning.
        _key = LegalAcceptance.Key(BaseKey, terms.ageWarningVersion);
        if (LegalAcceptance.IsAccepted(_key))
        {
            return;
        }

        Retain();
        var viewManager = BKContext.CurrentContext!.InjectionBinder.GetInstance<IViewManager>();
        LegalAcceptance.ShowUntilConfirmed(viewManager, _key, callback => new AgeWarningPopup.Args(callback, Context.Config?.Country, SourceScreen), Release);
    }
}
