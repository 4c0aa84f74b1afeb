namespace Feature.LoginFlow.Popups.Welcome;

/// <summary>What an opener may change on the confirmation popup: the name its analytics events start with.</summary>
public sealed class WelcomeLoginConfirmModel
{
    public const string DefaultAnalyticsKey = "are_you_sure_popup";
    public const string AnalyticsKeyParameter = "popupAnalyticsKey";

    public string popupAnalyticsKey { get; private set; } = DefaultAnalyticsKey;

    /// <summary>The model of an opener's parameters; keys other than the model's fields and empty values are ignored.</summary>
    public static WelcomeLoginConfirmModel From(IReadOnlyDictionary<string, object?> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        var model = new WelcomeLoginConfirmModel();
        if (parameters.TryGetValue(AnalyticsKeyParameter, out var key) && key?.ToString() is { Length: > 0 } text)
        {
            model.popupAnalyticsKey = text;
        }

        return model;
    }
}
