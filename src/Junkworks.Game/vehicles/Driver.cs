/// <summary>One vehicle kind: its vehicle, its bolt currency and its upgrade tracks.</summary>
public class Driver : ScriptBehaviour
{
}
