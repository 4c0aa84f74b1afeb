using General;
using Tools.Logs;

namespace ActionRules;

/// <summary>Plays a fired popup rule. Until the popup catalogue is in the game it names the popup and ends at once.</summary>
[StandIn(GameFeature.ActionRules)]
public sealed class PopupEventReceiver : IEventReceiver
{
    public const string PopupName = "popupName";
    public const string LoggedPrefix = "[PopupEventReceiver] ";

    public void OnEvent(ActionManagerRule firedEvent, IReadOnlyDictionary<string, object?> parameters, Action onComplete)
    {
        ArgumentNullException.ThrowIfNull(firedEvent);
        ArgumentNullException.ThrowIfNull(parameters);
        ArgumentNullException.ThrowIfNull(onComplete);
        Logger.Log(LoggedPrefix + firedEvent.Name + " asks for the popup " + parameters.GetValueOrDefault(PopupName), ReportLogTag.ActionManager);
        onComplete();
    }
}
