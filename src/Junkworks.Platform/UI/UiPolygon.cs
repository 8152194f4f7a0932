using Junkworks.Platform.Rendering;

namespace Junkworks.Platform.UI;

/// <summary>A convex polygon: a run of vertices in a geometry list, drawn with one texture (null: plain colour).</summary>
internal readonly record struct UiPolygon(int Start, int Count, Texture? Texture);
