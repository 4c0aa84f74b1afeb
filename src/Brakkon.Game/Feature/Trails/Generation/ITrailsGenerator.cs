using Feature.Trails.SkinConfiguration;

namespace Feature.Trails.Generation;

/// <summary>A part of the trail world that is set up from the skin on entry and torn down on exit or restart.</summary>
public interface ITrailsGenerator
{
    void Init(TrailsSkinConfiguration config);

    void Clear();
}
