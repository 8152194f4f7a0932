/// <summary>One part of a wood log; the day's wood is counted by parts.</summary>
public class WoodJunkPart : Collectable
{
}
