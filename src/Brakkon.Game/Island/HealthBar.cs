using Engine.Core;
using Engine.UI;

namespace Island;

/// <summary>A structure's remaining health steps: a fill and one splitter between every two steps.</summary>
public sealed class HealthBar : Behaviour
{
    private readonly List<GameObject> _splitters = [];

    public Image? Fill { get; set; }

    /// <summary>Where the splitters are laid out, side by side.</summary>
    public RectTransform? SplitterHolder { get; set; }

    public int SplittersCount => _splitters.Count(s => s.ActiveSelf);

    public float Health => Fill?.FillAmount ?? 0f;

    public void SetVisibility(bool visible) => GameObject.SetActive(visible);

    /// <summary>Shows <paramref name="count"/> splitters (none below 1).</summary>
    public void SetSplittersCount(int count)
    {
        if (SplitterHolder is null)
        {
            return;
        }

        while (_splitters.Count < count)
        {
            var splitter = Engine.Authoring.Ui.Child(SplitterHolder, "Splitter" + _splitters.Count).GameObject;
            splitter.AddComponent<Image>().Color = new Color(0.1f, 0.05f, 0.15f);
            _splitters.Add(splitter);
        }

        for (var i = 0; i < _splitters.Count; i++)
        {
            _splitters[i].SetActive(i < count);
            var rect = (RectTransform)_splitters[i].Transform;
            var x = (i + 1) / (float)(count + 1);
            rect.AnchorMin = new System.Numerics.Vector2(x, 0f);
            rect.AnchorMax = new System.Numerics.Vector2(x, 1f);
            rect.SizeDelta = new System.Numerics.Vector2(4f, 0f);
        }
    }

    /// <summary>Shows the health (0 to 1) at once.</summary>
    public void ForceUpdateHealth(float health)
    {
        if (Fill is not null)
        {
            Fill.FillAmount = Math.Clamp(health, 0f, 1f);
        }
    }
}
