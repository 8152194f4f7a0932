/*
 * Lists the alignments a WorldText label can take, which starts at Center.
 */
namespace Junkworks.Platform.Rendering;

public enum WorldTextAlignment
{
    Left,
    Center,
    Right,
}
