using Engine.Injection;

namespace Feature.Toasts.Core;

/// <summary>Lets the held toasts show again.</summary>
public sealed class UnlockToastControllerCommand : Command
{
    [Inject]
    public IToastController ToastController { get; set; } = null!;

    public override void Execute() => ToastController.Unlock();
}
