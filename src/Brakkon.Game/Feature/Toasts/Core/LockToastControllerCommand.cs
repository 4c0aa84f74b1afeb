using Engine.Injection;

namespace Feature.Toasts.Core;

/// <summary>Holds the toasts while another flow shows its panel.</summary>
public sealed class LockToastControllerCommand : Command
{
    [Inject]
    public IToastController ToastController { get; set; } = null!;

    public override void Execute() => ToastController.Lock();
}
