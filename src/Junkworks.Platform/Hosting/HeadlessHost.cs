namespace Junkworks.Platform.Hosting;

/// <summary>The host tests use: no window, fixed frame time, a fake clock when given one.</summary>
public static class HeadlessHost
{
    public static Host Create(HostOptions? options = null) => new(options ?? new HostOptions());
}
