namespace Junkworks.Platform.Rendering;

/// <summary>Which part of an outlined object's rim shows: everywhere, only where seen, or only where hidden.</summary>
public enum OutlineMode
{
    OutlineAll,
    OutlineVisible,
    OutlineHidden,
    OutlineAndSilhouette,
    SilhouetteOnly,
}
