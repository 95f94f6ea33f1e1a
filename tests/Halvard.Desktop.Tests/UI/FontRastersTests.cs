using Halvard.Desktop.UI;
using Raylib_cs;

namespace Halvard.Desktop.Tests.UI;

/// <summary>
/// The fonts' glyphs are drawn on a worker while the window opens, by the steps raylib's own font loader
/// takes; text must come out exactly as the loader would give it: the same glyphs, metrics and padding, in
/// an atlas picture cut to what the glyphs use.
/// </summary>
public class FontRastersTests
{
    private const string Regular = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    [Fact]
    public async Task Glyphs_drawn_on_a_worker_match_raylibs_own_loader_at_each_size()
    {
        Assert.True(File.Exists(Regular), $"the tests need DejaVu Sans at {Regular}");
        int[] sizes = [24, 48, 96];
        int[] codepoints = [.. "Halvard gq|é Жж→★?".Select(c => (int)c).Distinct()];

        using FontRasters rasters = await Task.Run(() => FontRasters.Rasterise(Regular, sizes, codepoints))
            ?? throw new InvalidOperationException("the font could not be rasterised");
        SameAsRaylib(rasters, sizes, codepoints);
    }

    private static unsafe void SameAsRaylib(FontRasters rasters, int[] sizes, int[] codepoints)
    {
        Assert.Equal(sizes.Length, rasters.Count);
        for (int a = 0; a < sizes.Length; a++)
        {
            Font ours = rasters.Describe(a);
            (int width, int height) = rasters.PictureSize(a);
            Font theirs = Raylib.LoadFontEx(Regular, sizes[a], codepoints, codepoints.Length);
            try
            {
                Assert.Equal((theirs.BaseSize, theirs.GlyphCount, theirs.GlyphPadding), (ours.BaseSize, ours.GlyphCount, ours.GlyphPadding));
                for (int g = 0; g < codepoints.Length; g++)
                {
                    GlyphInfo o = ours.Glyphs[g], t = theirs.Glyphs[g];
                    Assert.Equal((t.Value, t.OffsetX, t.OffsetY, t.AdvanceX), (o.Value, o.OffsetX, o.OffsetY, o.AdvanceX));
                    Assert.Equal(theirs.Recs[g], ours.Recs[g]);

                    // The picture is cut to what the glyphs use; each keeps its padding for bilinear scaling.
                    Rectangle r = ours.Recs[g];
                    Assert.True(r.X + r.Width + ours.GlyphPadding <= width && r.Y + r.Height + ours.GlyphPadding <= height, $"glyph {g} at {sizes[a]} px is cut off");
                }
            }
            finally
            {
                // No window: the font has no texture to unload, only its tables.
                Raylib.UnloadFontData(theirs.Glyphs, theirs.GlyphCount);
                Raylib.MemFree(theirs.Recs);
            }
        }
    }

    [Fact]
    public void A_file_that_is_not_a_font_gives_none()
    {
        string junk = Path.Combine(Directory.CreateTempSubdirectory("halvard-font-").FullName, "junk.ttf");
        File.WriteAllBytes(junk, [1, 2, 3, 4, 5, 6, 7, 8]);

        Assert.Null(FontRasters.Rasterise(junk, [24, 48], [65, 66]));
        Assert.Null(FontRasters.Rasterise(junk + ".missing", [24], [65]));
    }
}
