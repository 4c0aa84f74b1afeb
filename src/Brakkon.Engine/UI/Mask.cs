namespace Engine.UI;

/// <summary>Clips the object's children to its rectangle (drawn as a scissor, so rotation is ignored); the graphic on the same object shows unless told not to.</summary>
public sealed class Mask : UIBehaviour
{
    private bool _showMaskGraphic = true;

    public bool ShowMaskGraphic
    {
        get => _showMaskGraphic;
        set
        {
            _showMaskGraphic = value;
            Transform.MarkDrawChanged();
        }
    }

    internal override bool ClipsHits => true;

    internal override bool DecidesHits => true;

    /// <summary>The graphic on the same object.</summary>
    public Graphic? Graphic => GetComponent<Graphic>();
}
