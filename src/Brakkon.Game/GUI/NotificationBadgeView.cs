using System.Globalization;
using Data.PlayerData.Badge;
using Engine.Core;
using Engine.Injection;
using Engine.UI;
using General.Views.ViewManager.BaseViews;
using Tools.Logs;
using Tools.Properties.Implementations;

namespace GUI;

/// <summary>The number badge on a button: it follows the count of its kind and shows only while the count is above 0.</summary>
public sealed class NotificationBadgeView : BaseBindView
{
    private Property<int>? _property;

    public NotificationBadgeKind Kind { get; set; }

    public RichTextLabel? Text { get; set; }

    /// <summary>The object shown while the count is above 0; the badge's own object when not set.</summary>
    public GameObject? Badge { get; set; }

    [Inject]
    public IBadgePropertyStorage? BadgePropertyStorage { get; set; }

    protected override void OnStart()
    {
        base.OnStart();
        if (_property is not null)
        {
            return;
        }

        if (BadgePropertyStorage?.TryGetProperty(Kind, out var property) == true && property is not null)
        {
            _property = property;
            _property.ValueChanged += Show;
            Show(_property.Value);
            return;
        }

        Show(0);
        Logger.LogError("There is no such reactive property in BadgePropertyStorage, kind:  \"" + Kind + "\" BadgeView path: \"" + Path() + "\"", ReportLogTag.Global);
    }

    protected override void ViewDestroy()
    {
        base.ViewDestroy();
        if (_property is not null)
        {
            _property.ValueChanged -= Show;
            _property = null;
        }
    }

    private void Show(int value)
    {
        Text?.SetText(value.ToString(CultureInfo.InvariantCulture));
        (Badge ?? GameObject).SetActive(value > 0);
    }

    private string Path()
    {
        var names = new List<string>();
        for (var t = Transform; t is not null; t = t.Parent)
        {
            names.Insert(0, t.GameObject.Name);
        }

        return string.Join("/", names);
    }
}
