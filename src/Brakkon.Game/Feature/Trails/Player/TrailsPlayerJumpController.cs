using System.Numerics;
using Engine.Tweening;
using Feature.ViewInjectionContext;
using Tools.Logs;

namespace Feature.Trails.Player;

/// <summary>Turns a hop request into the player's jump: the entry serving its length, its direction by angle and its duration by distance.</summary>
public sealed class TrailsPlayerJumpController(IViewInjectionContextGet<TrailsPlayerHolderView> holderContext) : ITrailsPlayerJumpController
{
    public const float DefaultTileApproachThreshold = 0.7f;
    private const float RadiansToDegrees = 57.29578f;

    public float TileApproachThreshold => Holder(log: false)?.Config.TileApproachThreshold ?? DefaultTileApproachThreshold;

    /// <summary>The hop's tween, or none when the player is not loaded.</summary>
    public TweenSequence? Jump(Vector2 target, int step)
    {
        if (Holder(log: true) is not { JumpView: { } view, Config: var config })
        {
            return null;
        }

        var info = GetJumpInfo(config.Jumps, step);
        view.CompleteJump();
        var from = view.Position;
        var direction = GetDirection(config.Directions, GetAngle(from, target));
        var duration = Vector2.Distance(from, target) / info.Speed;
        return view.Hop(target, direction, info, duration);
    }

    public void Land() => Holder(log: true)?.JumpView?.Land();

    /// <summary>The first entry whose step reaches the hop's length, else the last.</summary>
    public static TrailsPlayerJumpInfo GetJumpInfo(IReadOnlyList<TrailsPlayerJumpInfo> jumps, int step)
    {
        ArgumentNullException.ThrowIfNull(jumps);
        foreach (var jump in jumps)
        {
            if (jump.Step >= step)
            {
                return jump;
            }
        }

        return jumps[^1];
    }

    /// <summary>Degrees in [0, 360) from one point to another.</summary>
    public static float GetAngle(Vector2 from, Vector2 to)
    {
        var angle = MathF.Atan2(to.Y - from.Y, to.X - from.X) * RadiansToDegrees;
        return angle < 0f ? angle + 360f : angle;
    }

    public static TrailsPlayerDirectionKind GetDirection(IReadOnlyList<TrailsPlayerDirectionInfo> directions, float angle)
    {
        ArgumentNullException.ThrowIfNull(directions);
        foreach (var direction in directions)
        {
            if (direction.Contains(angle))
            {
                return direction.Kind;
            }
        }

        return TrailsPlayerDirectionKind.None;
    }

    private TrailsPlayerHolderView? Holder(bool log)
    {
        var holder = holderContext.View;
        if (holder is null && log)
        {
            Logger.LogError("[TrailsPlayerJumpController] Player holder is not yet loaded!", ReportLogTag.Trails);
        }

        return holder;
    }
}
