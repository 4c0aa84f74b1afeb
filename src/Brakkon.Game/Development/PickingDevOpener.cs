using Engine.Core;
using Engine.Scenes;
using General;
using PickingGame;
using PickingGame.Content;
using PickingGame.Models;
using PickingGame.Views;
using Tools.Logs;

namespace Development;

/// <summary>
/// Loads the picking game scene and lays out a sample level through the picking views, as the enter sequence leaves
/// it: level 2 of 4, twelve chests of which three are open, five picks (see <see cref="PickingDevScene"/>).
/// </summary>
public sealed class PickingDevOpener : Behaviour
{
    /// <summary>The sample level's items: open ones true.</summary>
    public static readonly bool[] Items = [false, true, false, false, false, true, false, false, false, false, true, false];

    private bool _loaded;
    private bool _shown;

    protected override void Start() => DevGuestSession.EnsureComposition();

    protected override void Update()
    {
        if (BKContext.CurrentContext?.InjectionBinder is not { } binder || !binder.TryGetInstance<IPickingViewContext>(out var views) || views is null)
        {
            return;
        }

        if (!_loaded)
        {
            _loaded = true;
            SceneManager.LoadScene(PickingScenes.GameSceneName, LoadSceneMode.Additive);
            return;
        }

        if (_shown || views.GetView<IPickingLevelHolderView>() is not { } holder)
        {
            return;
        }

        _shown = true;
        var manager = binder.GetInstance<PickingGameManager>();
        manager.UpdatePickingData(new PickingGameData { CurrentLevel = 2, MaxLevel = 4, Items = [.. Items], Picks = 5 });
        if (Engine.Resources.Resources.Load<GameObject>(PickingScenes.ZoneTemplatePath(PickingLevelAuthoring.Zones[2])) is not { } layout)
        {
            Logger.LogError("[PickingDevOpener] The fifteen-place layout is not registered");
            return;
        }

        holder.SetLevel(Instantiate(layout));
        holder.CurrentLevel?.UpdateVisibleItems(Items.Length);
        holder.CurrentLevel?.UpdateItems(Items, immediate: true);
        views.GetView<IPickingProgressBarView>()?.SetProgressImmediately(manager.Data.CurrentLevel - 1, manager.Data.MaxLevel);
        views.GetView<IPickingPickCurrencyView>()?.UpdateCurrency(manager.Data.Picks);
        Logger.Log("[PickingDevOpener] Showing a picking level of " + Items.Length + " chests");
    }
}
