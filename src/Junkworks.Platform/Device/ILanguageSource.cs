/*
 * Supplies the language DeviceServices reports while no LanguageOverride is set.
 */
namespace Junkworks.Platform.Device;

public interface ILanguageSource
{
    SystemLanguage Language { get; }
}
