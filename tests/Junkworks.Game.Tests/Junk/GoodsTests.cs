/*
 * Runs the whole game on a store file of its own to check when coins and diamonds are paid, and
 * that closing the game neither loses nor doubles a diamond. The constructor brings a run to a
 * prepared day; Restart saves, disposes that run and starts another on the same file, so only what
 * reached the store carries over. Objects and counts read before a restart belong to the old run
 * and must be looked up again.
 */
using Junkworks.Game.Tests.Day;
using Junkworks.Platform.Audio;

namespace Junkworks.Game.Tests.Junk;

public sealed class GoodsTests : IDisposable
{
    private readonly string _store = Path.Combine(Path.GetTempPath(), $"junkworks-goods-{Guid.NewGuid():N}.store");
    private GameRun _run;

    public GoodsTests()
    {
        _run = new GameRun(_store);
        _run.Start();
        _run.UntilDayPrepared();
    }

    public void Dispose()
    {
        _run.Dispose();
        // The run is disposed first so that it no longer uses the store. The wildcard also removes
        // any file whose name extends the store's.
        foreach (var file in Directory.GetFiles(Path.GetDirectoryName(_store)!, Path.GetFileName(_store) + "*")) File.Delete(file);
    }

    private int Diamonds => _run.Game.DiamondMoney!.Value;

    /// <summary>
    /// Looks for a playing voice that matches both the coin's own source and the clip, so another
    /// coin playing the same clip does not count.
    /// </summary>
    private static bool Sounds(Coin coin, AudioClip? clip) => AudioModule.Current.Voices.Any(v => v.Source == coin.source && v.Clip == clip);

    /// <summary>A diamond lying in the world is taken; answers it and the wallet's diamonds before.</summary>
    private (Diamond Diamond, int Before) TakenDiamond()
    {
        var template = Object.FindObjectOfType<DiamondCreator>()!.diamondPrefab!;
        var diamond = Object.Instantiate(template, new Vector3(2f, 0.3f, 2f), Quaternion.Identity);
        // Lets the new diamond start before it is taken.
        _run.Host.Step();
        var before = Diamonds;
        diamond.Collect(null, null);
        return (diamond, before);
    }

    /// <summary>The store is flushed, as at a pause, and the game starts again from it.</summary>
    private void Restart()
    {
        PlayerPrefs.Save();
        _run.Host.Step();
        _run.Dispose();
        _run = new GameRun(_store);
        _run.Start();
        _run.UntilDayPrepared();
    }

    // 0 s: five coins start       → one start sound
    // 0.08 s: a sixth starts      → its own start sound
    // 1.6 s: the five land        → five end sounds, each value paid at the doubled profit
    [Fact]
    public void Coins_started_together_play_one_start_sound_while_each_pays_and_sounds_its_landing()
    {
        // A profit of 100 percent on top doubles each coin's value.
        _run.Game.ProfitReward(100);
        var template = Singleton<Resource>.Instance.CoinPrefab!;
        Coin Started(int value)
        {
            var coin = Object.Instantiate(template, new Vector3(value, 1f, 0f), Quaternion.Identity);
            coin.Play(value);
            return coin;
        }

        var before = _run.Game.Dollar!.Value;
        var coins = Enumerable.Range(1, 5).Select(Started).ToList();
        Assert.Equal([true, false, false, false, false], coins.Select(c => Sounds(c, c.clipStart)));
        _run.Host.StepSeconds(0.08f);
        var late = Started(100);
        Assert.True(Sounds(late, late.clipStart));

        _run.StepUntil(() => _run.Game.Dollar.Value > before, what: "the first coin landing");
        // The coins are worth 1 + 2 + 3 + 4 + 5 = 15, paid as 30. The wait ends at the first
        // change of the wallet, so the exact sum also shows that all five land in the same frame.
        Assert.Equal(before + 2 * 15, _run.Game.Dollar.Value);
        Assert.All(coins, c => Assert.True(Sounds(c, c.clipEnd)));
        Assert.False(Sounds(late, late.clipEnd));
    }

    [Fact]
    public void A_diamond_already_flying_is_not_taken_again_by_the_next_day_press()
    {
        var (diamond, before) = TakenDiamond();
        _run.Host.StepSeconds(0.4f);
        // The diamond is still in flight after 0.4 s; the remaining wait lets it land, and one
        // diamond in total must be paid.
        diamond.ForceCollect();
        _run.Host.StepSeconds(2.5f);

        Assert.True(diamond.IsDestroyed);
        Assert.Equal(before + 1, Diamonds);
        // Nothing is left owed for the next start to pay a second time.
        Assert.Equal(0, PlayerPrefs.GetInt(Diamond.OwedKey));
    }

    [Fact]
    public void A_diamond_taken_just_before_the_game_closes_is_paid_at_the_next_start()
    {
        var (_, before) = TakenDiamond();
        _run.Host.StepSeconds(0.5f);
        // Half a second in, the wallet is still unchanged, so the restart interrupts a diamond
        // that is taken but not paid.
        Assert.Equal(before, Diamonds);

        Restart();

        Assert.Equal(before + 1, Diamonds);
        Assert.Equal(0, PlayerPrefs.GetInt(Diamond.OwedKey));
    }

    [Fact]
    public void A_diamond_waiting_on_its_junk_item_lies_there_again_after_a_restart_and_counts_once()
    {
        // An item with identifier 0 is not kept between runs, so a diamond on it could not be
        // found again.
        var junk = Object.FindObjectsOfType<MetalJunk>().First(j => j.Identifier != 0);
        DiamondGenerator.GetAndResetDiamondCount();
        var creator = Object.FindObjectOfType<DiamondCreator>()!;
        creator.OnCreate(junk, hop: false);
        // The creator is called directly, past the generator that counts, so the count is stored
        // by hand. A restored diamond that was counted again would make it 2.
        PlayerPrefs.SetInt(DiamondGenerator.CreatedDiamondCountKey, 1);

        Restart();

        var diamond = Assert.Single(Object.FindObjectsOfType<Diamond>(), d => d._collectable.Exists() && d._collectable.Identifier == junk.Identifier);
        Assert.True(diamond.Active);
        Assert.Equal(1, DiamondGenerator.CreatedDiamondCount);
    }
}
