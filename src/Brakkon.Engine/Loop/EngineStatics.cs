using Engine.Injection;

namespace Engine.Loop;

/// <summary>
/// The engine's statics that belong to a run but cannot live on the host, because their owners exist outside one
/// (contexts are made without a host).
/// </summary>
internal static class EngineStatics
{
    public static void Register()
    {
        RunStatics.Register(typeof(Context), Context.ForgetFirstContext);
    }
}
