/*
 * Builds a small showcase scene in code. Register only files Build with the scene manager under
 * Name. Build lays the common base with Stage, places the objects through small helpers such as
 * Shape and Label, and finally adds a driver object whose components animate the belt and the bag
 * made earlier. The stripe texture, the bag's mesh and the click sound are generated by helpers
 * here. Stage stands on its own, so that another scene can begin from the same camera, light, fog
 * and ground.
 */
using System.Numerics;
using Junkworks.Platform.Audio;
using Junkworks.Platform.Mathematics;
using Junkworks.Platform.Rendering;
using Junkworks.Platform.Scenes;
using Junkworks.Platform.UI;

namespace Junkworks.Desktop;

/// <summary>
/// The scene the head shows until the game's own scenes exist: a lit yard with boxes, a see-through sphere,
/// shadows, an outline, a textured scrolling belt, a swelling blend-shape bag, smoke, a trail, a line, a ground sprite, labels and the
/// demo canvas, whose button plays a synthesised click.
/// </summary>
internal static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>
    /// Used for the camera background and the fog alike, so far objects fade into the backdrop.
    /// </summary>
    public static readonly Color Sky = new(0.55f, 0.72f, 0.88f);

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        Stage(new Vector3(0, 7.5f, -11f), new Vector3(30, 0, 0));
        // Set after Stage, which turns fog on and colours it but leaves the distances to its
        // caller.
        RenderSettings.fogStartDistance = 18f;
        RenderSettings.fogEndDistance = 45f;

        Box("Crate", new Vector3(-3f, 0.5f, 1f), Vector3.One, new Color(0.78f, 0.25f, 0.2f));
        Box("Tower", new Vector3(-1.2f, 1f, 3.2f), new Vector3(1f, 2f, 1f), new Color(0.25f, 0.4f, 0.8f));
        var chosen = Box("Chosen", new Vector3(1.6f, 0.4f, 0.3f), new Vector3(1.6f, 0.8f, 1.2f), new Color(0.95f, 0.8f, 0.25f));
        var outline = chosen.AddComponent<Outline>();
        outline.OutlineColor = new Color(1f, 1f, 1f);
        outline.OutlineWidth = 3f;
        var spinner = Box("Spinner", new Vector3(3.2f, 0.75f, 2.8f), new Vector3(1.5f, 1.5f, 0.4f), new Color(0.95f, 0.5f, 0.15f));
        spinner.AddComponent<DemoSpinner>();

        Shape("Barrel", PrimitiveType.Cylinder, new Vector3(-3.6f, 0.75f, 4.6f), new Vector3(1f, 0.75f, 1f), new Color(0.3f, 0.55f, 0.35f));
        Smoke(new Vector3(-3.6f, 1.6f, 4.6f));
        Shape("Cone", PrimitiveType.Cone, new Vector3(3.6f, 0.5f, 5.5f), new Vector3(0.8f, 1f, 0.8f), new Color(1f, 0.45f, 0.1f));
        Shape("Pill", PrimitiveType.Capsule, new Vector3(0.6f, 0.9f, 5.6f), new Vector3(0.9f, 0.9f, 0.9f), new Color(0.7f, 0.7f, 0.75f));

        var glass = Shape("Glass", PrimitiveType.Sphere, new Vector3(-0.4f, 1.3f, -0.8f), new Vector3(2.2f), new Color(0.35f, 0.75f, 1f, 0.45f));
        // The alpha of 0.45 belongs with the transparent queue. Shape made this material for the
        // sphere alone, so no other object is affected.
        glass.GetComponent<MeshRenderer>()!.sharedMaterial!.renderQueue = RenderQueue.Transparent;

        var belt = Box("Belt", new Vector3(-0.2f, 0.05f, -2.7f), new Vector3(4f, 0.1f, 0.9f), Color.white);
        var beltRenderer = belt.GetComponent<MeshRenderer>()!;
        beltRenderer.sharedMaterial!.mainTexture = Stripes();
        // One tile holds a dark and a yellow band, so four tiles give eight bands along V.
        beltRenderer.sharedMaterial!.mainTextureScale = new Vector2(1f, 4f);
        beltRenderer.shadowCastingMode = ShadowCastingMode.Off;

        var bag = new GameObject("Bag");
        bag.transform.position = new Vector3(-3.4f, 0.8f, -2.2f);
        var skinned = bag.AddComponent<SkinnedMeshRenderer>();
        // DemoBreathe drives blend shape 0 of this mesh between weights 0 and 100.
        skinned.sharedMesh = SwellingBag();
        skinned.sharedMaterial = new Material { color = new Color(0.55f, 0.35f, 0.7f) };

        var orb = Shape("Orb", PrimitiveType.Sphere, new Vector3(0, 0.8f, 1.5f), new Vector3(0.35f), new Color(0.2f, 0.9f, 0.9f));
        // DemoOrbit's Update replaces the position given above: the orb circles at radius 2 with
        // its height swinging between 2.3 and 2.9.
        orb.AddComponent<DemoOrbit>().centre = new Vector3(0.3f, 2.6f, 1.5f);
        var trail = orb.AddComponent<TrailRenderer>();
        trail.time = 1.2f;
        trail.startWidth = 0.25f;
        trail.startColor = new Color(0.2f, 0.9f, 0.9f, 0.9f);
        trail.endColor = new Color(0.2f, 0.9f, 0.9f, 0f);

        var fence = new GameObject("Fence").AddComponent<LineRenderer>();
        fence.SetPositions([new(-5, 0.05f, -5), new(5, 0.05f, -5), new(5, 0.05f, 7), new(-5, 0.05f, 7)]);
        // Joins the fourth corner to the first; the four points alone draw three sides.
        fence.loop = true;
        fence.startWidth = fence.endWidth = 0.08f;
        fence.startColor = fence.endColor = new Color(1f, 1f, 1f, 0.8f);

        var marker = new GameObject("Bay marker");
        // Lifted 0.03 above the ground at height 0, since two surfaces in one plane would flicker;
        // the quarter turn about X lays the upright sprite flat.
        marker.transform.position = new Vector3(2.9f, 0.03f, -1.2f);
        marker.transform.eulerAngles = new Vector3(90f, 0f, 0f);
        marker.transform.localScale = new Vector3(1.6f, 1.6f, 1f);
        var ring = marker.AddComponent<SpriteRenderer>();
        ring.sprite = Sprite.Ring(128, 12f);
        ring.color = new Color(1f, 0.9f, 0.3f, 0.9f);

        Label("Bay 1", new Vector3(-3f, 1.6f, 1f), Color.white);
        Label("Склад", new Vector3(-1.2f, 2.6f, 3.2f), new Color(1f, 0.95f, 0.6f));

        var canvas = UiDemo.Build();
        var button = canvas.GetComponentInChildren<Button>();
        // The canvas may come without a button; the scene then has no click sound.
        if (button is not null)
        {
            var click = button.gameObject.AddComponent<AudioSource>();
            click.playOnAwake = false;
            // Synthesised once here and captured by the listener, so every press replays the same
            // clip.
            var sound = Click();
            button.onClick.AddListener(() => click.PlayOneShot(sound));
        }

        var driver = new GameObject("DemoDriver");
        driver.AddComponent<DemoKeys>();
        var breathe = driver.AddComponent<DemoBreathe>();
        // The driver holds references to these two renderers, so the bag and the belt must be
        // built before this point.
        breathe.bag = skinned;
        breathe.belt = beltRenderer;
    }

    /// <summary>Camera, sun, ambient, fog and ground: what every code-built scene of the head starts from.</summary>
    internal static void Stage(Vector3 cameraPosition, Vector3 cameraEuler)
    {
        var camGo = new GameObject("Main Camera", typeof(Camera)) { tag = Camera.MainCameraTag };
        camGo.transform.position = cameraPosition;
        camGo.transform.eulerAngles = cameraEuler;
        var cam = camGo.GetComponent<Camera>()!;
        cam.backgroundColor = Sky;
        cam.fieldOfView = 60f;

        var sunGo = new GameObject("Sun", typeof(Light));
        sunGo.transform.eulerAngles = new Vector3(50f, -35f, 0f);
        var sun = sunGo.GetComponent<Light>()!;
        sun.color = new Color(1f, 0.96f, 0.88f);
        sun.intensity = 1f;
        sun.shadowStrength = 0.65f;
        RenderSettings.sun = sun;
        RenderSettings.ambientLight = new Color(0.42f, 0.45f, 0.52f);
        RenderSettings.fog = true;
        RenderSettings.fogColor = Sky;

        var ground = Shape("Ground", PrimitiveType.Plane, Vector3.Zero, new Vector3(4f, 1f, 4f), new Color(0.47f, 0.56f, 0.4f));
        ground.GetComponent<MeshRenderer>()!.shadowCastingMode = ShadowCastingMode.Off;
    }

    private static GameObject Box(string name, Vector3 position, Vector3 size, Color colour) =>
        Shape(name, PrimitiveType.Cube, position, size, colour);

    private static GameObject Shape(string name, PrimitiveType type, Vector3 position, Vector3 scale, Color colour)
    {
        var go = PrimitiveMeshes.CreateObject(type, name);
        go.transform.position = position;
        go.transform.localScale = scale;
        // A new material per object: Build edits some through sharedMaterial afterwards, and a
        // common one would change other shapes as well.
        go.GetComponent<MeshRenderer>()!.sharedMaterial = new Material { name = name, color = colour };
        return go;
    }

    private static void Label(string text, Vector3 position, Color colour)
    {
        var go = new GameObject("Label " + text);
        go.transform.position = position;
        var label = go.AddComponent<WorldText>();
        label.text = text;
        label.fontSize = 5f;
        label.color = colour;
    }

    private static void Smoke(Vector3 position)
    {
        var go = new GameObject("Smoke");
        go.transform.position = position;
        // A cone shape sprays along the emitter's +Z: turn that upwards.
        go.transform.eulerAngles = new Vector3(-90f, 0f, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        var main = ps.main;
        main.startLifetime = 2.2f;
        main.startSpeed = 1.1f;
        main.startSize = 0.45f;
        main.startColor = new Color(0.85f, 0.85f, 0.9f, 0.7f);
        // In world space the emitted particles no longer follow the emitter object.
        main.simulationSpace = ParticleSystemSimulationSpace.World;
        // With a lifetime of 2.2 s, 14 a second settle at about 31 live particles.
        ps.emission.rateOverTime = 14f;
        ps.shape.shapeType = ParticleSystemShapeType.Cone;
        ps.shape.radius = 0.3f;
        ps.shape.angle = 12f;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = ParticleSystemGradient.FromTo(new Color(0.85f, 0.85f, 0.9f, 0.7f), new Color(0.6f, 0.6f, 0.65f, 0f));
    }

    /// <summary>A short bright tick: a falling square sweep over a burst of filtered noise.</summary>
    private static AudioClip Click()
    {
        const float length = 0.06f;
        var tone = Synth.ApplyEnvelope(Synth.Sweep(Waveform.Square, 2200f, 900f, length, 0.5f), Envelope.Pluck(0.05f));
        var noise = Synth.ApplyEnvelope(Synth.HighPass(Synth.Noise(NoiseColor.White, length, seed: 7, 0.4f), 2000f), Envelope.Pluck(0.02f));
        // Levelled after mixing, because adding two layers can push the peak past either one; the
        // result peaks at 0.8.
        return Synth.ToClip("Click", Synth.Normalize(Synth.Mix(tone, noise), 0.8f));
    }

    private static Texture2D Stripes()
    {
        var t = new Texture2D(16, 16) { name = "Stripes" };
        for (var y = 0; y < 16; y++)
        {
            // Colour changes only with y, the axis DemoBreathe scrolls. Its offset wraps at 1, a
            // whole tile, so the jump back cannot be seen.
            for (var x = 0; x < 16; x++) t.SetPixel(x, y, y < 8 ? new Color(0.2f, 0.2f, 0.22f) : new Color(0.9f, 0.75f, 0.2f));
        }
        t.Apply();
        return t;
    }

    private static Mesh SwellingBag()
    {
        var m = PrimitiveMeshes.Sphere(0.6f, 12, 18);
        var n = m.normals;
        var v = m.vertices;
        var swell = new Vector3[n.Length];
        // Sides move out by 0.35 of the normal, while height grows by 0.4 of itself above the
        // middle only: a vertex at 0.5 rises 0.2, one at -0.5 stays at its level, so the bottom
        // does not sink.
        for (var i = 0; i < n.Length; i++) swell[i] = new Vector3(n[i].X * 0.35f, MathF.Max(v[i].Y, 0f) * 0.4f, n[i].Z * 0.35f);
        // The deltas apply in full at weight 100; at 50 each vertex moves half as far. The nulls
        // leave out normal and tangent deltas.
        m.AddBlendShapeFrame("swell", 100f, swell, null, null);
        m.name = "Bag";
        return m;
    }
}
