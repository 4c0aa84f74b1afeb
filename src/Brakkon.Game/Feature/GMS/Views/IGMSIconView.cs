using System.Numerics;
using Feature.LiveOps.Icons;
using Tools.Properties.Interfaces;

namespace Feature.GMS.Views;

/// <summary>The icon of a live-ops event: its countdown, red dot and animations; a tap goes out on the click signal.</summary>
public interface IGMSIconView
{
    void Initialise(string eventId, IProperty<long>? timer, OnLiveOpsEventIconClickSignal? clickSignal, bool isPermanent, bool displayRedDot, GmsIconViewArgs? args);

    string GmsEventId { get; }

    /// <summary>The icon's world position (x and y of its transform).</summary>
    Vector2 Position { get; }

    IProperty<long>? Timer { get; }

    LiveOpsIconHolderType HolderType { get; set; }

    /// <summary>Animated removal.</summary>
    void Hide();

    void HideImmediate();

    void PlayPopAnimation();

    void UpdateRedDot(bool display);
}
