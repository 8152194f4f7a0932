/*
 * Builds a metal line by hand from small templates, without the shipped scene. The constructor
 * fills the shared Resource singleton with scrap and product templates, then makes the shredder
 * with its belt path, the collector with its trigger and a bare magnet transform. Load hangs items
 * on the magnet, the tests hand them to the collector or the line, and Containers shows which
 * batches are on the belt.
 */
using Junkworks.Platform.Physics;

namespace Junkworks.Game.Tests.Processing;

/// <summary>A metal line with its collector, a belt path and one scrap template, as the depot holds them.</summary>
internal sealed class MetalLineRig
{
    public readonly MetalShredder Line;
    public readonly MetalShredderCollector Collector;
    public readonly Transform Magnet;

    /// <summary>
    /// The order of the values is kept as the order of the product templates, and products are
    /// chosen from the first down, so callers list the largest first.
    /// </summary>
    public MetalLineRig(params int[] productValues)
    {
        var resource = Singleton<Resource>.Instance;
        resource.scrapPrefabs = [Templates.Create("Scrap", go => go.AddComponent<Scrap>()).GetComponent<Scrap>()!];
        resource.finalProductPrefabs = productValues.Select(Product).ToList();
        var group = Templates.Create("Group", go => go.AddComponent<ScrapGroup>().box = go.AddComponent<BoxCollider>()).GetComponent<ScrapGroup>()!;
        var container = Templates.Create("Container", go => go.AddComponent<ScrapContainer>().groupPrefab = group).GetComponent<ScrapContainer>()!;

        Line = new GameObject("MetalShredder").AddComponent<MetalShredder>();
        Line.containerPrefab = container;
        Line.scrapGenPoint = new GameObject("Gen").transform;
        // The four points lie at Z = 2, 4, 6 and 8, a straight belt away from the origin.
        for (var i = 0; i < 4; i++)
        {
            var point = new GameObject($"Path {i}").transform;
            point.position = new Vector3(0f, 0f, 2f * (i + 1));
            Line.scrapPath.Add(point);
        }
        var go = new GameObject("Collector");
        go.transform.position = new Vector3(0f, 3f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        Collector = go.AddComponent<MetalShredderCollector>();
        Collector._collider = box;
        Collector.metalShredder = Line;
        Line._metalCollector = Collector;
        Magnet = new GameObject("Magnet").transform;
        Magnet.position = new Vector3(0f, 6f, 0f);
    }

    public static FinalProduct Product(int value) => Templates.Create($"Product {value}", go =>
    {
        var product = go.AddComponent<FinalProduct>();
        product.value = value;
        product._rigidbody = go.AddComponent<Rigidbody>();
        product._rigidbody.isKinematic = true;
        product._collider = go.AddComponent<BoxCollider>();
    }).GetComponent<FinalProduct>()!;

    /// <summary>Items hanging under the magnet, each with its own stored identifier.</summary>
    public List<Collectable> Load(int count, float weight, int id = 4, int firstIdentifier = 100)
    {
        var items = new List<Collectable>();
        for (var i = 0; i < count; i++)
        {
            var item = ProcessingItems.Metal(id, weight, firstIdentifier + i);
            item.transform.SetParent(Magnet, false);
            items.Add(item);
        }
        // Started before the drop, as junk lying in a day is.
        Host.Current!.Step();
        return items;
    }

    /// <summary>
    /// Batches are found as children of the generation point, so the container template itself is
    /// not counted.
    /// </summary>
    public List<ScrapContainer> Containers() => Line.scrapGenPoint!.GetComponentsInChildren<ScrapContainer>().ToList();
}
