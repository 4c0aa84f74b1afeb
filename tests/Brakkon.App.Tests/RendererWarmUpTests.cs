using Engine.MonoGame.Rendering;

namespace Brakkon.App.Tests;

/// <summary>The renderer's warm-up, run on a worker before any graphics device exists.</summary>
public sealed class RendererWarmUpTests
{
    [Fact]
    public async Task The_warm_up_runs_on_a_worker_without_a_graphics_device_and_finds_every_upload_method_it_prepares()
    {
        await Task.Run(RendererWarmUp.Run);

        // A MonoGame that renamed its upload methods would leave their compiling to the first frame again.
        Assert.Empty(RendererWarmUp.PrepareUploads());
    }
}
