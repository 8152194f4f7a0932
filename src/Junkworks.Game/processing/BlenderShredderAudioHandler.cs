/*
 * Plays sounds in answer to events of the food line and its suction tube. OnEnable joins the
 * events of whichever of the two is set and OnDisable leaves them again, so both fields must be
 * set before the object wakes and stay unchanged while it is enabled. A handler whose audio source
 * is missing does nothing.
 */
using Junkworks.Platform.Audio;

/// <summary>The food line's machine sounds: the press when it strikes, the tube's plug-in and its sucking.</summary>
public sealed class BlenderShredderAudioHandler : ScriptBehaviour
{
    internal const float SuckDelay = 0.3f;
    internal const float SuckPitch = 0.8f;

    internal FoodShredder? shredder;
    internal TubeRigController? blenderTube;
    internal AudioSource? sourceIdle;
    internal AudioSource? sourcePress;
    internal AudioSource? sourceTube;
    internal AudioSource? sourceTubeFluid;
    internal AudioClip? clipIdleEmpty;
    internal AudioClip? clipIdleActive;
    internal AudioClip? clipsTubeAttach;
    internal List<AudioClip> clipsTubeSuck = new();

    protected override void OnEnable()
    {
        if (shredder.Exists()) shredder.OnPressProceed += Press;
        if (blenderTube.Exists())
        {
            blenderTube.OnTubeConnect += TubeConnect;
            blenderTube.OnTubeScale += TubeScale;
        }
    }

    protected override void OnDisable()
    {
        if (shredder.Exists()) shredder.OnPressProceed -= Press;
        if (!blenderTube.Exists()) return;
        blenderTube.OnTubeConnect -= TubeConnect;
        blenderTube.OnTubeScale -= TubeScale;
    }

    /// <summary>Nothing calls it: the food line's idle source plays as it is set.</summary>
    public void Activate(bool active)
    {
        if (!sourceIdle.Exists()) return;
        sourceIdle.Stop();
        sourceIdle.clip = active ? clipIdleActive : clipIdleEmpty;
        sourceIdle.Play();
    }

    private void Press(float delay)
    {
        if (sourcePress.Exists()) sourcePress.PlayDelayed(delay);
    }

    private void TubeConnect()
    {
        if (!sourceTube.Exists()) return;
        sourceTube.clip = clipsTubeAttach;
        sourceTube.Play();
    }

    /// <summary>
    /// The count check keeps the draw in bounds: Random.Range excludes its upper end, so one clip
    /// gives index 0, while an empty list has nothing to index. At pitch 0.8 a one-second clip
    /// lasts 1.25 seconds.
    /// </summary>
    private void TubeScale()
    {
        if (!sourceTubeFluid.Exists() || clipsTubeSuck.Count == 0) return;
        sourceTubeFluid.clip = clipsTubeSuck[Random.Range(0, clipsTubeSuck.Count)];
        sourceTubeFluid.pitch = SuckPitch;
        sourceTubeFluid.PlayDelayed(SuckDelay);
    }
}
