using Engine.Injection;
using Feature.GMS.Models;

namespace Feature.GMS.Signals;

/// <summary>The active slot mission's points or target changed; carries both.</summary>
public sealed class GMSActiveEventChangedSignal : Signal<GMSActiveEventChangedData>;
