using Junkworks.Platform.Physics;

/// <summary>Makes the diamonds that come out of junk: a hop away from the vehicle, or at rest when re-created at load.</summary>
public sealed class DiamondCreator : ScriptBehaviour
{
    internal Diamond? diamondPrefab;

    protected override void Awake() => DiamondGenerator.SubscribeToCreate(OnCreate);

    protected override void OnDestroy() => DiamondGenerator.UnsubscribeFromCreate(OnCreate);

    public void OnCreate(Collectable item, bool hop)
    {
        if (!diamondPrefab.Exists() || !item.Exists()) return;
        var p = item.transform.position;
        var diamond = Instantiate(diamondPrefab, p, item.transform.rotation, item.gameObject.scene is { } scene ? SceneRoot(item) : null);
        var f = Forward();
        if (hop && f is { } forward)
        {
            var r = diamond.GetComponent<SphereCollider>()?.radius ?? 0f;
            Tweens.Sequence()
                .Append(diamond.transform.DOMove(p + 2f * forward + new Vector3(0f, 2f, 0f), 0.3f).SetEase(Ease.OutSine))
                .Append(diamond.transform.DOMove(new Vector3(p.X + 4f * forward.X, r, p.Z + 4f * forward.Z), 0.6f).SetEase(Ease.OutBounce))
                .OnComplete(() => Settle(diamond));
            diamond.transform.DORotate(new Vector3(360f * Random.value, 360f * Random.value, 360f * Random.value), 0.9f, RotateMode.FastBeyond360);
        }
        else
        {
            var box = diamond.GetComponent<BoxCollider>();
            var position = diamond.transform.position;
            position.Y = box.Exists() ? box.size.Y / 2f : diamond.GetComponent<SphereCollider>()?.radius ?? 0f;
            diamond.transform.position = position;
            Settle(diamond);
        }
        item.Diamond(true);
        diamond.SetParentCollectable(item);
    }

    private static void Settle(Diamond diamond)
    {
        if (!diamond.Exists()) return;
        diamond.Active = true;
        if (!diamond.GetComponent<Rigidbody>().Exists()) diamond.gameObject.AddComponent<Rigidbody>();
    }

    // Where the hop goes: ahead of the view, which follows the played vehicle; none before the first day's play.
    private static Vector3? Forward()
    {
        var rig = Object.FindObjectOfType<GameCamera>();
        var view = rig.Exists() ? rig.CameraTransform : null;
        if (view is null) return null;
        var f = view.forward with { Y = 0f };
        return f.LengthSquared() > 1e-6f ? Vector3.Normalize(f) : null;
    }

    // Diamonds belong to the day's location scene, so they go with it.
    private static Transform? SceneRoot(Collectable item)
    {
        var t = item.transform;
        while (t.parent is not null) t = t.parent;
        return t == item.transform ? null : t;
    }
}
