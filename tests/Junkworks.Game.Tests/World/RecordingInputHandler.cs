using System.Globalization;

namespace Junkworks.Game.Tests.World;

/// <summary>Writes every gesture it receives into a shared log, in the order received.</summary>
internal sealed class RecordingInputHandler : InputHandler
{
    public List<string> Log { get; set; } = new();

    public string Tag { get; set; } = "h";

    /// <summary>Runs inside the down call, to prove receivers may join or leave mid-dispatch.</summary>
    public Action? OnDown { get; set; }

    public override void OnMouseButtonDown(Vector3 inputStartPos)
    {
        Log.Add($"{Tag} down {At(inputStartPos)}");
        OnDown?.Invoke();
    }

    public override void OnMouseButtonHold(Vector3 inputCurrentPos) => Log.Add($"{Tag} hold {At(inputCurrentPos)}");

    public override void OnMouseButtonUp() => Log.Add($"{Tag} up");

    public override void OnUpdatePosition() => Log.Add($"{Tag} update");

    public override void OnUnsubscribe() => Log.Add($"{Tag} unsubscribe");

    private static string At(Vector3 p) => string.Create(CultureInfo.InvariantCulture, $"{p.X:0.###},{p.Y:0.###}");
}
