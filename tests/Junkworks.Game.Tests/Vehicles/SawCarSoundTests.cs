/*
 * Checks which clip each of the saw car's audio sources holds, and whether it plays, as pieces
 * arrive, the trunk fills, the saw rubs junk and a log breaks. Each test triggers a cause on the
 * stage or the audio manager, then steps the host past or just short of a time limit. The fixed
 * seed keeps seeded random choices repeatable.
 */
namespace Junkworks.Game.Tests.Vehicles;

public sealed class SawCarSoundTests : IDisposable
{
    private readonly Host _host = HeadlessHost.Create(new HostOptions { Seed = 5 });
    private readonly SawStage _stage;
    private readonly SawCarAudioManager _audio;

    public SawCarSoundTests()
    {
        _stage = new SawStage(_host);
        _stage.Day();
        _audio = _stage.Vehicle.GetComponentInChildren<SawCarAudioManager>()!;
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    // 0 s: a piece arrives, the saw sews; pieces keep coming every 0.5 s; 0.7 s after the last the saw idles.
    [Fact]
    public void The_saw_sews_while_pieces_come_and_idles_after_the_last()
    {
        var sew = _audio.junkSewAudio!;
        // Pieces come at 0, 0.5 and 1 s, each gap shorter than the 0.7 s limit. After the loop 0.5
        // s have passed since the last piece; the further 0.3 s make it 0.8 s, and the saw idles.
        for (var i = 0; i < 3; i++)
        {
            _audio.OnJunkCollect();
            Assert.Same(_audio.clipSewActive, sew.clip);
            Assert.True(sew.isPlaying);
            _host.StepSeconds(0.5f);
        }
        Assert.Same(_audio.clipSewActive, sew.clip);
        _host.StepSeconds(0.3f);

        Assert.Same(_audio.clipSewIdle, sew.clip);
        Assert.True(sew.isPlaying);
        Assert.False(_audio.collecting);
    }

    [Fact]
    public void A_full_car_warns_once_and_stops_sewing_half_a_second_later()
    {
        var various = _audio.variousSource!;
        _audio.OnJunkCollect();
        _stage.Bags.OnUpgrade(new UpgradeTrunk { _trunkSize = 10f, _barValue = 2f });
        // The load is set directly: 9.9 of 10 is 99 percent, above the 98 percent at which the car
        // counts as full.
        _stage.Bags._load = 9.9f;

        _stage.Model.CheckOverload(false);

        Assert.Same(_audio.clipFull, various.clip);
        Assert.False(various.loop);
        Assert.True(various.isPlaying);
        _host.StepSeconds(0.6f);
        Assert.False(_audio.junkSewAudio!.isPlaying);
        // An emptied car that is checked again goes back to the idle clip.
        _stage.Bags._load = 0f;
        _stage.Model.CheckOverload(false);
        Assert.Same(_audio.clipSewIdle, _audio.junkSewAudio.clip);
    }

    // The sparks loop while the saw rubs junk it cannot take and stop 0.35 s after the last contact.
    [Fact]
    public void Sparks_loop_while_the_saw_rubs_passive_junk_and_stop_soon_after()
    {
        var log = _stage.Log(400f, 530, active: false);
        log.transform.position = _stage.SawPoint;
        _host.StepFrames(3);

        var various = _audio.variousSource!;
        Assert.Same(_audio.clipSparkle, various.clip);
        Assert.True(various.loop && various.isPlaying);
        // Taking the log away ends the contact. At 0.3 s the 0.35 s limit has not run out, at 0.4
        // s it has.
        log.transform.position = new Vector3(60f, 0f, 60f);
        _host.StepSeconds(0.3f);
        Assert.True(various.isPlaying);
        _host.StepSeconds(0.1f);
        Assert.False(various.isPlaying);
    }

    [Fact]
    public void A_broken_log_cracks()
    {
        var log = _stage.Log(2f, 540);

        _stage.Touch(log);

        // Any one of the sources may carry the crack, so the test does not depend on which was
        // picked.
        Assert.Contains(_audio.junkBreakAudio!.sources, s => s!.isPlaying);
    }
}
