/*
 * Measures the distance from this object to a target on physics steps and drives a mesh and a
 * particle effect from it. Awake hides both and clears the target; one second later a delayed call
 * assigns the game camera's transform, which enables the component and lets FixedUpdate work.
 */
using Junkworks.Platform.Mathematics;
using Junkworks.Platform.Rendering;

/// <summary>A beacon that glows and sparkles while the camera rig is near, fading in as it comes closer.</summary>
public sealed class HighlightFX : ScriptBehaviour
{
    internal float minVisibleDistance = 10f;

    internal float intensityScale = 1f;

    internal Color color = Color.white;

    internal AnimationCurve fadeCurve = new(new Keyframe(0f, 0f), new Keyframe(1f, 1f));

    internal ParticleSystem? fxFlare;

    internal MeshRenderer? meshRend;

    internal Transform? target;

    internal float distance;

    public Transform? Target
    {
        get => target;
        set
        {
            target = value;
            // The component runs only while it has a target, so clearing the target also stops the
            // distance checks.
            enabled = value.Exists();
        }
    }

    protected override void Awake()
    {
        Target = null;
        Show(false);
        Tweens.DelayedCall(1f, () => Target = Singleton<GameCamera>.Instance.transform, false).SetTarget(this);
    }

    protected override void FixedUpdate()
    {
        if (!target.Exists()) return;
        distance = Vector3.Distance(target.position, transform.position);
        if (distance > minVisibleDistance)
        {
            Show(false);
            return;
        }

        Show(true);
        if (meshRend.Exists() && minVisibleDistance > 0f)
        {
            // With a range of 10 and a distance of 4 the curve is read at 0.6; at the edge it is
            // read at 0.
            var alpha = fadeCurve.Evaluate((minVisibleDistance - distance) / minVisibleDistance) * intensityScale;
            meshRend.material.SetColor(Material.ColorId, color.WithAlpha(alpha));
        }
    }

    private void Show(bool visible)
    {
        if (meshRend.Exists()) meshRend.enabled = visible;
        if (!fxFlare.Exists()) return;
        // FixedUpdate asks for visibility repeatedly, so a flare that is already playing is left
        // alone.
        if (!visible) fxFlare.Stop();
        else if (!fxFlare.isPlaying) fxFlare.Play();
    }
}
