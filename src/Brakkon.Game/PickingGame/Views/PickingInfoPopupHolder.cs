using Engine.Core;
using Engine.Injection;
using PickingGame.Resources;

namespace PickingGame.Views;

/// <summary>Makes the info popup from the event's "info_popup" asset under itself the first time it is asked, and keeps it for the scene's life.</summary>
public sealed class PickingInfoPopupHolder : BasePickingGameView<IPickingInfoPopupHolder>, IPickingInfoPopupHolder
{
    public const string InfoPopupResource = "info_popup";

    private GameObject? _infoPopup;

    [Inject]
    public IPickingGameResourceProvider? PickingGameResourceProvider { get; set; }

    public async Task InitializeInfoPopupAsync()
    {
        if (_infoPopup is { IsDestroyed: false } || PickingGameResourceProvider is not { } resources)
        {
            return;
        }

        // A missing asset is reported by the resources; the popup then simply is not there to show.
        if (await resources.GetResource<GameObject>(InfoPopupResource) is not { } template || IsDestroyed)
        {
            return;
        }

        _infoPopup = EngineObject.Instantiate(template, Transform, worldPositionStays: false);
    }
}
