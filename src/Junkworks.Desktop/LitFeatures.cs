namespace Junkworks.Desktop;

/// <summary>What one compiled variant of the lit program does; each set is its own program.</summary>
[Flags]
internal enum LitFeatures
{
    None = 0,
    Instanced = 1,
    Unlit = 2,
    Textured = 4,
    Receive = 8,
}
