/// <summary>The tutorial points of one day of a location.</summary>
[Serializable]
public sealed class TutorPointGroup
{
    internal List<TutorTask> _tasks = new();

    /// <summary>In group order.</summary>
    public List<TutorTask> GetNotPassedTutorPoints() => _tasks.Where(t => t.Exists() && !t.Passed).ToList();
}
