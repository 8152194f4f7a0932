/*
 * Animates juice through a tube by driving two float properties of its material, whose names come
 * from TubeRigController. InitTubeFLow sets the resting state, and StartFluid runs a coroutine
 * that fills, flows and drains. Both fetch the material through EnsureMaterial and do nothing when
 * there is no renderer to take it from.
 */
using System.Collections;
using Junkworks.Platform.Rendering;
using Junkworks.Platform.Tweening;

/// <summary>The juice in the food machine's own tube: an opaque section that runs along it during a fill.</summary>
public sealed class TubeFluidFlowController : ScriptBehaviour
{
    internal Renderer? tubeFlowMesh;
    [NonSerialized] private Material? matTubeFluid;

    public Material? FluidMaterial => matTubeFluid;

    public void InitTubeFLow()
    {
        if (!EnsureMaterial()) return;
        matTubeFluid!.SetFloat(TubeRigController.OpaqueSectionSize, 2f);
        matTubeFluid.SetFloat(TubeRigController.OpaqueSectionPos, 2f);
    }

    /// <summary>A new run per call; the juice flows for <paramref name="duration"/> seconds between a short fill-in and drain.</summary>
    public void StartFluid(float duration) => StartCoroutine(Flow(duration));

    private bool EnsureMaterial()
    {
        // Fetched on first need and kept, so InitTubeFLow and Flow write to the same material in
        // whichever order they are called.
        if (matTubeFluid is null && tubeFlowMesh.Exists()) matTubeFluid = tubeFlowMesh.material;
        return matTubeFluid is not null;
    }

    private IEnumerator Flow(float duration)
    {
        if (!EnsureMaterial()) yield break;
        var fluid = matTubeFluid!;
        fluid.SetFloat(TubeRigController.OpaqueSectionSize, 2f);
        fluid.SetFloat(TubeRigController.OpaqueSectionPos, 2f);
        fluid.DOFloat(1f, TubeRigController.OpaqueSectionPos, 0.2f).SetEase(Ease.Linear);
        yield return new WaitForSeconds(0.2f);
        var step = 1;
        fluid.SetFloat(TubeRigController.OpaqueSectionSize, 3f);
        var timer = 0f;
        // The 0.4 seconds taken off are the 0.2 of the fill-in and the 0.2 of the drain: a
        // duration of 2 flows for about 1.6. At 0.4 or less the loop is skipped.
        while (timer < duration - 0.4f)
        {
            timer += Time.deltaTime;
            var pos = fluid.GetFloat(TubeRigController.OpaqueSectionPos) + 0.05f;
            fluid.SetFloat(TubeRigController.OpaqueSectionPos, pos);
            // Size keeps ahead of position: when position passes 2, step becomes 2 and size 4;
            // past 3, size becomes 5.
            if (pos - step >= 1f)
            {
                step++;
                fluid.SetFloat(TubeRigController.OpaqueSectionSize, step + 2f);
            }
            yield return null;
        }
        // Position has grown with the length of the run, so it is put back to 0 to give each drain
        // the same short way to -1.
        fluid.SetFloat(TubeRigController.OpaqueSectionPos, 0f);
        fluid.DOFloat(-1f, TubeRigController.OpaqueSectionPos, 0.2f).SetEase(Ease.Linear);
    }
}
