using System.Collections;
using Junkworks.Platform.Curves;
using Junkworks.Platform.Rendering;

/// <summary>
/// The look of a food bag: blend shape 0 swells it, blend shape 1 lets it hang slack, and the liquid inside is
/// clipped at a height. The blender and the food wagon both show their load with it.
/// </summary>
public sealed class BagController : ScriptBehaviour
{
    internal const string RimColorProperty = "_RimCol";
    internal const string RimMaxProperty = "_RimMax";
    internal const string ClipValueProperty = "_ClipValue";
    internal const string ClipPlaneStartPosProperty = "_ClipPlaneStartPos";
    internal const string ObjectHeightProperty = "_ObjHeight";
    internal const int SwellShape = 0;
    internal const int SlackShape = 1;

    internal List<SkinnedMeshRenderer> _bagSkinnedMesh = new();
    internal int _bagVertexIndex;
    internal AnimationCurve? _liquidClipCurve;
    internal float _objectHeight = 1f;
    internal float _clipYRange = 1f;
    internal Renderer? _bagRenderer;
    internal Color warningRimColor = new(1f, 0.15f, 0.1f);
    internal float _maxValue = 1f;
    [NonSerialized] internal float _bagValue;
    [NonSerialized] internal List<Material> _liquidMaterials = new();
    [NonSerialized] internal Material? _bagMaterial;
    [NonSerialized] internal bool _isFull;
    internal float _shape0MaxValue = 100f;
    internal float _shape1MaxValue = 100f;
    internal Vector2 _shape0UpdateRange = new(0.3f, 0.7f);
    internal Vector2 _shape1UpdateRange = new(0.1f, 0.3f);
    [NonSerialized] internal bool _isInitialized;

    public int BagVertexIndex => _bagVertexIndex;

    public float MaxValue => _maxValue;

    public float BagValue => _bagValue;

    public IReadOnlyList<Material> LiquidMaterials => _liquidMaterials;

    public Material? BagMaterial => _bagMaterial;

    protected override void Awake()
    {
        if (_bagRenderer.Exists()) _bagMaterial = _bagRenderer.material;
        _liquidMaterials = new List<Material>();
        foreach (var mesh in _bagSkinnedMesh)
        {
            if (!mesh.Exists() || mesh == _bagRenderer) continue;
            _liquidMaterials.Add(mesh.material);
        }
        _isInitialized = true;
        ResetBag();
    }

    public SkinnedMeshRenderer? GetBagSkinnedMeshRenderer() => _bagSkinnedMesh.Count > 0 && _bagSkinnedMesh[0].Exists() ? _bagSkinnedMesh[0] : null;

    public void SetMaxValue(float value) => _maxValue = value;

    /// <summary>The shapes move only inside their ranges, so a value that jumps across a range leaves that shape where it was.</summary>
    public void UpdateBag(float value)
    {
        _bagValue = value;
        var clip = (_liquidClipCurve?.Evaluate(_maxValue) ?? 1f) * value;
        foreach (var liquid in _liquidMaterials) liquid.SetFloat(ClipValueProperty, clip);
        var (x0, y0) = (_shape0UpdateRange.X, _shape0UpdateRange.Y);
        if (x0 < value && value <= y0)
        {
            var a = _shape0MaxValue * _maxValue;
            SetShape(SwellShape, a * Math.Clamp(value - x0, 0f, a) / (y0 - x0));
        }
        var (x1, y1) = (_shape1UpdateRange.X, _shape1UpdateRange.Y);
        if (x1 < value && value <= y1)
        {
            var b = _shape1MaxValue;
            SetShape(SlackShape, b - b * Math.Clamp(value - x1, 0f, b) / (y1 - x1));
        }
    }

    /// <summary>Fills the bag from empty to <paramref name="value"/> over <paramref name="duration"/> x value seconds.</summary>
    public void UpdateBagWithAnim(float duration, float value, Action? completeCallback) =>
        Tweens.Float(0f, value, duration * value, UpdateBag).SetTarget(this).OnComplete(() => completeCallback?.Invoke());

    /// <summary>
    /// Empties the bag over two thirds of duration x fill: the swelling goes in the first third, then the bag
    /// goes slack while the liquid drains; the tube lets go half way through the drain.
    /// </summary>
    public void Unload(float duration, Action? tubeUnplugAction, Action? callback)
    {
        var d = duration * _bagValue;
        var first = GetBagSkinnedMeshRenderer();
        var slackFrom = first?.GetBlendShapeWeight(SlackShape) ?? 0f;
        var clipFrom = _liquidMaterials.Count > 0 ? _liquidMaterials[0].GetFloat(ClipValueProperty) : 0f;
        if (_bagMaterial is not null)
        {
            Tweens.Kill(_bagMaterial, complete: true);
            _bagMaterial.SetColor(RimColorProperty, Color.white);
            _bagMaterial.SetFloat(RimMaxProperty, 1f);
        }
        _isFull = false;
        Debug.Log("UNLOAD PLAYING");
        var swellFrom = first?.GetBlendShapeWeight(SwellShape) ?? 0f;
        StartCoroutine(FloatAnimRoutine(swellFrom, 0f, d / 3f, w => SetShape(SwellShape, w), () =>
        {
            StartCoroutine(FloatAnimRoutine(slackFrom, _shape1MaxValue, d / 3f, w => SetShape(SlackShape, w), null));
            StartCoroutine(FloatAnimRoutine(clipFrom, 0f, d / 3f, SetClip, () =>
            {
                ResetBag();
                callback?.Invoke();
            }));
            Quillmere.Utility.Wait(d / 6f, tubeUnplugAction);
        }));
    }

    public void ResetBag()
    {
        _bagValue = 0f;
        if (!_isInitialized || _bagSkinnedMesh.Count == 0 || _liquidMaterials.Count == 0) return;
        SetShape(SwellShape, 0f);
        SetShape(SlackShape, 100f);
        foreach (var liquid in _liquidMaterials)
        {
            liquid.SetVector(ClipPlaneStartPosProperty, new Vector4(0f, _clipYRange, 0f, 0f));
            liquid.SetFloat(ObjectHeightProperty, _objectHeight);
            liquid.SetFloat(ClipValueProperty, 0f);
        }
    }

    /// <summary>The full bag's rim glows back and forth until the next unload.</summary>
    public void Warning()
    {
        if (_bagMaterial is null) return;
        var material = _bagMaterial;
        Tweens.To(() => material.GetColor(RimColorProperty), c => material.SetColor(RimColorProperty, c), warningRimColor, 0.5f)
            .SetLoops(-1, LoopType.Yoyo).SetTarget(material);
        Tweens.To(() => material.GetFloat(RimMaxProperty), v => material.SetFloat(RimMaxProperty, v), 0.65f, 0.5f)
            .SetLoops(-1, LoopType.Yoyo).SetTarget(material);
    }

    public void FloatAnim(float from, float to, float duration, Action<float> onUpdate, Action? onComplete) =>
        StartCoroutine(FloatAnimRoutine(from, to, duration, onUpdate, onComplete));

    /// <summary>The frame-stepped value routine: the end value and the completion come on the first frame past the length.</summary>
    private static IEnumerator FloatAnimRoutine(float from, float to, float duration, Action<float> onUpdate, Action? onComplete)
    {
        var elapsed = 0f;
        while (true)
        {
            elapsed += Time.deltaTime;
            if (elapsed > duration)
            {
                onUpdate(to);
                onComplete?.Invoke();
                yield break;
            }
            onUpdate(from + Math.Clamp(elapsed / duration, 0f, 1f) * (to - from));
            yield return null;
        }
    }

    private void SetClip(float value)
    {
        foreach (var liquid in _liquidMaterials) liquid.SetFloat(ClipValueProperty, value);
    }

    private void SetShape(int shape, float weight)
    {
        foreach (var mesh in _bagSkinnedMesh)
        {
            if (mesh.Exists() && mesh.sharedMesh is { } m && shape < m.blendShapeCount) mesh.SetBlendShapeWeight(shape, weight);
        }
    }
}
