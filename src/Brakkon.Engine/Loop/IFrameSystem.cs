namespace Engine.Loop;

/// <summary>A subsystem the host ticks once per frame in the phase it was added for.</summary>
public interface IFrameSystem
{
    void Tick(FramePhase phase);
}
