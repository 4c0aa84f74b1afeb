using Feature.LoginFlow.Utils;
using Data;
using Engine.Injection;
using Engine.Routines;
using Sorvane.Localization;

namespace Feature.LoginFlow.Commands.GameCoreInitialisation;

/// <summary>Holds the main load while the chosen language's strings load, then stores the language that did load.</summary>
public sealed class GameCoreInitialisationLoadLanguageCommand : Command
{
    public override void Execute()
    {
        Retain();
        LoadStep.Run(nameof(GameCoreInitialisationLoadLanguageCommand), LoadAsync, Release);
    }

    private async Task LoadAsync()
    {
        await General.Game.LocalizedStringsData.Load(UserData.SelectedLanguageLocale).RunAsTask();
        UserData.SelectedLanguageLocale = LocalizedStringsData.CurrentLoadedLanguage;
        Release();
    }
}
