/*
 * Builds the food line under a depot object, ties it to a Parking and exposes the parts the tests
 * drive or listen to. Pending and produced amounts are read from PlayerPrefs, so they show what is
 * stored rather than what the line holds in memory.
 */
namespace Junkworks.Game.Tests.Processing;

/// <summary>The shipped food line with its barrels, put in a scene of its own.</summary>
internal sealed class FoodLineRig
{
    public FoodLineRig(Host host)
    {
        new GameObject("UtilityMono").AddComponent<Quillmere.UtilityMono>();
        var depot = new GameObject("Depot");
        Parking = depot.AddComponent<Parking>();
        Line = FoodLineBuilder.Build(depot.transform, Vector3.Zero);
        Parking._foodShredder = Line;
        Zone = Line.GetComponentInChildren<FoodShredderZone>()!;
        Sounds = Line.GetComponentInChildren<BlenderShredderAudioHandler>()!;
        // Subscribed before the first frame, so Presses holds the presses in order from the start.
        Line.OnPressProceed += d => Presses.Add(d);
        host.Step();
    }

    public Parking Parking { get; }

    public FoodShredder Line { get; }

    public FoodShredderZone Zone { get; }

    public BlenderShredderAudioHandler Sounds { get; }

    public List<float> Presses { get; } = new();

    public static int Pending => PlayerPrefs.GetInt("FoodShredderJunkCounter", 0);

    public static int Produced => PlayerPrefs.GetInt("FoodFinalProductCounter", 0);

    public static List<FinalProduct> Products() => Object.FindObjectsOfType<FinalProduct>().Where(p => p.Exists() && p.gameObject.activeInHierarchy).ToList();
}
