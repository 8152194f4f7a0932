namespace Junkworks.Platform.Device;

/// <summary>Hands a link to the system browser. Only checked absolute http and https links arrive here.</summary>
public interface IUrlOpener
{
    void Open(Uri link);
}
