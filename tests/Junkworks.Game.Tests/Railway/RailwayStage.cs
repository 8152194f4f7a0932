using Junkworks.Game.Content;
using Junkworks.Platform.Curves;

namespace Junkworks.Game.Tests.Railway;

/// <summary>
/// A day's railway as a location builds it: one or two stations 20 units out, whose tracks meet at the origin,
/// and tracks of 10 units from there to each line (metal to -x, food to -z, wood to +x).
/// </summary>
internal sealed class RailwayStage
{
    public const float StationTrack = 20f;
    public const float LineTrack = 10f;

    public readonly GameManager Manager;
    public readonly GameObject Day;
    public readonly RailWayController Railway;

    /// <param name="heading">The first step of each station's track, when it should not head straight for the junction.</param>
    public RailwayStage(int day = 4, int stations = 1, Vector2? heading = null)
    {
        PlayerPrefs.SetInt("currentLevel", day);
        Manager = new GameObject("GameManager").AddComponent<GameManager>();
        Day = new GameObject("Day");
        Day.SetActive(false);
        var list = new List<StationContent>();
        for (var i = 0; i < stations; i++)
        {
            IReadOnlyList<IReadOnlyList<float>> track = heading is { } h ? [[i * 10f, StationTrack], [i * 10f + h.X, StationTrack + h.Y]] : [[i * 10f, StationTrack]];
            list.Add(new StationContent(i, true, track));
        }
        Railway = RailwayBuilder.Build(Day.transform, new RailwayContent("Location", 1, [0f, 0f], [[-LineTrack, 0f]], [[0f, -LineTrack]], [[LineTrack, 0f]], list));
    }

    public RailwayStation Station => Railway.Stations[0];

    public T Wagon<T>(int station = 0) where T : WagonController => Railway.Stations[station].Wagons.OfType<T>().Single();

    /// <summary>The day root becomes active and the railway starts.</summary>
    public void Start()
    {
        Day.SetActive(true);
        Host.Current!.Step();
    }

    public void NextDayPress() => Listeners.Raise(Manager.onNextLevel, h => h());

    public static SplineComputer? On(WagonController wagon) => SplineComputer.Find(wagon.controller!.currentSpline!);
}
