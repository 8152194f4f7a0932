/*
 * Signal with a number that shows which fire was heard.
 */
namespace Junkworks.Platform.Tests.Injection;

internal sealed record Ping(int Value);
