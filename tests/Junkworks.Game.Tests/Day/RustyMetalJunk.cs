namespace Junkworks.Game.Tests.Day;

/// <summary>A subclass of a junk kind, which the day's bookkeeping must not count as that kind.</summary>
internal sealed class RustyMetalJunk : MetalJunk
{
}
