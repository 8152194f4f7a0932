/*
 * Checks what happens to finished products at the end of a line, plus the sound handler that
 * follows the grinding. A product is made from a template with a callback that writes its value to
 * a list, and the collector is touched directly instead of waiting for physics. The tests then
 * step the host, since flight, payment and destruction take game time. Coins are counted in the
 * scene without their templates, and the counters are read through PlayerPrefs and the counter
 * classes.
 */
using Junkworks.Platform.Audio;
using Junkworks.Platform.Physics;

namespace Junkworks.Game.Tests.Processing;

public sealed class ProductCollectingTests : IDisposable
{
    private readonly Host _host = HeadlessHost.Create(new HostOptions { Seed = 5 });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The returned list is filled by the product's own callback, so it stays empty until the
    /// product is paid.
    /// </summary>
    private static (FinalProduct Product, List<int> Heard) Product(int value)
    {
        var heard = new List<int>();
        var product = Object.Instantiate(MetalLineRig.Product(value), Vector3.Zero, Quaternion.Identity);
        product.Init(Vector3.Zero, 0.5f, heard.Add);
        return (product, heard);
    }

    private static TouchedProductCollector Collector()
    {
        var go = new GameObject("FinalProductCollector");
        go.AddComponent<Rigidbody>().isKinematic = true;
        go.AddComponent<BoxCollider>().isTrigger = true;
        return go.AddComponent<TouchedProductCollector>();
    }

    private static int Coins() => Object.FindObjectsOfType<Coin>().Count(c => !Templates.IsTemplate(c.gameObject));

    [Fact]
    public void A_product_that_reaches_the_collector_twice_makes_one_coin_and_one_callback()
    {
        Singleton<Resource>.Instance.coinPrefab = Templates.Create("Coin", go => go.AddComponent<Coin>()).GetComponent<Coin>();
        var collector = Collector();
        var (product, heard) = Product(7);
        _host.Step();

        // Both touches fall in the same frame, before the flight has had any time to run, so the
        // second meets a product already on its way.
        collector.Touch(product._collider);
        collector.Touch(product._collider);
        _host.StepSeconds(0.5f);

        Assert.Equal(1, Coins());
        Assert.Equal([7], heard);
        Assert.True(product.IsDestroyed);
    }

    [Fact]
    public void A_product_cleared_during_its_flight_to_the_collector_makes_no_coin_and_raises_nothing()
    {
        Singleton<Resource>.Instance.coinPrefab = Templates.Create("Coin", go => go.AddComponent<Coin>()).GetComponent<Coin>();
        var collector = Collector();
        var (product, heard) = Product(7);
        // This line did not make the product. Its reset still reaches it, as a reset clears
        // products whichever line they belong to.
        var line = RecordingShredder.Make();
        _host.Step();

        collector.Touch(product._collider);
        // 0.2 seconds stops in mid-flight; the 0.5 seconds after the reset would be enough for an
        // uncleared product to arrive and pay.
        _host.StepSeconds(0.2f);
        line.ResetShredder();
        _host.StepSeconds(0.5f);

        Assert.Equal(0, Coins());
        Assert.Empty(heard);
    }

    [Fact]
    public void Production_not_collected_is_paid_at_the_next_start_exactly_once()
    {
        var rig = new MetalLineRig(10, 1);
        ShredderJunkCounter.UpdateCounter(typeof(MetalJunk), 13);
        // Making products moves the weight from the pending junk counter to the product counter:
        // 13 goes over, 10 is collected, and 3 remains to be paid once.
        rig.Line.MakeProducts(13f, Singleton<Resource>.Instance.FinalProductPrefabs);
        // One product of 10 was collected before the game closed.
        FinalProductCounter.UpdateCounter(FinalProductCounter.ProductType.Metal, -10);

        Assert.Equal(3, FinalProductCounter.GetValueAndReset());
        Assert.Equal(0, FinalProductCounter.GetValueAndReset());
        Assert.Equal(0, PlayerPrefs.GetInt("MetalShredderJunkCounter"));
    }

    [Fact]
    public void The_idle_loop_follows_the_grinding_and_a_disabled_handler_hears_nothing()
    {
        var line = new MetalLineRig(1).Line;
        var go = new GameObject("Sounds");
        // The object stays inactive until the line, sources and clips are assigned, so the handler
        // is enabled with its references in place.
        go.SetActive(false);
        var handler = go.AddComponent<MetalShredderAudioHandler>();
        handler.shredder = line;
        handler.sourceIdle = go.AddComponent<AudioSource>();
        handler.sourcePress = new GameObject("Press").AddComponent<AudioSource>();
        handler.clipIdleEmpty = SoundBank.Get(SoundBank.Conveyor);
        handler.clipIdleActive = SoundBank.Get(SoundBank.ShredderGrind);
        handler.sourcePress.clip = SoundBank.Get(SoundBank.PressStamp);
        go.SetActive(true);
        line.particles = new GameObject("Sparks").AddComponent<Junkworks.Platform.Rendering.ParticleSystem>();
        line.particles.Stop();
        _host.Step();
        Assert.Same(handler.clipIdleEmpty, handler.sourceIdle.clip);

        line.AddCollectableQueue(ProcessingItems.Metal(4, 1f));
        Assert.Same(handler.clipIdleActive, handler.sourceIdle.clip);
        // Three seconds are enough for the single item to be ground and the line to run empty,
        // which brings the empty loop back.
        _host.StepSeconds(3f);
        Assert.Same(handler.clipIdleEmpty, handler.sourceIdle.clip);

        go.SetActive(false);
        line.AddCollectableQueue(ProcessingItems.Metal(4, 1f));
        // The line has work again, but the disabled handler leaves the clip as it was.
        Assert.Same(handler.clipIdleEmpty, handler.sourceIdle.clip);
    }
}
