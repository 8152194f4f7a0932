/// <summary>One batch of one kind waiting for a line: the summed weight and the colours of its first item.</summary>
public sealed class ScrapContainerParameters
{
    public ScrapContainerParameters(int id, float weight, List<Vector2> scrapColorCoords)
    {
        ID = id;
        Weight = weight;
        ScrapColorCoords = scrapColorCoords;
    }

    public int ID { get; }

    public float Weight { get; set; }

    public List<Vector2> ScrapColorCoords { get; }

    public void AddScrap(float weight) => Weight += weight;
}
