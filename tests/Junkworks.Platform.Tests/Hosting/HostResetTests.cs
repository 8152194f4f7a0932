/*
 * Checks that settings and objects left behind in static services do not leak from one host into
 * the next. Each entry in Rows pairs an action that dirties a service with a function that reads
 * it back as text and the text a fresh host must give. The single test method looks up a row by
 * name, dirties a first host, reads it, creates a second host and reads again. Some read functions
 * step the host, log or draw a number, so they act on whichever host is current.
 */
using System.Globalization;
using System.Numerics;
using Junkworks.Platform.Audio;
using Junkworks.Platform.Device;
using Junkworks.Platform.Hosting;
using Junkworks.Platform.Input;
using Junkworks.Platform.Logging;
using Junkworks.Platform.Physics;
using Junkworks.Platform.Rendering;
using Junkworks.Platform.Scenes;
using Junkworks.Platform.Storage;
using Junkworks.Platform.Tests.UI;
using Junkworks.Platform.Tweening;
using Junkworks.Platform.UI;
using Color = Junkworks.Platform.Mathematics.Color;
using GameInput = Junkworks.Platform.Input.Input;
using GameRandom = Junkworks.Platform.Mathematics.Random;
using PhysicsWorld = Junkworks.Platform.Physics.Physics;

namespace Junkworks.Platform.Tests.Hosting;

using Time = Junkworks.Platform.Time.Time;

public sealed class HostResetTests
{
    /// <summary>
    /// The middle of the default 540x960 screen.
    /// </summary>
    private static readonly Vector2 Centre = new(270, 480);
    /// <summary>
    /// Counts the setter calls of the probe tween. It is static because the dirty and read
    /// functions of the row share it.
    /// </summary>
    private static int _tweenWrites;
    private static MemoryLogSink _stray = new();

    // Each row: what a game could leave behind in one host, and how the next host must read it. The first
    // host is never disposed by hand: creating the second one is what has to clean up after it.
    private static readonly Dictionary<string, (Action<Host> Dirty, Func<string> Read, string Fresh)> Rows = new()
    {
        ["time"] = (_ =>
        {
            // The two fractions are compared in the read function and shown as True or False, so
            // the expected text need not spell out 1/60 and 1/3.
            Time.timeScale = 0.25f;
            Time.fixedDeltaTime = 0.05f;
            Time.maximumDeltaTime = 1f;
        }, () => F($"{Time.timeScale} {Time.fixedDeltaTime == 1f / 60f} {Time.maximumDeltaTime == 1f / 3f} {Time.frameCount}"), "1 True True 0"),
        ["screen"] = (_ =>
        {
            Screen.SetSize(100, 200);
            Screen.SetDpi(320f);
            Screen.orientation = ScreenOrientation.LandscapeLeft;
            Screen.sleepTimeout = SleepTimeout.NeverSleep;
        }, () => F($"{Screen.width}x{Screen.height} {Screen.dpi} {Screen.orientation} {Screen.sleepTimeout}"), "540x960 96 Portrait -2"),
        ["audio listener"] = (_ =>
        {
            AudioListener.volume = 0.2f;
            AudioListener.pause = true;
            // 4800 samples at 48000 Hz last 0.1 s, and no frame is stepped, so the voice has no
            // time to run out before the second host is created.
            new GameObject("Speaker").AddComponent<AudioSource>().PlayOneShot(AudioClip.Create("tone", new float[4800], 1, 48000));
        }, () => F($"{AudioListener.volume} {AudioListener.pause} {AudioModule.Current.Voices.Count}"), "1 False 0"),
        ["shader globals"] = (_ =>
        {
            Shader.SetGlobalFloat("_ResetProbe", 3f);
            Shader.SetGlobalColor("_ResetTint", new Color(1f, 0f, 0f));
            Shader.SetGlobalMatrix("_ResetMatrix", Matrix4x4.CreateScale(2f));
        }, () => F($"{Shader.GetGlobalFloat("_ResetProbe")} {Shader.GetGlobalVector("_ResetTint")} {Shader.GetGlobalMatrix("_ResetMatrix").IsIdentity}"), "0 <0, 0, 0, 0> True"),
        ["render and quality settings"] = (_ =>
        {
            RenderSettings.fog = true;
            RenderSettings.fogEndDistance = 12f;
            RenderSettings.ambientLight = new Color(1f, 1f, 1f);
            QualitySettings.shadows = ShadowQuality.Disable;
            QualitySettings.shadowDistance = 5f;
        }, () => F($"{RenderSettings.fog} {RenderSettings.fogEndDistance} {RenderSettings.ambientLight.r} {QualitySettings.shadows} {QualitySettings.shadowDistance}"), "False 300 0.45 All 50"),
        ["physics"] = (_ =>
        {
            PhysicsWorld.gravity = new Vector3(0f, -1f, 0f);
            PhysicsWorld.queriesHitTriggers = false;
            // The dirty step does not touch layer names; reading "Car" checks that the reset
            // leaves it on layer 7.
            PhysicsWorld.IgnoreLayerCollision(8, 9);
        }, () => F($"{PhysicsWorld.gravity.Y} {PhysicsWorld.queriesHitTriggers} {PhysicsWorld.GetIgnoreLayerCollision(8, 9)} {LayerMask.NameToLayer("Car")}"), "-9.81 True False 7"),
        ["tweens"] = (_ =>
        {
            Tweens.defaultEase = Ease.Linear;
            Tweens.defaultLoopType = LoopType.Yoyo;
            _tweenWrites = 0;
            // Lasts 10 s, far longer than the two frames the read function steps, so a tween that
            // outlived its host would still be writing.
            Tweens.To(() => 0f, _ => _tweenWrites++, 1f, 10f).SetId("reset probe");
        }, () =>
        {
            // Only the writes made during these two frames count, so those from the first host's
            // frames do not spoil the expected 0.
            var before = _tweenWrites;
            Host.Current!.StepFrames(2);
            return $"{Tweens.defaultEase} {Tweens.defaultLoopType} {Tweens.IsTweening("reset probe")} {_tweenWrites - before}";
        }, "OutQuad Restart False 0"),
        ["event system"] = (host =>
        {
            Ui.FullImage(Ui.Canvas().transform, "Cover");
            // The touch only takes effect when a frame samples input, so the step after it is
            // needed for the pointer to be over the cover image.
            host.Input.TouchDown(Centre);
            host.Step();
        }, () => F($"{EventSystem.current.IsPointerOverGameObject()}"), "False"),
        ["main camera"] = (_ => new GameObject("Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>(),
            () => F($"{Camera.main is null} {Camera.allCamerasCount}"), "True 0"),
        ["particles"] = (_ => new GameObject("Sparks").AddComponent<ParticleSystem>().Play(),
            () => F($"{ParticleSystemModule.Current.Systems.Count}"), "0"),
        ["device"] = (host =>
        {
            Application.targetFrameRate = 30;
            host.Device.SetLanguageOverride("Japanese");
            Application.Quit();
        }, () => F($"{Application.targetFrameRate} {Application.systemLanguage} {Application.QuitRequested}"), "-1 English False"),
        ["input"] = (host =>
        {
            // Flipped rather than set, so the value differs from the default whichever that is.
            GameInput.multiTouchEnabled = !GameInput.multiTouchEnabled;
            host.Input.KeyDown(KeyCode.Space);
            host.Step();
        }, () => F($"{GameInput.multiTouchEnabled} {GameInput.GetKey(KeyCode.Space)} {GameInput.touchCount}"), "True False 0"),
        ["store"] = (_ => PlayerPrefs.SetInt("reset probe", 7), () => F($"{PlayerPrefs.HasKey("reset probe")}"), "False"),
        ["random"] = (_ =>
        {
            // Five draws move the sequence on, so the next read gives its sixth number. A new host
            // must start the sequence again, where the first draw is 248.
            for (var i = 0; i < 5; i++) GameRandom.Range(0, 1000);
        }, () => F($"{GameRandom.Range(0, 1000)}"), "248"),
        ["log sinks"] = (_ => Debug.AddSink(_stray = new MemoryLogSink()), () =>
        {
            // Emptied first so that only the line logged below can count. Afterwards the new
            // host's own log must hold it once and the old sink not at all.
            _stray.Clear();
            Debug.Log("probe");
            return F($"{Host.Current!.Log.Lines.Count(l => l.Message == "probe")} {_stray.Lines.Count}");
        }, "1 0"),
        ["text measurer"] = (_ => TextMeasure.Current = new FixedWidthMeasurer(), () => F($"{TextMeasure.Current is EstimatedTextMeasurer}"), "True"),
    };

    /// <summary>
    /// Feeds the row names to the theory, so each service is a test case of its own and a new row
    /// needs no other change.
    /// </summary>
    public static TheoryData<string> Names => new(Rows.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void A_new_host_puts_every_static_service_back_to_its_default(string service)
    {
        var (dirty, read, fresh) = Rows[service];
        var first = HeadlessHost.Create();
        dirty(first);
        // Proves that the dirty step changed what the read function sees; without this a row could
        // pass while testing nothing.
        Assert.NotEqual(fresh, read());

        using var second = HeadlessHost.Create();

        Assert.Equal(fresh, read());
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is set here, so 0.45 is
    /// not written with a comma on a machine whose culture uses one.
    /// </summary>
    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
