namespace Junkworks.Platform.Tests.Storage;

/// <summary>Where in a flush the process dies.</summary>
public enum StoreCrash
{
    None,
    DuringTempWrite,
    AfterTempWrite,
    AfterSync,
    DuringReplaceBackupMade,
    DuringReplaceFileMovedAway,
    AfterReplace,
}
