public sealed partial class AdaptiveGraphics
{
    /// <summary>One quality level; the frame rate only orders the list.</summary>
    public sealed record GraphicsProfile(float MaxTargetFramerate, bool ShadowEnabled, float ShadowDistance);
}
