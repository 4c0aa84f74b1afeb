using Feature.Trails.Signals;
using General.GameRewards.ContainerCollect.Views.Effects;

namespace Feature.Trails.SkinConfiguration;

/// <summary>
/// The stretch that closes the trail after its last tile, where the final chest stands: it plays its win as the grand
/// chest is collected there, and opens and hides its chest with the grand chest while it is shown.
/// </summary>
public sealed class TrailsFinalChunkView : TrailsChunkView
{
    private TrailsFinalChestOpenSignal? _openSignal;
    private TrailsFinalChestHideSignal? _hideSignal;
    private bool _listening;

    /// <summary>What the final camera looks at once the trail is complete.</summary>
    public Engine.Core.Transform? CameraPoint { get; set; }

    public ViewEffect? WinEffect { get; set; }

    public ViewEffect? OpenEffect { get; set; }

    public ViewEffect? HideEffect { get; set; }

    /// <summary>The signals it follows while enabled; given by the chunk generator as it places the stretch.</summary>
    public void Bind(TrailsFinalChestOpenSignal openSignal, TrailsFinalChestHideSignal hideSignal)
    {
        ArgumentNullException.ThrowIfNull(openSignal);
        ArgumentNullException.ThrowIfNull(hideSignal);
        StopListening();
        (_openSignal, _hideSignal) = (openSignal, hideSignal);
        if (IsActiveAndEnabled)
        {
            Listen();
        }
    }

    /// <summary>Plays the win effect to its end; at once without one.</summary>
    public Task WinChest() => WinEffect?.Play() ?? Task.CompletedTask;

    protected override void OnEnable()
    {
        base.OnEnable();
        Listen();
    }

    protected override void OnDisable()
    {
        StopListening();
        base.OnDisable();
    }

    private void Listen()
    {
        if (_listening || _openSignal is null || _hideSignal is null)
        {
            return;
        }

        _openSignal.AddListener(OnOpen);
        _hideSignal.AddListener(OnHide);
        _listening = true;
    }

    private void StopListening()
    {
        if (!_listening)
        {
            return;
        }

        _openSignal?.RemoveListener(OnOpen);
        _hideSignal?.RemoveListener(OnHide);
        _listening = false;
    }

    private void OnOpen() => _ = OpenEffect?.Play();

    private void OnHide() => _ = HideEffect?.Play();
}
