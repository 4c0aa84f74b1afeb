using Engine.Core;
using Engine.UI;

namespace Tools.UI.Graphics;

/// <summary>Switches a graphic's colour by an index; an index outside the list gives the default colour.</summary>
public sealed class MultiColorComponent : Behaviour
{
    public Graphic? TargetGraphic { get; set; }

    public List<Color> Colors { get; } = [];

    public Color Default { get; set; } = new(0f, 0f, 0f, 0f);

    public void SetValue(int key)
    {
        TargetGraphic ??= GetComponent<Graphic>();
        if (TargetGraphic is not null)
        {
            TargetGraphic.Color = key >= 0 && key < Colors.Count ? Colors[key] : Default;
        }
    }

    public void SetValue(bool key) => SetValue(key ? 1 : 0);

    protected override void Awake() => TargetGraphic ??= GetComponent<Graphic>();
}
