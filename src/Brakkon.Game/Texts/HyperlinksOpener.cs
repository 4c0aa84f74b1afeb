using Engine.Core;
using Engine.Device;
using Engine.UI;
using Tools.Logs;

namespace Texts;

/// <summary>
/// Opens the link under a click on the rich-text label of its object. Texts come from downloaded files, so only
/// addresses the platform's link policy allows (http, https, mailto, market) are opened.
/// </summary>
public sealed class HyperlinksOpener : Behaviour, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData)
    {
        if (GetComponent<RichTextLabel>() is not { } label)
        {
            return;
        }

        var index = label.FindIntersectingLink(eventData.Position);
        if (index < 0 || index >= label.TextInfo.Links.Count)
        {
            return;
        }

        var address = label.TextInfo.Links[index].Id;
        if (!UrlPolicy.IsAllowed(address, out var reason))
        {
            Logger.LogWarning("[HyperlinksOpener] Link not opened: " + reason, ReportLogTag.UI);
            return;
        }

        Application.OpenUrl(address);
    }
}
