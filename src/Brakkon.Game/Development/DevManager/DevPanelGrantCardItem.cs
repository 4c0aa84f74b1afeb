using Engine.Rendering;
using Engine.UI;
using Tools.UI.Scroll;

namespace Development.DevManager;

/// <summary>A card of the developer panel's card list: its toggle says whether the card is picked for the next grant.</summary>
public sealed class DevPanelGrantCardItem : RecyclingListItem
{
    private Action<string, bool>? _onItemSelected;
    private string _cardName = string.Empty;

    public Toggle? Toggle { get; set; }

    public TextGraphic? Text { get; set; }

    public Image? Image { get; set; }

    /// <summary>The card the row stands for.</summary>
    public string CardName => _cardName;

    /// <summary>Called with the card and the toggle's state each time the toggle changes.</summary>
    public void SetClickHandler(Action<string, bool>? onItemSelected) => _onItemSelected = onItemSelected;

    public void SetText(string text) => Text?.Text = text;

    public void SetSprite(Sprite? sprite) => Image?.Sprite = sprite;

    public void SetCardName(string cardName) => _cardName = cardName ?? string.Empty;

    /// <summary>Shows the card picked or not, telling nobody: a reused row takes the state of its new card.</summary>
    public void SetToggleState(bool isOn) => Toggle?.SetIsOnWithoutNotify(isOn);

    protected override void Start() => Toggle?.OnValueChanged.AddListener(OnToggle);

    protected override void OnDestroy() => Toggle?.OnValueChanged.RemoveListener(OnToggle);

    private void OnToggle(bool isOn) => _onItemSelected?.Invoke(_cardName, isOn);
}
