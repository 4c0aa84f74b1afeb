using Engine.Device;
using Tools;
using Tools.Logs;

namespace General.Views.ViewManager;

public static partial class ViewExtensions
{
    public const string UnopenedLinkTitleKey = "link_not_opened_title";
    public const string UnopenedLinkTextKey = "link_not_opened_text";
    public const string UnopenedLinkCopyKey = "link_not_opened_copy";
    public const string UnopenedLinkCopiedKey = "link_not_opened_copied";
    public const string UnopenedLinkCopiedText = "The address is on your clipboard: paste it in your browser.";

    /// <summary>The address with a zero-width break after each slash, so a long one wraps at its parts instead of shrinking the text.</summary>
    public static string Breakable(string url) => (url ?? string.Empty).Replace("/", "/\u200B", StringComparison.Ordinal);

    /// <summary>
    /// Nothing on the machine could open <paramref name="url"/>: the popup shows the address, and its button puts it on
    /// the clipboard for the player to open in a browser.
    /// </summary>
    public static void ShowUnopenedLinkPopup(string url)
    {
        Logger.Log("No program opened the link " + url + "; the player is shown its address", ReportLogTag.UI);
        CreateArguments(null)
            .SetTitle(new SorvString(UnopenedLinkTitleKey, "Copy the address"))
            .SetText(new SorvString(UnopenedLinkTextKey, "This page could not be opened here. Copy its address and open it in your browser:\n{0}", [Breakable(url)]))
            .SetButtons(ConfirmAndCloseBig)
            .SetTextToConfirm(new SorvString(UnopenedLinkCopyKey, "COPY"))
            .SetConfirmHandler(() =>
            {
                Clipboard.Text = url;
                GUI.NoticeBanner.Show(new SorvString(UnopenedLinkCopiedKey, UnopenedLinkCopiedText).ToString() ?? UnopenedLinkCopiedText);
            })
            .Show();
    }
}
