/*
 * Turns the events of a wagon and its tube into sound. The component subscribes while enabled and
 * unsubscribes when disabled. The wagon's burst and roll share one source, so the later one
 * replaces the earlier, while the tube has its own source and can sound over both. A wagon without
 * a tube leaves tubeRig empty and the tube part is skipped.
 */
using Junkworks.Platform.Audio;

/// <summary>A wagon's sounds: the burst of its covers, the roll while it rides, and its tube when it has one.</summary>
public sealed class WagonAudioManager : ScriptBehaviour
{
    internal const float SuckPitch = 0.8f;
    internal const float SuckDelay = 0.3f;

    internal WagonController? wagonController;
    internal TubeRigController? tubeRig;
    internal AudioSource? wagonSource;
    internal AudioSource? tubeSource;
    internal AudioClip? clipExplode;
    internal AudioClip? clipMove;
    internal AudioClip? clipsTubeAttach;
    internal List<AudioClip> clipsTubeSuck = new();

    protected override void OnEnable()
    {
        if (wagonController.Exists())
        {
            wagonController.OnExplode += Explode;
            wagonController.OnMove += Move;
            wagonController.OnStop += Stop;
        }
        if (tubeRig.Exists())
        {
            tubeRig.OnTubeConnect += TubeConnect;
            tubeRig.OnTubeScale += TubeScale;
        }
    }

    protected override void OnDisable()
    {
        if (wagonController.Exists())
        {
            // Has to match OnEnable pair by pair; a handler left behind would play its sound twice
            // after the next enable.
            wagonController.OnExplode -= Explode;
            wagonController.OnMove -= Move;
            wagonController.OnStop -= Stop;
        }
        if (tubeRig.Exists())
        {
            tubeRig.OnTubeConnect -= TubeConnect;
            tubeRig.OnTubeScale -= TubeScale;
        }
    }

    private void Explode() => PlayOnWagon(clipExplode, loop: false);

    private void Move() => PlayOnWagon(clipMove, loop: true);

    private void Stop()
    {
        if (wagonSource.Exists()) wagonSource.Stop();
    }

    private void PlayOnWagon(AudioClip? clip, bool loop)
    {
        if (!wagonSource.Exists()) return;
        wagonSource.clip = clip;
        // Set on each play because the source is shared: the roll loops until Stop, and a burst
        // after it must not inherit that.
        wagonSource.loop = loop;
        wagonSource.Play();
    }

    private void TubeConnect()
    {
        // A one-shot plays without touching the source's clip, which TubeScale uses for the
        // sucking sounds.
        if (tubeSource.Exists() && clipsTubeAttach is not null) tubeSource.PlayOneShot(clipsTubeAttach, 1f);
    }

    private void TubeScale()
    {
        if (!tubeSource.Exists() || clipsTubeSuck.Count == 0) return;
        // The upper bound is exclusive, so three clips give index 0, 1 or 2; the empty list has
        // been turned away above.
        tubeSource.clip = clipsTubeSuck[Random.Range(0, clipsTubeSuck.Count)];
        tubeSource.pitch = SuckPitch;
        tubeSource.PlayDelayed(SuckDelay);
    }
}
