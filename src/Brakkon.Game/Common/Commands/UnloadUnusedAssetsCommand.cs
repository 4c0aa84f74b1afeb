using Engine.Injection;

namespace Common.Commands;

/// <summary>Holds its chain while the engine frees every asset nothing references.</summary>
public sealed class UnloadUnusedAssetsCommand : AsyncCommand
{
    protected override async Task ExecuteAsync() => await Engine.Resources.Resources.UnloadUnusedAssets();
}
