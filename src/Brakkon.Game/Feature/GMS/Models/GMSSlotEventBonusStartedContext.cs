using Tools.Properties.Implementations;

namespace Feature.GMS.Models;

/// <summary>A slot bonus event that started: its countdown and master event.</summary>
public sealed class GMSSlotEventBonusStartedContext(LongProperty timer, GMSEvent? gmsEvent)
{
    public LongProperty Timer { get; } = timer;

    public GMSEvent? GmsEvent { get; } = gmsEvent;

    public bool IsFinished { get; set; }
}
