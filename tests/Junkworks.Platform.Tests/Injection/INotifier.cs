/*
 * Lets tests resolve the notifier by interface and read its last ping.
 */
namespace Junkworks.Platform.Tests.Injection;

internal interface INotifier
{
    int LastPing { get; }
}
