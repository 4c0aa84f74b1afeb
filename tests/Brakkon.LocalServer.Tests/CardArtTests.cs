/*
 * Loads the picture of each card in the shipped albums and compares every pair for likeness. Small
 * shrinks a picture to a grid of average colours, and LeastOverTurns gives the smallest difference
 * between two such grids while one is turned. The pictures are all gathered first, since each is
 * compared with those after it. Pairs that are too close are collected, so one failure names them
 * all.
 */
using System.Text.Json.Nodes;
using Engine.Rendering;

namespace Brakkon.LocalServer.Tests;

/// <summary>
/// The shipped card art: every card of the albums has its picture in its set's bundle, and no two cards look alike,
/// even with one of them turned (a picture that is another's turned a little reads as the same card).
/// </summary>
public sealed class CardArtTests
{
    /// <summary>
    /// Both pictures of a pair must be shrunk to this same grid, since their cells are compared by
    /// index: 32 by 40 gives 1280 cells of three channels.
    /// </summary>
    private const int Columns = 32;
    private const int Rows = 40;

    /// <summary>The least mean difference, per colour channel out of 255, two cards' pictures keep over every turn.</summary>
    private const double LeastDifference = 10;

    private static readonly string Bundles = Path.Combine(AppContext.BaseDirectory, "DefaultContent", "bundles");

    [Fact]
    public void Every_card_of_the_shipped_albums_has_a_picture_of_its_own_that_no_other_card_s_matches_even_turned()
    {
        var albums = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "cards", "albums.json")))!["albums"]!.AsArray();
        var pictures = new List<(string Card, float[] Pixels)>();
        foreach (var set in albums.SelectMany(album => album!["sets"]!.AsArray()))
        {
            var folder = Path.Combine(Bundles, set!["name"]!.GetValue<string>() + ".and");
            var manifest = JsonNode.Parse(File.ReadAllText(Path.Combine(folder, "manifest.json")))!["assets"]!.AsArray();
            foreach (var card in set["cards"]!.AsArray().Select(card => card!["name"]!.GetValue<string>()))
            {
                // A card missing from the manifest gives null and fails with the message below;
                // one listed twice throws here.
                var asset = manifest.SingleOrDefault(a => a!["name"]!.GetValue<string>() == card);
                Assert.True(asset?["type"]?.GetValue<string>() == "texture", "the bundle of " + set["name"] + " has no picture of " + card);
                pictures.Add((card, Small(Path.Combine(folder, asset!["file"]!.GetValue<string>()))));
            }
        }

        var alike = new List<string>();
        for (var i = 0; i < pictures.Count; i++)
        {
            // Starting after i takes each pair once and never a card with itself: 45 cards make
            // 990 pairs.
            for (var j = i + 1; j < pictures.Count; j++)
            {
                var difference = LeastOverTurns(pictures[i].Pixels, pictures[j].Pixels);
                // A pair at exactly the limit still passes.
                if (difference < LeastDifference)
                {
                    alike.Add($"{pictures[i].Card} ~ {pictures[j].Card} ({difference:0.0})");
                }
            }
        }

        // Guards the likeness check, which would pass without comparing anything if the albums
        // came up empty.
        Assert.Equal(45, pictures.Count);
        Assert.True(alike.Count == 0, "cards drawn alike: " + string.Join(", ", alike));
    }

    /// <summary>The picture's colours averaged into a small grid, rows from the top.</summary>
    private static float[] Small(string file)
    {
        var texture = new Texture2D(1, 1, Path.GetFileName(file));
        Assert.True(texture.LoadImage(File.ReadAllBytes(file)), file + " does not decode");
        var pixels = new float[Columns * Rows * 3];
        var counts = new int[Columns * Rows];
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                // Whole-number division picks the cell. In a picture of 320 by 400, the last pixel
                // gives row 399 * 40 / 400 = 39 and column 319 * 32 / 320 = 31, so cell 39 * 32 +
                // 31 = 1279, the last one.
                var cell = (y * Rows / texture.Height * Columns) + (x * Columns / texture.Width);
                // The texture counts its rows from the bottom, so y is flipped to fill the grid
                // from the top.
                var colour = texture.GetPixel(x, texture.Height - 1 - y);
                pixels[cell * 3] += colour.R;
                pixels[(cell * 3) + 1] += colour.G;
                pixels[(cell * 3) + 2] += colour.B;
                counts[cell]++;
            }
        }

        for (var cell = 0; cell < counts.Length; cell++)
        {
            for (var channel = 0; channel < 3; channel++)
            {
                // A picture smaller than the grid leaves some cells without a pixel. Dividing by
                // at least 1 keeps those at 0, where 0 / 0 would give NaN and spoil the sums.
                pixels[(cell * 3) + channel] /= Math.Max(1, counts[cell]);
            }
        }

        return pixels;
    }

    /// <summary>The smallest mean colour difference between the pictures with the second turned about its middle, in steps of 15 degrees.</summary>
    private static double LeastOverTurns(float[] first, float[] second)
    {
        var least = double.MaxValue;
        // 24 steps of 15 degrees make a full circle, and step 0 compares the pictures unturned.
        for (var step = 0; step < 24; step++)
        {
            var (sin, cos) = Math.SinCos(step * Math.PI / 12);
            double sum = 0;
            var compared = 0;
            for (var y = 0; y < Rows; y++)
            {
                for (var x = 0; x < Columns; x++)
                {
                    // Offsets are taken from the middle of the grid, 15.5 and 19.5, so that the
                    // turn is about the centre and not about the first cell.
                    var (dx, dy) = (x - ((Columns - 1) / 2.0), y - ((Rows - 1) / 2.0));
                    var sx = (int)Math.Round((cos * dx) - (sin * dy) + ((Columns - 1) / 2.0));
                    var sy = (int)Math.Round((sin * dx) + (cos * dy) + ((Rows - 1) / 2.0));
                    // Turned cells that land outside the second grid are left out. At 90 degrees
                    // the column becomes 35 - y, so only rows 4 to 35 are compared, which is 1024
                    // of the 1280 cells.
                    if (sx < 0 || sy < 0 || sx >= Columns || sy >= Rows)
                    {
                        continue;
                    }

                    for (var channel = 0; channel < 3; channel++)
                    {
                        sum += Math.Abs(first[(((y * Columns) + x) * 3) + channel] - second[(((sy * Columns) + sx) * 3) + channel]);
                    }

                    compared++;
                }
            }

            // Divided by the cells really compared, so a turn with less overlap does not look
            // closer just for having fewer terms. Cells near the middle stay inside at each turn,
            // so the divisor is not zero.
            least = Math.Min(least, sum / (compared * 3));
        }

        return least;
    }
}
