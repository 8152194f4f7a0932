/// <summary>Marks the root object of one day's junk in a location; the day cycle finds the day roots by it.</summary>
public sealed partial class JunkCounter : ScriptBehaviour
{
}
