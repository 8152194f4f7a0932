/*
 * Puts the sprite for the given language on an Image, found on the same object when none is
 * assigned, and uses the text under the key only to decide whether to hide it.
 */
using Junkworks.Platform.UI;

/// <summary>A UI picture chosen per language (pictures with words painted in).</summary>
public sealed class LocalizedImageUI : LocalizeAgent
{
    public Image? image;

    public Sprite?[] spritesPerLanguage = Array.Empty<Sprite?>();

    public override void UpdateString(LocalizationManager.Language language)
    {
        if (!image.Exists()) image = GetComponent<Image>();
        if (!image.Exists())
        {
            Debug.LogWarning($"LocalizedImageUI on '{name}': no image to set.");
            return;
        }
        var sprite = PerLanguage(spritesPerLanguage, language, "spritesPerLanguage");
        // A missing entry keeps the present picture.
        if (sprite is not null) image!.sprite = sprite;
        if (IsHidden(Lookup(language, false))) image!.enabled = false;
    }
}
