namespace Junkworks.Platform.Device;

/// <summary>The headless opener: remembers links instead of starting a browser.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> _opened = new();

    public IReadOnlyList<string> Opened => _opened;

    public void Open(Uri link) => _opened.Add(link.AbsoluteUri);
}
