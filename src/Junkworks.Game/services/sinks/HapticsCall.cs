/*
 * Keeps one haptics call as data; record equality compares Args by the list's own Equals, which
 * for arrays means the same instance.
 */
namespace Junkworks.Game.Services;

public sealed record HapticsCall(string ClassName, string Method, IReadOnlyList<object?> Args);
