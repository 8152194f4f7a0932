/*
 * Switches a vehicle's looks with its engine and plays its effects as tweens on separate
 * transforms. OnEngineStart turns on smoke, bob, driver and trails, then forces CheckOverload,
 * which asks the subclass's Overload and applies the matching look; OnEngineStop undoes this and
 * shows the unloaded look. Both raise their event last, once the looks are in place. Every tween
 * is targeted at the transform it changes, so starting a new one can first kill the old.
 * References left unset are skipped.
 */
using Junkworks.Platform.Curves;
using Junkworks.Platform.Rendering;

/// <summary>
/// A vehicle's looks and load state: the engine's smoke, idle bob, driver figure and trails, the ground
/// particles of the location, the load look each kind defines, and the effects of upgrades and selection.
/// </summary>
public abstract class VehicleModel : ScriptBehaviour
{
    internal const float ShakeSeconds = 0.4f;

    internal GameObject? driver;
    internal List<TrailRenderer> trails = new();
    internal List<ParticleSystem> snowParticle = new();
    internal List<ParticleSystem> dustParticle = new();
    internal List<ParticleSystem> soilParticle = new();
    internal GameObject? engineSmokeParticle;
    internal Transform? shakeTransform;
    internal Transform? idleAnimTransform;
    internal AnimationCurve? idleAnimCurve;
    internal float idleAnimDuration = 0.3f;
    internal Transform? toolParent;
    internal Transform? bagParent;
    /// <summary>
    /// Starts true, so a first unforced check that finds no overload still counts as a change and
    /// applies the look.
    /// </summary>
    [NonSerialized] internal bool lastCheckedOverload = true;

    public event Action? OnEngineStarted;

    public event Action? OnEngineStopped;

    public event Action<bool>? OnOverload;

    public abstract bool Overload();

    public abstract void SetOverloadSet();

    /// <summary>The not-overloaded look; forced, it records nothing.</summary>
    public abstract void SetNotOverloadSet(bool force);

    /// <summary>A trunk level.</summary>
    public abstract void Upgrade(UpgradeProperty property);

    // Hides the platform's start hook of the same name, which the engine calls; this is the game's engine switch.
    public new virtual void OnEngineStart()
    {
        if (engineSmokeParticle.Exists()) engineSmokeParticle.SetActive(true);
        IdleAnimation(true);
        EnableDriver(true);
        foreach (var trail in trails)
        {
            if (trail.Exists()) trail.emitting = true;
        }
        // Forced, because OnEngineStop shows the unloaded look without updating
        // lastCheckedOverload: a vehicle parked overloaded would otherwise compare as unchanged
        // and keep the wrong look.
        CheckOverload(true);
        OnEngineStarted?.Invoke();
    }

    public virtual void OnEngineStop()
    {
        if (engineSmokeParticle.Exists()) engineSmokeParticle.SetActive(false);
        IdleAnimation(false);
        EnableDriver(false);
        foreach (var trail in trails)
        {
            if (!trail.Exists()) continue;
            trail.emitting = false;
            // Turning off emission only stops new segments; Clear also removes the stretch already
            // drawn.
            trail.Clear();
        }
        SetNotOverloadSet(true);
        OnEngineStopped?.Invoke();
    }

    public virtual void ShakeEffect()
    {
        Shake();
        Spawn(Singleton<Resource>.Instance.PowerUpgradeParticle, 2f);
    }

    public virtual void ToolEffect(UpgradeCollectRadius level)
    {
        // No reset to scale one here, since the tool may rest at another scale; the same holds for
        // the bag.
        if (toolParent.Exists()) ShakeScale(toolParent, 1f, resetScale: false);
        UpgradeInfo.Spawn(UpgradeInfo.InfoType.Radius, level.Icon, toolParent.Exists() ? toolParent.position : transform.position);
    }

    public virtual void BagEffect(UpgradeTrunk level)
    {
        if (bagParent.Exists()) ShakeScale(bagParent, 0.4f, resetScale: false);
        UpgradeInfo.Spawn(UpgradeInfo.InfoType.Capacity, level.Icon, bagParent.Exists() ? bagParent.position : transform.position);
    }

    /// <summary>
    /// Unforced, it does nothing until the result of Overload flips, so it can be called often.
    /// Forced, it applies the look and raises OnOverload even when the state is the same.
    /// </summary>
    public void CheckOverload(bool force)
    {
        var overloaded = Overload();
        if (!force && overloaded == lastCheckedOverload) return;
        lastCheckedOverload = overloaded;
        if (overloaded) SetOverloadSet();
        else SetNotOverloadSet(false);
        OnOverload?.Invoke(overloaded);
    }

    public void EnableParticles(GroundParticleType particleType)
    {
        foreach (var trail in trails)
        {
            if (trail.Exists()) trail.enabled = particleType != GroundParticleType.Snow;
        }
        // Each of the three groups is set on every call, so changing the type also turns off the
        // group shown before. Any type but these three leaves them all off.
        Activate(dustParticle, particleType == GroundParticleType.Dust);
        Activate(snowParticle, particleType == GroundParticleType.Snow);
        Activate(soilParticle, particleType == GroundParticleType.Soil);
    }

    /// <summary>Stopping keeps the particles already in the air.</summary>
    public void SwitchTrailParticleEmission(bool emit)
    {
        foreach (var group in new[] { snowParticle, dustParticle, soilParticle })
        {
            foreach (var particles in group)
            {
                // Inactive systems belong to groups that EnableParticles turned off, so they are
                // left alone.
                if (!particles.Exists() || !particles.gameObject.activeSelf) continue;
                if (emit) particles.Play();
                else particles.Stop(true, ParticleSystemStopBehavior.StopEmitting);
            }
        }
    }

    public void IdleAnimation(bool enable)
    {
        if (!idleAnimTransform.Exists()) return;
        var bob = idleAnimTransform;
        Tweens.Kill(bob);
        // A killed bob stops at whatever height it had reached. Going back to zero parks the body
        // level and gives the next bob a clean start.
        bob.localPosition = Vector3.Zero;
        if (!enable) return;
        // The target of 1 is only a unit for the curve to scale: a curve peaking at 0.04 lifts the
        // body by 0.04. The loop has no end of its own, so the Kill above is what stops it.
        var tween = Tweens.To(() => bob.localPosition.Y, y => bob.localPosition = bob.localPosition with { Y = y }, 1f, idleAnimDuration)
            .SetLoops(-1, LoopType.Restart).SetTarget(bob);
        if (idleAnimCurve is not null) tween.SetEase(idleAnimCurve);
    }

    public void Shake()
    {
        if (shakeTransform.Exists()) ShakeScale(shakeTransform, 0.4f, resetScale: true);
    }

    public void SelectEffect()
    {
        Shake();
        Spawn(Singleton<Resource>.Instance.CraneChangeAura, 0.1f);
    }

    public void EnableDriver(bool enable)
    {
        if (driver.Exists()) driver.SetActive(enable);
    }

    private static void ShakeScale(Transform target, float strength, bool resetScale)
    {
        // Completing the running shake puts the target back at its resting scale; a plain kill
        // would let the new shake take a half-shaken scale as its base.
        Tweens.Kill(target, complete: true);
        var tween = Tweens.Shake(() => target.localScale, s => target.localScale = s, ShakeSeconds, strength, 10, 90f, fadeOut: true)
            .SetEase(Ease.OutElastic).SetTarget(target);
        if (resetScale) tween.OnComplete(() => target.localScale = Vector3.One);
    }

    private void Spawn<T>(T? effect, float raise) where T : Component
    {
        // The effect appears above shakeTransform, so without that transform nothing is spawned.
        if (!effect.Exists() || !shakeTransform.Exists()) return;
        Instantiate(effect, shakeTransform.position + Vector3.UnitY * raise, Quaternion.Identity);
    }

    private static void Activate(List<ParticleSystem> group, bool active)
    {
        foreach (var particles in group)
        {
            if (particles.Exists()) particles.gameObject.SetActive(active);
        }
    }
}
