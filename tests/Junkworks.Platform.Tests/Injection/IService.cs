/*
 * Empty contract, bound to Service to test resolving by interface.
 */
namespace Junkworks.Platform.Tests.Injection;

internal interface IService
{
}
