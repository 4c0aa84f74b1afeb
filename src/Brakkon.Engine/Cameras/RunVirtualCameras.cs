namespace Engine.Cameras;

/// <summary>One host's enabled virtual cameras and the count of enables that orders ties between them.</summary>
internal sealed class RunVirtualCameras
{
    public List<VirtualCamera> Active { get; } = [];

    public long Activations { get; set; }
}
