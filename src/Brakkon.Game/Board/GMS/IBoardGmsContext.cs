using Engine.Core;
using Engine.Rendering;
using Feature.GMS.Models;

namespace Board.GMS;

/// <summary>A mission event running on the board: its data, its time frame and the bar's icon and headline once loaded.</summary>
public interface IBoardGmsContext
{
    /// <summary>The mission event the board event carries.</summary>
    GMSEvent? GmsEventData { get; set; }

    /// <summary>The board event's id.</summary>
    string Id { get; }

    /// <summary>Server time in milliseconds.</summary>
    long StartDate { get; }

    /// <summary>Server time in milliseconds.</summary>
    long EndDate { get; }

    bool IsLoaded { get; set; }

    /// <summary>The bar's icon, once loaded.</summary>
    Texture2D? ProgressBarIcon { get; }

    /// <summary>The template of the bar's headline, once loaded.</summary>
    GameObject? ProgressBarHeadline { get; }

    event BoardGmsContextUpdated? OnUpdated;

    Task Load();

    Task Unload();
}
