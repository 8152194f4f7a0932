using System.Diagnostics.CodeAnalysis;

namespace Junkworks.Platform.Scenes;

public static class ObjectExtensions
{
    /// <summary>Not null and not destroyed: the platform does not overload ==.</summary>
    public static bool Exists([NotNullWhen(true)] this Object? obj) => obj is not null && !obj.IsDestroyed;
}
