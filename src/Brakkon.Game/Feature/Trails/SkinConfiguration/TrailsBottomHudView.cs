using Engine.Core;

namespace Feature.Trails.SkinConfiguration;

/// <summary>The trails scene's bottom HUD (spin, bet and exit buttons). The skin names its template.</summary>
public sealed class TrailsBottomHudView : Behaviour;
