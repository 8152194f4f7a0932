/*
 * Puts the sprite for the given language on a SpriteRenderer, found on the same object when none
 * is assigned, and reads the text under the key only to see whether it holds the hiding marker.
 */
using Junkworks.Platform.Rendering;
using Junkworks.Platform.UI;

/// <summary>A sprite in the world chosen per language.</summary>
public sealed class LocalizedSprite : LocalizeAgent
{
    public SpriteRenderer? spriteRend;

    public Sprite?[] spritesPerLanguage = Array.Empty<Sprite?>();

    public override void UpdateString(LocalizationManager.Language language)
    {
        if (!spriteRend.Exists()) spriteRend = GetComponent<SpriteRenderer>();
        if (!spriteRend.Exists())
        {
            Debug.LogWarning($"LocalizedSprite on '{name}': no sprite renderer to set.");
            return;
        }
        var sprite = PerLanguage(spritesPerLanguage, language, "spritesPerLanguage");
        // A missing entry keeps the present sprite.
        if (sprite is not null) spriteRend!.sprite = sprite;
        if (IsHidden(Lookup(language, false))) spriteRend!.enabled = false;
    }
}
