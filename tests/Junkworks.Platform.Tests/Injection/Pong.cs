/*
 * Empty class used as a signal and as a transient binding.
 */
namespace Junkworks.Platform.Tests.Injection;

internal sealed class Pong
{
}
