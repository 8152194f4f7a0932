using Object = Junkworks.Platform.Scenes.Object;

namespace Junkworks.Platform.UI;

/// <summary>
/// A TTF file and the characters the game has asked it for. The head rasterises the font with exactly those
/// characters and reloads it when <see cref="Version"/> moves on.
/// </summary>
public sealed class Font : Object
{
    private readonly HashSet<int> _codepoints = new();
    private Font? _bold;

    public Font(string path, string? boldPath = null)
    {
        this.path = path ?? string.Empty;
        this.boldPath = boldPath;
        name = string.IsNullOrEmpty(this.path) ? "Font" : Path.GetFileNameWithoutExtension(this.path);
        // Printable ASCII is always there: digits and punctuation turn up in every language.
        for (var c = 32; c < 127; c++) _codepoints.Add(c);
        Version = 1;
    }

    public string path { get; }

    /// <summary>The bold face's file; null when the family has none (the head then thickens the regular face).</summary>
    public string? boldPath { get; }

    public bool isAvailable => File.Exists(path);

    /// <summary>Moves on whenever a character is added.</summary>
    internal int Version { get; private set; }

    internal IReadOnlyCollection<int> Codepoints => _codepoints;

    /// <summary>The bold face as its own font asset (the same one on every call), or null without a bold file.</summary>
    public Font? bold
    {
        get
        {
            if (_bold is not null || string.IsNullOrEmpty(boldPath)) return _bold;
            _bold = new Font(boldPath);
            foreach (var cp in _codepoints) _bold._codepoints.Add(cp);
            return _bold;
        }
    }

    /// <summary>Makes sure every character of the text will be rasterised.</summary>
    public void RequestCharactersInTexture(string? characters)
    {
        if (string.IsNullOrEmpty(characters)) return;
        var added = false;
        foreach (var rune in characters.EnumerateRunes())
        {
            if (rune.Value < 32) continue;
            added |= _codepoints.Add(rune.Value);
        }
        if (!added) return;
        Version++;
        _bold?.RequestCharactersInTexture(characters);
    }
}
