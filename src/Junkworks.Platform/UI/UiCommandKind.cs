namespace Junkworks.Platform.UI;

internal enum UiCommandKind
{
    /// <summary>Textured triangles from the vertex list.</summary>
    Triangles,

    /// <summary>Text runs from the run list.</summary>
    Text,
}
