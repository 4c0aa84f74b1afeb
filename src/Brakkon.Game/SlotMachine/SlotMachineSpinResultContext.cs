using Network.Spin.Models;

namespace SlotMachine;

/// <summary>A judged spin answer: the response (absent for a failed spin) and whether the slot can show it.</summary>
public sealed class SlotMachineSpinResultContext
{
    public SpinResponseData? Response { get; set; }

    public bool IsValid { get; set; }
}
