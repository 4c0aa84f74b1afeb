namespace Engine.Animation;

/// <summary>A call a clip makes at a time: the function is looked up by name on the animator's object.</summary>
public sealed class AnimationEvent
{
    public float Time { get; set; }

    public string FunctionName { get; set; } = string.Empty;

    public int IntParameter { get; set; }

    public float FloatParameter { get; set; }

    public string StringParameter { get; set; } = string.Empty;

    public object? ObjectReferenceParameter { get; set; }

    public override string ToString() => $"{FunctionName}@{Time:0.###}";
}
