using System.Collections;
using Engine.Authoring;
using Engine.Core;
using Engine.Routines;
using Engine.UI;
using Tools.UI.Graphics;
using Kit = ArtKit.ArtKit;

namespace GUI;

/// <summary>
/// A one-line note dropped in over the top of the screen, above every popup, for a few seconds: what an action did
/// where nothing else on the screen shows it (a link put on the clipboard, a key that must wait). It takes no taps.
/// </summary>
public sealed class NoticeBanner : Behaviour
{
    public const string ObjectName = "NoticeBanner";
    public const int SortingOrder = 30000;
    public const float ShowSeconds = 3.5f;

    private Routine? _hide;

    /// <summary>The panel that shows and hides; the banner's own object keeps its canvas.</summary>
    public GameObject? Panel { get; private set; }

    public RichTextLabel? Label { get; private set; }

    /// <summary>The text shown now; empty while hidden.</summary>
    public string Shown => Panel is { ActiveSelf: true } && Label is not null ? Label.Text : string.Empty;

    /// <summary>Shows <paramref name="text"/> for <see cref="ShowSeconds"/>, in place of any note shown before.</summary>
    public static NoticeBanner Show(string text)
    {
        var banner = GameObject.Find(ObjectName)?.GetComponent<NoticeBanner>() ?? Create();
        banner.Display(text);
        return banner;
    }

    private static NoticeBanner Create()
    {
        var canvas = Ui.Canvas(ObjectName, SortingOrder);
        var panel = canvas.Panel("Panel", Place.At(TextAnchor.UpperCenter, 960f, 170f, 0f, ToastScene.HighY), Kit.Sprite("panel"), raycastTarget: false);
        panel.GameObject.AddComponent<UIOutline>().Distance = 3f;
        panel.Image("Icon", Place.At(TextAnchor.MiddleLeft, 120f, 120f, 30f, 0f), Kit.Sprite("star")).Get<Image>().RaycastTarget = false;
        var label = panel.Label("Text", Place.At(TextAnchor.MiddleLeft, 760f, 140f, 170f, 0f), string.Empty, 40f, TextAnchor.MiddleLeft, autoSize: true).Get<RichTextLabel>();
        var banner = canvas.GameObject.AddComponent<NoticeBanner>();
        banner.Panel = panel.GameObject;
        banner.Label = label;
        panel.GameObject.SetActive(false);
        return banner;
    }

    private void Display(string text)
    {
        Label!.Text = text;
        Panel!.SetActive(true);
        StopRoutine(_hide);
        _hide = StartRoutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForSeconds(ShowSeconds);
        Panel?.SetActive(false);
        _hide = null;
    }
}
