using Engine.Core;
using Engine.UI;

namespace GUI;

/// <summary>Closes the store's purchase dialog as a cancel when Escape is pressed; a dialog not open yet is answered at once.</summary>
public sealed class PurchaseDialogEscapeWatcher : Behaviour
{
    public GenericPopupArguments? Arguments { get; set; }

    public Action? Cancel { get; set; }

    protected override void Update()
    {
        if (!Input.BackKeyDown)
        {
            return;
        }

        var popup = Array.Find(FindObjectsOfType<BrakkonGenericPopup>(), p => ReferenceEquals(p.Arguments, Arguments));
        if (popup is not null)
        {
            popup.CancelClicked();
        }
        else
        {
            Cancel?.Invoke();
        }
    }
}
