/*
 * Names the platforms a game can ask about; DeviceServices.Platform falls back to LinuxPlayer when
 * neither Windows nor macOS is detected.
 */
namespace Junkworks.Platform.Device;

public enum RuntimePlatform
{
    LinuxPlayer,
    WindowsPlayer,
    OSXPlayer,
    Android,
    IPhonePlayer,
}
