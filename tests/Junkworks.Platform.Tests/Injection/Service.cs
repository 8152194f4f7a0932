/*
 * Empty implementation that gives IService something to resolve to.
 */
namespace Junkworks.Platform.Tests.Injection;

internal sealed class Service : IService
{
}
