/*
 * Moves a suction tube between rest and a point on a skinned mesh, and runs its bulges and juice.
 * AttachTube starts a coroutine that reaches out, switches on the snapping in Update, then starts
 * the Bulge and Fluid coroutines and raises OnTubeConnect. DetachTube reverses this and frees the
 * tube for the next attach. The flag readyToSnap ties the parts together: Update needs it to snap,
 * and Fluid flows only while it is set.
 */
using System.Collections;
using Junkworks.Platform.Rendering;

/// <summary>
/// The suction tube that plugs into a food bag: its end follows a point of the bag's deforming mesh while it is
/// attached, its bones bulge one after another while it sucks, and juice flows along it.
/// </summary>
public sealed class TubeRigController : ScriptBehaviour
{
    /// <summary>
    /// Shared property names: TubeFluidFlowController writes the same two values and
    /// TubeSegmentsView reads them, so a change here must suit them too.
    /// </summary>
    internal const string OpaqueSectionPos = "_OpaqueSectionPos";
    internal const string OpaqueSectionSize = "_OpaqueSectionSize";

    internal Renderer? skinMeshInnerTube;
    internal ParticleSystem? particle;
    internal Transform? targetIK;
    internal Transform? snap;
    internal Transform? boneBase;
    internal Transform[] bones = [];
    internal float scaleSize = 1.3f;
    internal float scaleDuration = 0.15f;
    internal float scaleStepDuration = 0.1f;
    [NonSerialized] internal bool readyToSnap;
    /// <summary>
    /// Share of the remaining way that targetIK covers per Update; Attach ramps it from 0 to 0.3.
    /// </summary>
    [NonSerialized] internal float lerpSpeed;
    [NonSerialized] internal Vector3 boneInitPos;
    [NonSerialized] internal SkinnedMeshRenderer? skinMeshTarget;
    [NonSerialized] internal Mesh? bakeMesh;
    [NonSerialized] internal Vector3 vertexWorldPos;
    [NonSerialized] internal Vector3 vertexWorldNormal;
    [NonSerialized] internal int vertexIndex;
    [NonSerialized] internal Material? matTubeFluid;
    /// <summary>
    /// Stays true from the attach call until Detach is half a second in, not just while the tube is
    /// sucking.
    /// </summary>
    [NonSerialized] internal bool _tubeAttached;
    [NonSerialized] private Coroutine? _attach;
    /// <summary>
    /// Bulge has no end of its own, so Detach needs these handles to stop it.
    /// </summary>
    [NonSerialized] private readonly List<Coroutine> _bulges = new();

    /// <summary>The tube starts sucking.</summary>
    public event Action? OnTubeConnect;

    /// <summary>A bulge pass starts.</summary>
    public event Action? OnTubeScale;

    public bool TubeAttached => _tubeAttached;

    public Material? FluidMaterial => matTubeFluid;

    protected override void Awake()
    {
        // The snapping runs only while attached.
        enabled = false;
    }

    protected override void Start()
    {
        // The rest position has to be read before an attach moves the bone, because Detach steers
        // back by it.
        if (boneBase.Exists()) boneInitPos = boneBase.localPosition;
        if (skinMeshInnerTube.Exists()) matTubeFluid = skinMeshInnerTube.material;
        Reset();
    }

    public void Reset()
    {
        // Without a material there is nothing to reset; Start therefore fetches it before calling
        // this.
        if (matTubeFluid is null) return;
        matTubeFluid.SetFloat(OpaqueSectionSize, 2f);
        matTubeFluid.SetFloat(OpaqueSectionPos, 2f);
    }

    /// <summary>A second attach waits until a detach has completed.</summary>
    public void AttachTube(SkinnedMeshRenderer? mesh, int index)
    {
        // A call made while attached is dropped, not queued, and the current mesh and vertex stay
        // as they are.
        if (_tubeAttached) return;
        _tubeAttached = true;
        Reset();
        skinMeshTarget = mesh;
        vertexIndex = index;
        _attach = StartCoroutine(Attach());
    }

    /// <summary>Lets go whether attached or not; <paramref name="callback"/> runs half a second later.</summary>
    public void DetachTube(Action? callback = null)
    {
        // With no target mesh, Update returns at its first check and no longer pulls the end to
        // the bag.
        skinMeshTarget = null;
        StartCoroutine(Detach(callback));
    }

    protected override void Update()
    {
        if (!readyToSnap || !skinMeshTarget.Exists() || !targetIK.Exists() || !snap.Exists() || !boneBase.Exists()) return;
        // The end chases the snap point as the previous Update left it, since snap is moved
        // further down.
        targetIK.rotation = Quaternion.Slerp(targetIK.rotation, snap.rotation, lerpSpeed);
        targetIK.position = Vector3.Lerp(targetIK.position, snap.position, Math.Clamp(lerpSpeed, 0f, 1f));
        // One mesh is kept and baked into again on each Update, instead of creating a new one per
        // frame.
        bakeMesh ??= new Mesh { name = "Bag pose" };
        skinMeshTarget.BakeMesh(bakeMesh, true);
        var vertices = bakeMesh.vertices;
        var normals = bakeMesh.normals;
        // An index outside the baked mesh leaves snap where it was; a missing normal below falls
        // back to straight up.
        if (vertexIndex < 0 || vertexIndex >= vertices.Length) return;
        var bag = skinMeshTarget.transform;
        // The bake carries the scale already; only position and rotation remain to apply.
        vertexWorldPos = bag.position + Vector3.Transform(vertices[vertexIndex], bag.rotation);
        vertexWorldNormal = vertexIndex < normals.Length ? Vector3.Transform(normals[vertexIndex], bag.rotation) : Vector3.UnitY;
        // This uses the up direction from before the next line sets it. Once up points against the
        // normal, snap sits 0.3 outside the surface: a vertex at height 1 with its normal straight
        // up gives height 1.3.
        snap.position = vertexWorldPos - 0.3f * snap.up;
        snap.up = -vertexWorldNormal;
        var basePos = boneBase.position;
        var look = new Vector3(basePos.X - snap.position.X, snap.position.Y, basePos.Z - snap.position.Z);
        snap.LookAt(look, snap.up);
        snap.Rotate(0f, -45f, 0f, Space.Self);
    }

    private IEnumerator Attach()
    {
        if (targetIK.Exists())
        {
            var ik = targetIK;
            ik.DOLocalMoveY(20f, 1f).SetEase(Ease.OutCubic);
            ik.DOLocalRotate(new Vector3(100f, 0f, 0f), 1f).SetEase(Ease.OutCubic);
        }
        if (boneBase.Exists()) boneBase.DOLocalMoveY(0f, 1.5f).SetEase(Ease.OutCubic);
        yield return new WaitForSeconds(0.2f);
        // The reaching tweens last a second but are cut after 0.2, because Update is about to
        // write the same position and rotation each frame and the two would fight.
        if (targetIK.Exists()) Tweens.Kill(targetIK);
        lerpSpeed = 0f;
        // A growing share eases the end onto the bag instead of jumping: halfway, after 0.75
        // seconds, lerpSpeed is 0.15, so each Update closes 15 percent of the remaining gap.
        Tweens.To(() => lerpSpeed, v => lerpSpeed = v, 0.3f, 1.5f).SetEase(Ease.Linear).SetTarget(this);
        enabled = true;
        readyToSnap = true;
        yield return new WaitForSeconds(0.5f);
        if (StartCoroutine(Bulge()) is { } bulge) _bulges.Add(bulge);
        StartCoroutine(Fluid());
        // The reach is over, so Detach has no attach left to stop; from here it works through
        // _bulges and readyToSnap.
        _attach = null;
        Listeners.Raise(OnTubeConnect);
    }

    private IEnumerator Bulge()
    {
        while (true)
        {
            Listeners.Raise(OnTubeScale);
            foreach (var bone in bones)
            {
                if (bone.Exists())
                {
                    bone.DOScale(scaleSize, scaleDuration).SetEase(Ease.OutCubic);
                    // The shrink is delayed until just after the growth ends. With the default
                    // values a bone is busy for about 0.31 seconds while the next starts after
                    // 0.1, so some three bones move at once, like a wave.
                    bone.DOScale(1f, scaleDuration).SetEase(Ease.OutCubic).SetDelay(scaleDuration + 0.01f);
                }
                // An absent bone still takes its step, which keeps the rhythm of the pass.
                yield return new WaitForSeconds(scaleStepDuration);
            }
            Haptic.Medium();
        }
    }

    private IEnumerator Fluid()
    {
        if (matTubeFluid is not { } fluid) yield break;
        var step = 1;
        fluid.DOFloat(1f, OpaqueSectionPos, 0.5f).SetEase(Ease.Linear);
        yield return new WaitForSeconds(0.5f);
        fluid.SetFloat(OpaqueSectionSize, 3f);
        // Ends through the flag and not by StopCoroutine, so that the drain after the loop still
        // runs.
        while (readyToSnap)
        {
            var pos = fluid.GetFloat(OpaqueSectionPos) + 0.01f;
            fluid.SetFloat(OpaqueSectionPos, pos);
            // When position passes 2, step becomes 2 and size 4. Size thus stays at 3 or more,
            // which TubeSegmentsView.JuiceFill reads as flowing, or as draining once position
            // drops below 1.
            if (pos - step >= 1f)
            {
                step++;
                fluid.SetFloat(OpaqueSectionSize, step + 2f);
            }
            yield return null;
        }
        fluid.DOFloat(-1f, OpaqueSectionPos, 0.5f).SetEase(Ease.Linear);
    }

    private IEnumerator Detach(Action? callback)
    {
        if (particle.Exists()) particle.Play();
        enabled = false;
        readyToSnap = false;
        // An attach still reaching out would otherwise snap on again and start a bulge loop nobody stops.
        if (_attach is not null) StopCoroutine(_attach);
        _attach = null;
        foreach (var bulge in _bulges) StopCoroutine(bulge);
        _bulges.Clear();
        yield return new WaitForSeconds(0.2f);
        if (boneBase.Exists()) boneBase.DOLocalMoveY(boneInitPos.Y, 1f).SetEase(Ease.OutCubic);
        if (targetIK.Exists())
        {
            var ik = targetIK;
            ik.DORotate(Vector3.Zero, 0.7f).SetEase(Ease.Linear);
            // Lifts the end to height 10 and then lowers it to 1, over the rest X and Z of the
            // base bone. The target set on the sequence lets the Kill in Attach end it as well.
            Tweens.Sequence()
                .Append(ik.DOLocalMove(boneInitPos with { Y = 10f }, 0.35f).SetEase(Ease.Linear))
                .Append(ik.DOLocalMove(boneInitPos with { Y = 1f }, 0.35f).SetEase(Ease.OutCubic).SetDelay(0.35f))
                .SetTarget(ik);
        }
        yield return new WaitForSeconds(0.3f);
        // Cleared before the callback, so that the callback can already attach the tube again.
        _tubeAttached = false;
        callback?.Invoke();
        AdsManager.ShowInterDelayed(0.5f, "Tube_Drop", null);
    }
}
