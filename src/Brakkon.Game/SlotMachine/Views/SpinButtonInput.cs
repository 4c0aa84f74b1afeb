using Engine.Core;
using Engine.UI;

namespace SlotMachine.Views;

/// <summary>Hands the spin button's press and release to the slot machine.</summary>
public sealed class SpinButtonInput : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public SlotMachineManager? Slot { get; set; }

    public void OnPointerDown(PointerEventData eventData) => (Slot ?? SlotMachineManager.Instance)?.OnSpinBtnClicked();

    public void OnPointerUp(PointerEventData eventData) => (Slot ?? SlotMachineManager.Instance)?.OnSpinBtnReleased();
}
