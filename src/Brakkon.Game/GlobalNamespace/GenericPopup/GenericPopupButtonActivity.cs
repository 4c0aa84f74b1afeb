using Engine.Core;

/// <summary>A button of the generic popup that shows exactly when the popup's buttons include its kind.</summary>
public sealed class GenericPopupButtonActivity : Behaviour
{
    public GenericPopupButtonsKind Kind { get; set; }

    public void UpdateVisibility(GenericPopupButtonsKind buttonsKind) => GameObject.SetActive((buttonsKind & Kind) != 0);
}
