/*
 * Checks how the text tables load from a folder, both whole and damaged. The constructor copies
 * the table of each language into a temporary folder, a test may then spoil the Spanish copy, and
 * TextTables.Load reads the folder while the headless host collects the log. The verdict comes
 * from that log alone: warnings and worse are the problems. Dispose ends the host and removes the
 * folder.
 */
using System.Text;
using Junkworks.Platform.Logging;
using Language = LocalizationManager.Language;

namespace Junkworks.Game.Tests.Presentation;

public sealed class TextTableLoadTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("junkworks-text-").FullName;
    private readonly Host _host = HeadlessHost.Create();

    public TextTableLoadTests()
    {
        foreach (var language in Enum.GetValues<Language>())
        {
            var name = TextTables.FileName(language);
            File.Copy(Path.Combine(TextTables.DefaultFolder, name), Path.Combine(_folder, name));
        }
    }

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private string PathOf(Language language) => Path.Combine(_folder, TextTables.FileName(language));

    /// <summary>
    /// Keeps Warning and higher levels, so informational lines do not count as a problem.
    /// </summary>
    private string[] Problems() => _host.Log.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message).ToArray();

    [Fact]
    public void Whole_tables_load_without_a_word()
    {
        TextTables.Load(_folder);

        Assert.Empty(Problems());
    }

    // Each damage gives one line that names the file and, where there is one, the line.
    [Theory]
    [InlineData("empty", "Spanish.txt is empty")]
    [InlineData("missing key", "Spanish.txt lacks 1 key(s) that English has (day)")]
    [InlineData("odd line", "Spanish.txt line 3: \"*nonsense\" is not a record")]
    [InlineData("not utf-8", "Spanish.txt line 2: the file is not UTF-8 text")]
    public void A_damaged_table_is_reported_once_with_its_file_and_line(string damage, string expected)
    {
        if (damage == "not utf-8") ExpectError("the file is not UTF-8 text");
        var path = PathOf(Language.Spanish);
        var lines = File.ReadAllLines(path).ToList();
        switch (damage)
        {
            case "empty":
                File.WriteAllText(path, string.Empty);
                break;
            case "missing key":
                File.WriteAllLines(path, lines.Where(l => !l.StartsWith("*es day=", StringComparison.Ordinal)));
                break;
            case "odd line":
                lines.Insert(2, "*nonsense");
                File.WriteAllLines(path, lines);
                break;
            case "not utf-8":
                var bytes = Encoding.UTF8.GetBytes(string.Join("\n", lines.Take(1)) + "\n*es día=").ToList();
                bytes.Add(0xED);
                File.WriteAllBytes(path, [.. bytes, .. Encoding.UTF8.GetBytes("\n" + string.Join("\n", lines.Skip(1)) + "\n")]);
                break;
        }

        TextTables.Load(_folder);

        // Exactly one entry may appear: an empty table, for instance, must not also be reported
        // for the keys it lacks.
        var problem = Assert.Single(Problems());
        Assert.Contains(expected, problem);
    }
}
