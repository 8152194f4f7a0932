namespace Junkworks.Platform.Tests.Injection;

/// <summary>Never bound anywhere.</summary>
internal sealed class Unbound
{
}
