namespace Junkworks.Game.Tests.Processing;

/// <summary>A line that notes each batch it takes, when it takes it, and each time it runs empty.</summary>
internal sealed class RecordingShredder : Shredder
{
    public float Gap;
    public readonly List<(int Id, float Weight, int Frame)> Taken = new();
    public int Emptied;

    public static RecordingShredder Make(float gap = 1f)
    {
        var line = new GameObject("Line").AddComponent<RecordingShredder>();
        line.Gap = gap;
        return line;
    }

    protected override float GenerateScrapContainer()
    {
        var batch = TakeBatch();
        if (batch is not null) Taken.Add((batch.ID, batch.Weight, Time.frameCount));
        return Gap;
    }

    protected override void QueueComplete() => Emptied++;
}
