/*
 * Writes a small hand-made scene dump to a temporary folder, reads it back with DumpedNodes and
 * checks which nodes Covering reports over a given one. Each node of the dump is one case, so the
 * expected list and the nodes missing from it pin the rule together. The folder is made with the
 * test instance and deleted in Dispose.
 */
namespace Brakkon.App.Tests;

/// <summary>What the scene dump's reader takes to lie over an object.</summary>
public sealed class DumpedNodesTests : IDisposable
{
    private readonly string _file = Path.Combine(Directory.CreateTempSubdirectory("brakkon-dumped-").FullName, "dump.json");

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(_file)!, recursive: true);

    [Fact]
    public void Over_a_button_lie_the_later_graphics_of_its_canvas_that_show_or_take_taps_and_meet_it_not_its_own_parts_containers_or_untappable_texts()
    {
        // Rects are x, y, width, height, so the button spans x 100 to 300 and y 100 to 200. Beside
        // starts at 299.5: its half unit of overlap must not count, while Badge's 10 by 10 must.
        File.WriteAllText(_file, """
            {"screenWidth": 540, "screenHeight": 960, "roots": [
              {"path": "Popup", "activeInHierarchy": true, "rect": [0, 0, 540, 960], "children": [
                {"path": "Popup/Under", "activeInHierarchy": true, "visible": true, "raycastTarget": true, "rect": [100, 100, 200, 100]},
                {"path": "Popup/Button", "activeInHierarchy": true, "visible": true, "raycastTarget": true, "rect": [100, 100, 200, 100], "children": [
                  {"path": "Popup/Button/Label", "activeInHierarchy": true, "visible": true, "raycastTarget": false, "rect": [110, 110, 180, 80]}]},
                {"path": "Popup/Layer", "activeInHierarchy": true, "rect": [0, 0, 540, 960]},
                {"path": "Popup/Glass", "activeInHierarchy": true, "visible": false, "raycastTarget": true, "rect": [250, 150, 100, 100]},
                {"path": "Popup/Badge", "activeInHierarchy": true, "visible": true, "raycastTarget": false, "rect": [50, 50, 60, 60]},
                {"path": "Popup/Hidden", "activeInHierarchy": false, "visible": true, "raycastTarget": true, "rect": [100, 100, 200, 100]},
                {"path": "Popup/Beside", "activeInHierarchy": true, "visible": true, "raycastTarget": true, "rect": [299.5, 100, 100, 100]},
                {"path": "Popup/Faded", "activeInHierarchy": true, "visible": false, "raycastTarget": false, "rect": [100, 100, 200, 100]},
                {"path": "Popup/Caption", "activeInHierarchy": true, "visible": true, "raycastTarget": false, "rect": [0, 90, 150, 130], "text": "BET"},
                {"path": "Popup/Link", "activeInHierarchy": true, "visible": true, "raycastTarget": true, "rect": [250, 180, 100, 40], "text": "More"}]},
              {"path": "Other", "activeInHierarchy": true, "rect": [0, 0, 540, 960], "children": [
                {"path": "Other/Dim", "activeInHierarchy": true, "visible": true, "raycastTarget": true, "rect": [0, 0, 540, 960]}]}]}
            """);

        var nodes = DumpedNodes.Read(_file);

        // Glass takes taps without being visible, Badge is the reverse, and Link is a text that
        // takes taps. The list must come in dump order.
        Assert.Equal(["Popup/Glass", "Popup/Badge", "Popup/Link"], nodes.Covering(nodes.Single("Popup/Button")).Select(n => n.Path));
        // Caption meets the badge as well, but is a text that takes no taps.
        Assert.Empty(nodes.Covering(nodes.Single("Popup/Badge")));
    }
}
