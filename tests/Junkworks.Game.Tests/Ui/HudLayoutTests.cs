/*
 * Checks on four screen sizes that pieces of the play screen do not cover each other. DayOn starts
 * a game of the given size and steps it to a prepared day; Bounds then turns each piece into a
 * world-space box, and Overlap compares two boxes. Positions are read from the live layout, so
 * frames must be stepped after anything is created or moved.
 */
using Junkworks.Game.Tests.Day;
using Junkworks.Platform.UI;

namespace Junkworks.Game.Tests.Ui;

/// <summary>The pieces that share the screen's right edge during play each keep a place of their own.</summary>
public sealed class HudLayoutTests
{
    /// <summary>The game's window, a wider one, a square one and a tall phone's.</summary>
    public static TheoryData<int, int> Screens => new() { { 540, 960 }, { 720, 960 }, { 960, 960 }, { 540, 1170 } };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_booster_rows_leave_the_task_button_and_the_next_day_button_free_in_both_places_of_the_strip(int width, int height)
    {
        using var run = DayOn(width, height);
        var strip = Object.FindObjectOfType<RVBoosterPanel>(includeInactive: true)!;
        var boosters = Singleton<RVBoosterManager>.Instance;
        // Fills slots 0 and 1, so that two rows are measured at once.
        foreach (var (kind, slot) in new[] { (BoosterTargetType.money_50, 0), (BoosterTargetType.capacity_double, 1) })
        {
            var info = boosters.GetBoosterInfoByType(kind);
            info.index = slot;
            strip.CreateBoosterOfferUI(info, RVBoosterManager.GetBoosterDurationByType(kind), 30f);
        }
        // Lets the new rows settle before anything is measured.
        run.Host.StepSeconds(1f);
        var tasks = Bounds((RectTransform)Object.FindObjectOfType<TaskPanel>(includeInactive: true)!.btnOpen!.transform);
        var nextDay = Bounds(run.NextDay._rectTransform!);

        // The strip has two resting heights, and a row that is clear at one could still cover a
        // button at the other.
        foreach (var y in new[] { RVBoosterPanel.StartY, RVBoosterPanel.TasksDoneY })
        {
            strip.rect!.anchoredPosition = new Vector2(0f, y);
            run.Host.Step();
            foreach (var row in strip.boosterOfferList)
            {
                var box = Bounds(row.rect!);
                Assert.False(Overlap(box, tasks), $"at y {y} row {box} covers the task button {tasks}");
                Assert.False(Overlap(box, nextDay), $"at y {y} row {box} covers the next-day button {nextDay}");
            }
        }
    }

    // The banner shows on the ghost day while the task button stands at the right edge.
    [Theory]
    [MemberData(nameof(Screens))]
    public void The_new_vehicle_banner_leaves_the_task_button_free(int width, int height)
    {
        using var run = DayOn(width, height);
        var tasks = Bounds((RectTransform)Object.FindObjectOfType<TaskPanel>(includeInactive: true)!.btnOpen!.transform);
        var banner = Bounds((RectTransform)Object.FindObjectOfType<VehicleUnlock>(includeInactive: true)!.transform);
        Assert.False(Overlap(banner, tasks), $"the banner {banner} covers the task button {tasks}");
    }

    /// <summary>
    /// The caller must dispose the returned run.
    /// </summary>
    private static GameRun DayOn(int width, int height)
    {
        var run = new GameRun(screen: (width, height));
        run.Start();
        run.UntilDayPrepared();
        return run;
    }

    /// <summary>
    /// Takes the smallest and largest coordinates of the four corners, so the result does not
    /// depend on corner order.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Bounds(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return (new Vector2(corners.Min(c => c.X), corners.Min(c => c.Y)), new Vector2(corners.Max(c => c.X), corners.Max(c => c.Y)));
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only touch are free of each other: spans 0 to 10
    /// and 10 to 20 give 10 &lt; 10, which is false.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
