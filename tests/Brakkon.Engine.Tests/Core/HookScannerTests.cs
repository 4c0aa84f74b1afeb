/*
 * Checks which hooks the engine finds on a behaviour type. HooksOf puts the type on a new object
 * and reads the resulting mask, which the tests compare with the overrides declared in the nested
 * classes below. Their bodies are empty because an override counts by being declared, not by what
 * it does.
 */
using Engine.Core;
using Engine.Loop;

namespace Brakkon.Engine.Tests.Core;

public sealed class HookScannerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_type_has_the_hooks_it_or_a_base_between_it_and_behaviour_overrides()
    {
        Assert.Equal(HookMask.None, HooksOf<NoHooks>());
        Assert.Equal(HookMask.Update | HookMask.ApplicationPause, HooksOf<UpdatesAndPauses>());
        Assert.Equal(HookMask.Update | HookMask.ApplicationPause | HookMask.LateUpdate, HooksOf<InheritsAndAddsLate>());
        Assert.Equal(HookMask.FixedUpdate | HookMask.ApplicationFocus | HookMask.ApplicationQuit, HooksOf<FixedFocusQuit>());
    }

    [Fact]
    public void A_method_that_hides_a_hook_instead_of_overriding_it_is_no_hook()
    {
        Assert.Equal(HookMask.None, HooksOf<HidesUpdate>());
        Assert.Equal(HookMask.None, HooksOf<OverridesTheHidingUpdate>());
        Assert.Equal(HookMask.Update | HookMask.ApplicationPause, HooksOf<HidesAnOverride>());
    }

    private static HookMask HooksOf<T>()
        where T : Behaviour =>
        new GameObject(typeof(T).Name, typeof(T)).GetComponent<T>()!.Hooks;

    private sealed class NoHooks : Behaviour;

    private class UpdatesAndPauses : Behaviour
    {
        protected override void Update()
        {
        }

        protected override void OnApplicationPause(bool paused)
        {
        }
    }

    private sealed class InheritsAndAddsLate : UpdatesAndPauses
    {
        /// <summary>
        /// Adds to the two hooks inherited from UpdatesAndPauses.
        /// </summary>
        protected override void LateUpdate()
        {
        }
    }

    private sealed class FixedFocusQuit : Behaviour
    {
        protected override void FixedUpdate()
        {
        }

        protected override void OnApplicationFocus(bool hasFocus)
        {
        }

        protected override void OnApplicationQuit()
        {
        }
    }

    private class HidesUpdate : Behaviour
    {
        /// <summary>
        /// New virtual opens a separate slot, so the engine's own Update stays without an override.
        /// </summary>
        protected new virtual void Update()
        {
        }
    }

    private sealed class OverridesTheHidingUpdate : HidesUpdate
    {
        /// <summary>
        /// Overrides the slot opened by HidesUpdate, not the hook of Behaviour.
        /// </summary>
        protected override void Update()
        {
        }
    }

    private sealed class HidesAnOverride : UpdatesAndPauses
    {
        /// <summary>
        /// Hides the name only; the inherited override still stands, so the pause hook stays in the
        /// mask.
        /// </summary>
        private new void OnApplicationPause(bool paused)
        {
        }
    }
}
