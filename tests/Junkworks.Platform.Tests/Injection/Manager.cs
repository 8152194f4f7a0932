/*
 * Empty scene component, bound by instance and injected into Client.
 */
using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.Tests.Injection;

internal sealed class Manager : ScriptBehaviour
{
}
