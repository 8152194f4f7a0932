using Junkworks.Game.Tests.Day;

namespace Junkworks.Game.Tests.Vehicles;

/// <summary>The second day, the blender's ghost day, as the game plays it: the crane picks up vehicle parts.</summary>
public sealed class GhostDayTests : IDisposable
{
    private readonly GameRun _run = new();
    private readonly List<VehiclePart> _parts;
    private readonly GhostController _ghost;
    private readonly List<(VehiclePartCollectUI Popup, string Count)> _shown = new();
    private bool _visited;

    public GhostDayTests()
    {
        // The task list was opened before: its first reveal would open it by itself and hold the queue.
        PlayerPrefs.SetInt("Task.FirstTimeRevealed", 1);
        _run.Start();
        _run.PlayDay();
        _run.UntilDayPrepared();
        _run.Tap();
        _run.Host.StepSeconds(3f);
        _parts = Object.FindObjectsOfType<VehiclePart>().OrderBy(p => p.Identifier).ToList();
        _ghost = Singleton<Player>.Instance.GhostController!;
    }

    public void Dispose() => _run.Dispose();

    private void Take(VehiclePart part) =>
        Driver.BodyOf(Singleton<Player>.Instance.CurrentDriver!.CurrentVehicle!)!.position = part.transform.position - new Vector3(0f, 0f, 2.5f);

    /// <summary>The count each parts pop-up showed last, in the order they came up.</summary>
    private string[] Seen => _shown.Select(s => s.Count).ToArray();

    /// <summary>Steps, noting what each fully shown parts pop-up counts and whether the camera left to visit the ghost.</summary>
    private void Watch(float seconds)
    {
        for (var t = 0f; t < seconds; t += 1f / 60)
        {
            _run.Host.Step();
            foreach (var popup in Object.FindObjectsOfType<VehiclePartCollectUI>())
            {
                if (popup.cgPopUp!.alpha < 0.99f) continue;
                var at = _shown.FindIndex(s => s.Popup == popup);
                if (at < 0) _shown.Add((popup, popup.CountText));
                else _shown[at] = (popup, popup.CountText);
            }
            if (!Singleton<InputControl>.Instance.InputsOn) _visited = true;
        }
    }

    // The second part is taken before the first one's pop-up has come up: the first still counts 1 of 5 and
    // gets its camera visit, which reveals the first ghost part; the second waits and then counts 2 of 5.
    [Fact]
    public void Two_parts_taken_together_each_get_their_own_pop_up_and_the_first_its_visit()
    {
        Take(_parts[2]);
        _run.Host.StepSeconds(0.5f);
        Take(_parts[3]);
        Watch(16f);

        Assert.Equal(new[] { "1/5", "2/5" }, Seen);
        Assert.True(_visited);
        Assert.All(_ghost._ghostParts.Where(p => p.IsCollected), p => Assert.True(p._collectedPart!.activeSelf, $"ghost part {p.Id} still hidden"));
    }

    // Another pop-up pre-empts the first part's: that one ends, and the queue goes on to the next part's pop-up
    // and then to the next-day button.
    [Fact]
    public void A_parts_pop_up_cut_short_by_another_leaves_the_queue_free()
    {
        Take(_parts[2]);
        Watch(2f);
        Assert.Equal(new[] { "1/5" }, Seen);
        UiQueueManager.AddUiToQueue(1, null, null);
        Watch(1f);
        UiQueueManager.Complete(1);
        Watch(5f);

        Take(_parts[3]);
        Watch(3f);
        Assert.Equal(new[] { "1/5", "2/5" }, Seen);
        Watch(6f);
        _run.NextDay.Show();
        _run.StepUntil(() => _run.NextDay._rectTransform!.anchoredPosition.X == 0f, 600, "the next-day button");
    }
}
