using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Feature.GMS.Models;
using Tools.ResourcesManagement.Interfaces;

namespace Board.GMS;

/// <summary>One registered board mission event: its mission event, times and the loaded assets of its progress bar.</summary>
public interface IBoardGmsContext
{
    /// <summary>The board event's mission event.</summary>
    GMSEvent? GmsEventData { get; set; }

    string Id { get; }

    /// <summary>The mission event's start, server milliseconds.</summary>
    long StartDate { get; }

    /// <summary>The mission event's end, server milliseconds.</summary>
    long EndDate { get; }

    bool IsLoaded { get; set; }

    /// <summary>The bar's icon, once loaded.</summary>
    Texture2D? ProgressBarIcon { get; }

    /// <summary>The bar's headline template, once loaded.</summary>
    GameObject? ProgressBarHeadline { get; }

    /// <summary>The progress bar's bundle, held while loaded.</summary>
    IResourcesContext<AssetBundle>? AssetBundle { get; }

    event BoardGmsContextUpdated? OnUpdated;

    Task Load();

    Task Unload();
}
