using Engine.Injection;
using Feature.LoginFlow.Utils;

namespace Feature.LoginFlow.Commands.MainLoginSquence;

/// <summary>Holds the main load until the player data has a web token (passes in the same frame when it has one).</summary>
public sealed class GameLoadSequnceWaitTokenCommand : Command
{
    public override void Execute()
    {
        if (HasToken())
        {
            return;
        }

        Retain();
        LoadStep.RunHeld(this, nameof(GameLoadSequnceWaitTokenCommand), WaitAsync);
    }

    private static bool HasToken() => !string.IsNullOrEmpty(global::PlayerData.data.WebToken);

    private async Task WaitAsync()
    {
        await LoadWait.Until(HasToken, nameof(GameLoadSequnceWaitTokenCommand));
        Release();
    }
}
