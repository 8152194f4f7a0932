using System.Globalization;
using Junkworks.Platform.Rendering;

/// <summary>
/// The blender's looks and load: the blade spins while the engine runs, the bag shows the fill, and at 0.95 the
/// bag is full: the suction stops, the rim glows and the arrow points to the food line.
/// </summary>
public sealed class BlenderModel : VehicleModel
{
    internal const float FullValue = 0.95f;

    internal BagController? _bagController;
    internal Transform? bladeTransform;
    internal float bladeAngularVelocity = 1f;
    internal ParticleSystem? suctionParticle;
    [NonSerialized] internal bool _isFull;
    internal BlenderTrigger? _blenderTrigger;
    [NonSerialized] internal float _bagValue;

    /// <summary>An unload is running; the food zone sets it as it starts one.</summary>
    [NonSerialized] public bool UnloadStarted;

    public float BagValue => _bagValue;

    public bool IsFull => _isFull;

    public BagController? BagController => _bagController;

    public int BagVertexIndex => _bagController.Exists() ? _bagController.BagVertexIndex : 0;

    public float MaxValue => _bagController.Exists() ? _bagController.MaxValue : 0f;

    public List<Collectable> GetCollectedJunk => _blenderTrigger.Exists() ? _blenderTrigger.AllCollectedItems : new List<Collectable>();

    public override bool Overload() => _bagValue >= FullValue;

    public override void SetOverloadSet()
    {
        if (!suctionParticle.Exists()) return;
        suctionParticle.Stop();
        suctionParticle.Clear();
    }

    public override void SetNotOverloadSet(bool force)
    {
        if (suctionParticle.Exists()) suctionParticle.Play();
        lastCheckedOverload = false;
    }

    public override void Upgrade(UpgradeProperty property)
    {
        if (property is UpgradeTrunk trunk && _bagController.Exists()) _bagController.SetMaxValue(trunk.BarValue);
    }

    public bool CheckBagLoad() => _bagValue > 0f;

    public void EnableTrigger(bool enable)
    {
        if (_blenderTrigger.Exists() && _blenderTrigger._triggerCollider.Exists()) _blenderTrigger._triggerCollider.enabled = enable;
    }

    public SkinnedMeshRenderer? GetBagSkinnedMeshRenderer() => _bagController.Exists() ? _bagController.GetBagSkinnedMeshRenderer() : null;

    public void AddNewItem(float load, Collectable item) => SetBagValue(load);

    /// <summary>The fill after an arrival: the bag follows, and the first time it reaches full the warning starts.</summary>
    public void SetBagValue(float value)
    {
        _bagValue = value;
        Debug.Log("_bagValue " + _bagValue.ToString(CultureInfo.InvariantCulture));
        _bagValue = Math.Clamp(_bagValue, 0f, 1f);
        if (_bagController.Exists()) _bagController.UpdateBag(_bagValue);
        if (_bagValue >= FullValue && !_isFull)
        {
            _isFull = true;
            Singleton<Player>.Instance.ArrowPointTo(ArrowIndicator.ArrowType.Full, Singleton<Parking>.Instance.FoodShredderTransform, new Color(1f, 1f, 1f, 1f), null);
            if (_bagController.Exists()) _bagController.Warning();
        }
        CheckOverload(false);
    }

    /// <summary>The cargo is cleared at once; the trigger comes back when the bag has emptied.</summary>
    public void Unload(float duration, Action? tubeUnplugAction)
    {
        if (_bagController.Exists()) _bagController.Unload(duration, tubeUnplugAction, OnUnloaded);
        else OnUnloaded();
        if (_blenderTrigger.Exists()) _blenderTrigger.OnUnload();
        _isFull = false;
        Singleton<Player>.Instance.CompleteArrowTask(ArrowIndicator.ArrowType.Full, null);
    }

    // Hides the platform's start hook of the same name, as the base does.
    public override void OnEngineStart()
    {
        base.OnEngineStart();
        if (!bladeTransform.Exists()) return;
        var blade = bladeTransform;
        Tweens.Kill(blade);
        Turn(blade, 360f, Ease.Linear).SetLoops(-1, LoopType.Restart);
    }

    public override void OnEngineStop()
    {
        base.OnEngineStop();
        if (bladeTransform.Exists())
        {
            var blade = bladeTransform;
            Tweens.Kill(blade);
            var yaw = ((blade.localEulerAngles.Y % 360f) + 360f) % 360f;
            Turn(blade, yaw + 720f, Ease.OutCubic);
        }
        if (suctionParticle.Exists()) suctionParticle.Stop();
    }

    public override void ToolEffect(UpgradeCollectRadius level)
    {
        base.ToolEffect(level);
        var particle = Singleton<Resource>.Instance.CraneUpgradeParticle;
        if (!particle.Exists() || !toolParent.Exists()) return;
        Instantiate(particle, toolParent.position - toolParent.right * 2f + Vector3.UnitY * 2f, Quaternion.Identity);
    }

    private void OnUnloaded()
    {
        UnloadStarted = false;
        _bagValue = 0f;
        CheckOverload(false);
        EnableTrigger(true);
    }

    /// <summary>Turns the blade on about its own up axis by the given degrees in one turn's time.</summary>
    private Tween Turn(Transform blade, float degrees, Ease ease)
    {
        // Adding to the euler yaw would turn it about its parent's up, swinging a lying drum round like a propeller.
        var start = blade.localRotation;
        return Tweens.To(() => 0f, a =>
            {
                blade.localRotation = start;
                blade.Rotate(0f, a, 0f, Space.Self);
            }, degrees, 1f / Math.Max(bladeAngularVelocity, 0.01f))
            .SetEase(ease).SetTarget(blade);
    }
}
