/*
 * Feeds damaged font data to TrueTypeTables.AreSound and to FontFace.FromBytes. The first must
 * reject it and the second must return a fallback face instead of failing, while the shipped fonts
 * must pass the same check.
 */
using Engine.Text;

namespace Brakkon.Engine.Tests.Text;

public class TrueTypeTablesTests
{
    public static TheoryData<string, byte[]> BrokenFonts()
    {
        var font = TestFonts.RegularBytes;
        var truncated = font[..(font.Length / 2)];
        // Works on a copy, because the 40-byte slice below is taken from the same array and must
        // keep its real table count.
        var noTables = (byte[])font.Clone();
        // Bytes 4 and 5 of the header hold the number of tables.
        noTables[4] = 0;
        noTables[5] = 0;
        // The 12-byte header and 16-byte entries mean that 40 bytes end within the second
        // directory entry.
        var directoryPastEnd = font[..40];
        return new TheoryData<string, byte[]>
        {
            { "too short", [0, 1, 0, 0, 0, 1] },
            { "garbage", [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13] },
            { "not a font", System.Text.Encoding.UTF8.GetBytes("<html>Not found</html> with some padding") },
            { "truncated download", truncated },
            { "no tables", noTables },
            { "directory past the end", directoryPastEnd },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenFonts))]
    public void Broken_font_files_are_refused_before_the_rasterizer_reads_them(string why, byte[] data)
    {
        Assert.False(TrueTypeTables.AreSound(data), why);
        Assert.True(FontFace.FromBytes(why, data).IsFallback);
    }

    [Fact]
    public void The_shipped_fonts_are_sound()
    {
        Assert.True(TrueTypeTables.AreSound(TestFonts.RegularBytes));
        Assert.True(TrueTypeTables.AreSound(TestFonts.BoldBytes));
    }
}
