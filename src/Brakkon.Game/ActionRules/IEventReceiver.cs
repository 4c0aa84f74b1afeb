namespace ActionRules;

/// <summary>Plays the action of a fired rule; calls <c>onComplete</c> exactly once when the action is over.</summary>
public interface IEventReceiver
{
    void OnEvent(ActionManagerRule firedEvent, IReadOnlyDictionary<string, object?> parameters, Action onComplete);
}
