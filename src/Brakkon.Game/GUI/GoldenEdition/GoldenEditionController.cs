using Data;
using Engine.Injection;
using Engine.Prefs;
using Engine.Routines;
using General.Views.ViewManager;
using General.Views.ViewManager.Interfaces;

namespace GUI.GoldenEdition;

/// <summary>
/// Decides when the golden look is due (the stored per-player flag, or the player's village past the server's
/// unlocking village) and keeps the marked views that switch to it. Once set, the flag is never cleared.
/// </summary>
public sealed class GoldenEditionController
{
    public const string FlagKeyPrefix = "golden_mode_";
    public const string UnlockedVillageKey = "golden_mode_unlocked_village";
    public const int DefaultUnlockedVillage = 99999;

    private readonly List<IGoldenEditionView> _views = [];

    [Inject]
    public IViewManager? ViewManager { get; set; }

    /// <summary>Whether the golden look is due: the flag is set, or the village level plus 1 reaches the unlocking village.</summary>
    public bool IsGoldenEditionValid =>
        IsPlayerOnGoldenEditionMode || global::PlayerData.data.village + 1 >= SettingsData.GetDefaultInt(UnlockedVillageKey, DefaultUnlockedVillage);

    /// <summary>The stored golden flag of the player.</summary>
    public bool IsPlayerOnGoldenEditionMode => PlayerPrefs.GetInt(FlagKey, 0) != 0;

    public IReadOnlyList<IGoldenEditionView> RegisteredViews => _views;

    private static string FlagKey => FlagKeyPrefix + UserData.UserID;

    public void SetGoldenEditionMode(bool isOn)
    {
        PlayerPrefs.SetInt(FlagKey, isOn ? 1 : 0);
        PlayerPrefs.Save();
    }

    public void RegisterView(IGoldenEditionView view)
    {
        if (!_views.Contains(view))
        {
            _views.Add(view);
        }
    }

    public void UnregisterView(IGoldenEditionView view) => _views.Remove(view);

    public void ReplaceToGoldenEditionModeImmediately()
    {
        foreach (var view in _views.ToList())
        {
            view.ReplaceViewImmediately();
        }
    }

    public void ReplaceToGoldenEditionModeAnimated()
    {
        foreach (var view in _views.ToList())
        {
            view.ReplaceViewAnimated();
        }
    }

    /// <summary>Opens the golden edition popup and returns once it has closed; at once when no view manager can show it.</summary>
    public async Task DisplayGoldenEditionPopup()
    {
        if (ViewManager is not { } viewManager)
        {
            return;
        }

        var done = false;
        viewManager.ShowPopupWithArgs(GoldenEditionPopup.ScreenName, string.Empty, () => done = true, null, string.Empty);
        await new WaitUntil(() => done).AsTask();
    }

    /// <summary>Sets the flag, shows the popup and, once it has closed, switches every registered view with its animation.</summary>
    public async Task DisplayGoldenEditionFlow()
    {
        SetGoldenEditionMode(true);
        await DisplayGoldenEditionPopup();
        ReplaceToGoldenEditionModeAnimated();
    }
}
