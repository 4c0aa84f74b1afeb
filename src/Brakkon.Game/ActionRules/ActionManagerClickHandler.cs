using Engine.Prefs;

namespace ActionRules;

/// <summary>Counts the presses of each popup button's click key in the player preferences, for the rule conditions to read. It lives as long as
/// the context's signal it listens to.</summary>
public sealed class ActionManagerClickHandler : IActionManagerClickHandler
{
    private readonly ActionManagerPopupButtonClickSignal _actionManagerPopupButtonClickSignal;

    public ActionManagerClickHandler(ActionManagerPopupButtonClickSignal clickSignal)
    {
        _actionManagerPopupButtonClickSignal = clickSignal ?? throw new ArgumentNullException(nameof(clickSignal));
        _actionManagerPopupButtonClickSignal.AddListener(OnButtonClicked);
    }

    public int GetCountOnClicksByKey(string key) => PlayerPrefs.GetInt(key);

    public void OnButtonClicked(string key)
    {
        if (!string.IsNullOrEmpty(key))
        {
            PlayerPrefs.SetInt(key, PlayerPrefs.GetInt(key) + 1);
        }
    }
}
