using Junkworks.Platform.UI;

/// <summary>One location of the play order: the name of its scene and its picture.</summary>
public sealed class Location
{
    internal string _name = string.Empty;
    internal Sprite? _locationIcon;

    public string Name => _name;

    public Sprite? LocationIcon => _locationIcon;
}
