using Engine.Core;
using Engine.UI;

namespace GUI.Settings;

/// <summary>An on/off switch drawn as two objects, one shown for each state, pressed through its button.</summary>
public sealed class ToggleWithGameObjects : Behaviour
{
    private bool _isOn;

    public Button? Button { get; set; }

    public GameObject? OnState { get; set; }

    public GameObject? OffState { get; set; }

    /// <summary>The state shown: setting it shows the matching object and hides the other.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            _isOn = value;
            OnState?.SetActive(value);
            OffState?.SetActive(!value);
        }
    }
}
