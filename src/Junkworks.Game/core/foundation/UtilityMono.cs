namespace Quillmere;

/// <summary>Runs every timed routine of <see cref="Utility"/>; it outlives scene changes so routines do too.</summary>
public sealed class UtilityMono : Singleton<UtilityMono>
{
    protected override void Awake() => DontDestroyOnLoad(gameObject);
}
