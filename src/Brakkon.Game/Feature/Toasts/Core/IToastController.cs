using ActionRules;

namespace Feature.Toasts.Core;

/// <summary>Shows the game's messages as toasts, one at a time; flows that show something of their own lock it meanwhile.</summary>
public interface IToastController
{
    void Show(BaseMessageData? message);

    void Lock();

    void Unlock();
}
