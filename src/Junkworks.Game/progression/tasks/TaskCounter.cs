namespace Vizoruzi;

/// <summary>One task of a day with its progress counter.</summary>
[Serializable]
public class TaskCounter
{
}
