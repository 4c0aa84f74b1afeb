using Engine.Core;
using Engine.UI;

/// <summary>A button of the side menu popup that reports its kind when clicked.</summary>
public sealed class MainMenuItemView : Behaviour
{
    private Action<MainMenuItemKind>? _handler;

    public Button? Button { get; set; }

    public MainMenuItemKind Kind { get; set; }

    public void Initialise(Action<MainMenuItemKind>? handler) => _handler = handler;

    protected override void OnEnable() => Button?.OnClick.AddListener(OnClick);

    protected override void OnDisable() => Button?.OnClick.RemoveListener(OnClick);

    private void OnClick() => _handler?.Invoke(Kind);
}
