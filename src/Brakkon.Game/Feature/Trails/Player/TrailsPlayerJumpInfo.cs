using Engine.Tweening;

namespace Feature.Trails.Player;

/// <summary>How hops up to <see cref="Step"/> tiles look: their speed in world units per second, arc height, kind and ease.</summary>
public sealed record TrailsPlayerJumpInfo(int Step, float Speed, float Power, TrailsPlayerJumpType JumpType, Ease Ease = Ease.InOutSine);
