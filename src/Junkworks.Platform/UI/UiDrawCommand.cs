using Junkworks.Platform.Rendering;

namespace Junkworks.Platform.UI;

/// <summary>
/// A stretch of the draw list with one texture and one scissor rect (screen pixels, origin bottom-left; null:
/// none). Start and Count index the vertices (three per triangle) or the text runs, by kind.
/// </summary>
internal readonly record struct UiDrawCommand(UiCommandKind Kind, Texture? Texture, int Start, int Count, Rect? Scissor);
