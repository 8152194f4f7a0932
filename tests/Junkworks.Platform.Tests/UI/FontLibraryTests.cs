/*
 * Checks how a font library chooses a font file by language or by the script of a text, and how a
 * font tracks the characters asked of it. The constructor builds a temporary tree of font files
 * through Touch and Dispose deletes it; xUnit makes a new instance for each test case, so each
 * case works on its own tree. The files are empty, so the choice can rest on paths and names but
 * not on glyph data.
 */
using Junkworks.Platform.Device;
using Junkworks.Platform.Hosting;
using Junkworks.Platform.Logging;
using Junkworks.Platform.UI;

namespace Junkworks.Platform.Tests.UI;

public sealed class FontLibraryTests : IDisposable
{
    /// <summary>
    /// The GUID gives each instance its own folder, so cases running side by side cannot delete
    /// each other's files.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "jw-fonts-" + Guid.NewGuid().ToString("N"));

    public FontLibraryTests()
    {
        Touch("truetype/dejavu/DejaVuSans.ttf");
        Touch("truetype/dejavu/DejaVuSans-Bold.ttf");
        Touch("truetype/droid/DroidSansFallbackFull.ttf");
        Touch("opentype/noto/NotoSansCJK-Regular.ttc");
    }

    public void Dispose() => Directory.Delete(_root, true);

    // Korean has no font here (Droid's Hangul glyphs are empty, the .ttc collection is skipped).
    [Theory]
    [InlineData(SystemLanguage.English, "truetype/dejavu/DejaVuSans.ttf")]
    [InlineData(SystemLanguage.Russian, "truetype/dejavu/DejaVuSans.ttf")]
    [InlineData(SystemLanguage.Japanese, "truetype/droid/DroidSansFallbackFull.ttf")]
    [InlineData(SystemLanguage.ChineseTraditional, "truetype/droid/DroidSansFallbackFull.ttf")]
    [InlineData(SystemLanguage.Korean, "truetype/dejavu/DejaVuSans.ttf")]
    [InlineData(SystemLanguage.Thai, "truetype/dejavu/DejaVuSans.ttf")]
    public void Each_language_gets_a_covering_font_or_the_default(SystemLanguage language, string expected)
    {
        using var host = HeadlessHost.Create();
        var library = new FontLibrary(_root);

        Assert.Equal(Path.Combine(_root, expected), library.FontFor(language).path);
        // Repeated lookups must return the same Font. Together with the count below, this also
        // shows that a fallback is logged once: three calls for Korean give one warning.
        Assert.Same(library.FontFor(language), library.FontFor(language));
        var fellBack = language is SystemLanguage.Korean or SystemLanguage.Thai;
        Assert.Equal(fellBack ? 1 : 0, host.Log.Count(LogLevel.Warning));
    }

    [Theory]
    [InlineData("Hello, мир", "DejaVuSans.ttf")]
    [InlineData("ボルト 12", "DroidSansFallbackFull.ttf")]
    [InlineData("볼트", "NanumGothic.ttf")]
    public void A_text_without_a_font_picks_one_by_its_script(string text, string expected)
    {
        // Added before the library is created. With this file present the Hangul text finds a
        // font, whereas Korean falls back to the default in the test above.
        Touch("truetype/nanum/NanumGothic.ttf");
        var library = new FontLibrary(_root);

        Assert.Equal(expected, Path.GetFileName(library.FontForText(text).path));
        Assert.Equal("DejaVuSans-Bold.ttf", Path.GetFileName(library.Default.boldPath));
    }

    [Fact]
    public void Asking_for_characters_moves_the_version_only_for_new_ones()
    {
        // No file is created at this path, so counting characters must work without one.
        var font = new Font(Path.Combine(_root, "x.ttf"));
        var v = font.Version;
        font.RequestCharactersInTexture("abc 123");
        Assert.Equal(v, font.Version);
        font.RequestCharactersInTexture("Привет");
        // These three letters are already in the word requested just before, so the two calls
        // together raise the version by one.
        font.RequestCharactersInTexture("При");
        Assert.Equal(v + 1, font.Version);
        Assert.Contains('П', font.Codepoints);
    }

    private void Touch(string relative)
    {
        var path = Path.Combine(_root, relative);
        // WriteAllBytes does not create missing folders, so the directory has to come first.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, []);
    }
}
