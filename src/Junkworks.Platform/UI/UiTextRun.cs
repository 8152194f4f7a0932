using System.Numerics;
using Junkworks.Platform.Mathematics;

namespace Junkworks.Platform.UI;

/// <summary>
/// A piece of text on one line in one style. Position is the top-left corner of its line box (y up); size is
/// the font size. Both are in the graphic's local units until the frame builder turns them into screen pixels,
/// where Rotation (degrees, counter-clockwise) is set too.
/// </summary>
internal readonly record struct UiTextRun(string Text, Font Font, bool Bold, float Size, Vector2 Position, Color Color, float Rotation = 0f);
