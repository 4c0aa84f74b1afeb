using Engine.Core;
using Feature.GMS.Models;
using General.Views.ViewManager.BaseViews;
using GUI;
using Tools.Logs;

namespace Feature.GMS.Views;

/// <summary>One section of the win-points table: the icon of its actions and a line per action, with a separator under all but the last.</summary>
public sealed class SlotWinPointsItemView : BaseView
{
    public Transform? LinesRoot { get; set; }

    public GameObject? BottomSeparatorLine { get; set; }

    public MultiObjectSwitch? Icons { get; set; }

    public SlotWinPointsItemSubView? LineTemplate { get; set; }

    public List<SlotWinPointsItemViewIconData> IconsData { get; set; } = [new("gms_symbol", 0)];

    /// <summary>The lines made, in order.</summary>
    public List<SlotWinPointsItemSubView> Lines { get; } = [];

    /// <summary>Switches the icon and makes the lines; false, with a log line, when the template lacks a part or the icon is not set up.</summary>
    public bool InitialiseView(string icon, IReadOnlyList<GMSAction> actions, bool isLastRow)
    {
        ArgumentNullException.ThrowIfNull(actions);
        if (Missing(LinesRoot, "_linesRoot") || Missing(LineTemplate, "_lineTemplate") || Missing(Icons, "_icons"))
        {
            return false;
        }

        var data = IconsData.FirstOrDefault(d => d.Key == icon);
        if (data is null)
        {
            Logger.LogError("[SlotWinPointsItemView] Key '" + icon + "' isn't present in set up!", ReportLogTag.GMS);
            return false;
        }

        Icons!.Switch(data.Id);
        foreach (var action in actions)
        {
            var line = Instantiate(LineTemplate!, LinesRoot!);
            line.InitialiseView(action);
            line.GameObject.SetActive(true);
            Lines.Add(line);
        }

        BottomSeparatorLine?.SetActive(!isLastRow);
        return true;
    }

    private static bool Missing(object? field, string name)
    {
        if (field is not null)
        {
            return false;
        }

        Logger.LogError("[SlotWinPointsItemView] Serialized field '" + name + "' is null!", ReportLogTag.GMS);
        return true;
    }
}
