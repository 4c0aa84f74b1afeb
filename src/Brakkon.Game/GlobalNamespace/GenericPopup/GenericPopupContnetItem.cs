using Engine.Core;

/// <summary>A content block of the generic popup that shows exactly when the popup's content includes its flag.</summary>
public class GenericPopupContnetItem : Behaviour
{
    public GenericPopupContentFlags Flag { get; set; }

    public virtual void SetUpContent(GenericPopupArguments arguments)
    {
        ArgumentNullException.ThrowIfNull(arguments);
        UpdateVisibility(arguments.ContentFlags);
    }

    public virtual void UpdateVisibility(GenericPopupContentFlags contentFlags) => GameObject.SetActive((contentFlags & Flag) != 0);
}
