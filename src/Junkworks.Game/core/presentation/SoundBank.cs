/*
 * Maps sound names to recipes, each a loop flag and a function that renders samples. Get wraps a
 * recipe in a deferred clip and keeps it in Made, so later calls share one clip; Prepare asks for
 * all the names and hands the clips to a background thread for rendering. The builders layer
 * tones, sweeps, noise and bells, shape them with envelopes and end in Finish, which sets the
 * peak. Noise seeds and random generators are fixed, so the same recipe draws the same random
 * values each time.
 */
using Junkworks.Platform.Audio;
using static Junkworks.Platform.Audio.Synth;

/// <summary>
/// Every sound of the game, synthesised in code the first time it is asked for and kept for the run (a clip
/// is immutable, so hosts can share it). Loops end exactly where they begin, so a looping source never clicks.
/// </summary>
public static class SoundBank
{
    // Interface sounds.
    public const string ButtonClick = "ButtonClick";
    public const string PopUpOpen = "PopUpOpen";
    public const string PopUpClose = "PopUpClose";
    public const string NotifyShow = "NotifyShow";
    public const string NotifyHide = "NotifyHide";
    public const string ClaimGoods = "ClaimGoods";
    public const string ClaimMoney = "ClaimMoney";
    public const string UpgradeBolt = "UpgradeBolt";
    public const string UpgradeRange = "UpgradeRange";
    public const string UpgradeTrunk = "UpgradeTrunk";
    public const string UpgradeSawBolt = "UpgradeSawBolt";
    public const string CameraMove = "CameraMove";
    public const string VehicleUnlock = "VehicleUnlock";
    public const string Confetti = "Confetti";
    public const string SwitchOn = "SwitchOn";
    public const string SwitchOff = "SwitchOff";

    // The day change.
    public const string BorderWind = "BorderWind";
    public const string BorderPop1 = "BorderPop1";
    public const string BorderPop2 = "BorderPop2";
    public const string BorderPop3 = "BorderPop3";

    // Machines (loops unless noted).
    public const string EngineIdle = "EngineIdle";
    public const string EngineDrive = "EngineDrive";
    public const string SawBlade = "SawBlade";
    public const string Blender = "Blender";
    public const string MagnetHum = "MagnetHum";
    public const string Hydraulic = "Hydraulic";
    public const string ShredderGrind = "ShredderGrind";
    public const string Conveyor = "Conveyor";
    public const string PressStamp = "PressStamp";
    public const string WagonRoll = "WagonRoll";
    public const string LoaderBeep = "LoaderBeep";
    public const string ContainerGrind = "ContainerGrind";
    public const string ContainerOpen = "ContainerOpen";
    public const string Rolling = "Rolling";
    public const string SuctionTube = "SuctionTube";
    public const string SawIdle = "SawIdle";
    public const string SawSparkle = "SawSparkle";

    // Machine one-shots.
    public const string WoodBreak = "WoodBreak";
    public const string BagDrop = "BagDrop";
    public const string EngineStart = "EngineStart";
    public const string MagnetClank = "MagnetClank";
    public const string MagnetDrop = "MagnetDrop";
    public const string VehicleFull = "VehicleFull";

    /// <summary>The mixer group of interface sounds; the end-of-day mute leaves it alone.</summary>
    public const string UiGroupName = "UI";

    /// <summary>The mixer group of effect sounds (machines, vehicles), attenuated by "sfx_Volume".</summary>
    public const string SfxGroupName = "SFX";

    /// <summary>
    /// The name under which CreateMixer exposes the effect group's volume; code that changes the
    /// level must use the same string.
    /// </summary>
    public const string SfxVolumeParameter = "sfx_Volume";

    /// <summary>
    /// Samples per second. Am turns sample indexes into seconds with it, Loop sizes its fade by it,
    /// and Bell drops partials above half of it.
    /// </summary>
    private const int Rate = DefaultRate;

    /// <summary>
    /// A new sound needs a name constant and an entry here. The flag is what IsLoop reports; it
    /// does not make the samples seamless, so a recipe marked true has to shape its own ends,
    /// usually through Loop. Nothing is rendered while this table is built.
    /// </summary>
    private static readonly Dictionary<string, (bool Loop, Func<float[]> Build)> Recipes = new(StringComparer.Ordinal)
    {
        [ButtonClick] = (false, MakeButtonClick),
        [PopUpOpen] = (false, MakePopUpOpen),
        [PopUpClose] = (false, MakePopUpClose),
        [NotifyShow] = (false, () => TwoNotes(880f, 1318.5f, 0.85f)),
        [NotifyHide] = (false, () => TwoNotes(1318.5f, 880f, 0.6f)),
        [ClaimGoods] = (false, MakeClaimGoods),
        [ClaimMoney] = (false, MakeClaimMoney),
        [UpgradeBolt] = (false, () => Fanfare(523.25f, 659.25f, 783.99f, 1046.5f)),
        [UpgradeRange] = (false, () => Fanfare(587.33f, 739.99f, 880f, 1174.66f)),
        [UpgradeTrunk] = (false, () => Fanfare(349.23f, 440f, 523.25f, 698.46f)),
        [UpgradeSawBolt] = (false, MakeUpgradeSawBolt),
        [CameraMove] = (false, MakeCameraMove),
        [VehicleUnlock] = (false, MakeVehicleUnlock),
        [Confetti] = (false, MakeConfetti),
        [SwitchOn] = (false, () => Finish(Overlay(Click(2200f), Click(3000f), 0.045f), 0.7f)),
        [SwitchOff] = (false, () => Finish(Overlay(Click(3000f), Click(2000f), 0.045f), 0.6f)),
        [BorderWind] = (false, MakeBorderWind),
        [BorderPop1] = (false, () => BorderPop(190f, 61)),
        [BorderPop2] = (false, () => BorderPop(230f, 62)),
        [BorderPop3] = (false, () => BorderPop(270f, 63)),
        [EngineIdle] = (true, () => Engine(31f, 15f, 420f, 0.25f, 51)),
        [EngineDrive] = (true, () => Engine(46f, 23f, 800f, 0.35f, 52)),
        [SawBlade] = (true, MakeSawBlade),
        [Blender] = (true, MakeBlender),
        [MagnetHum] = (true, MakeMagnetHum),
        [Hydraulic] = (false, MakeHydraulic),
        [ShredderGrind] = (true, MakeShredderGrind),
        [Conveyor] = (true, MakeConveyor),
        [PressStamp] = (false, MakePressStamp),
        [WagonRoll] = (true, MakeWagonRoll),
        [LoaderBeep] = (true, MakeLoaderBeep),
        [ContainerGrind] = (true, MakeContainerGrind),
        [ContainerOpen] = (false, MakeContainerOpen),
        [Rolling] = (true, () => Finish(Loop(Am(Band(Noise(NoiseColor.Pink, 1.1f, 81), 40f, 420f), 3f, 0.25f)), 0.6f)),
        [SuctionTube] = (true, MakeSuctionTube),
        [SawIdle] = (true, MakeSawIdle),
        [SawSparkle] = (true, MakeSawSparkle),
        [WoodBreak] = (false, MakeWoodBreak),
        [BagDrop] = (false, () => Finish(ApplyEnvelope(Sweep(Waveform.Sine, 140f, 60f, 0.25f), Envelope.Pluck(0.22f)), 0.7f)),
        [VehicleFull] = (false, () => TwoNotes(659.25f, 523.25f, 0.8f)),
        [EngineStart] = (false, MakeEngineStart),
        [MagnetClank] = (false, () => Finish(Overlay(ApplyEnvelope(Band(Noise(NoiseColor.White, 0.25f, 71), 900f, 4200f), Envelope.Pluck(0.2f)), Bell(620f, 0.3f, 0.6f), 0.005f, 0.5f), 0.7f)),
        [MagnetDrop] = (false, MakeMagnetDrop),
    };

    /// <summary>
    /// Clips already handed out, by name. This is a plain dictionary without a lock, so Get must
    /// not run on several threads at once; the worker in Prepare receives clips and never touches
    /// it.
    /// </summary>
    private static readonly Dictionary<string, AudioClip> Made = new(StringComparer.Ordinal);

    public static IReadOnlyCollection<string> Names => Recipes.Keys;

    /// <summary>
    /// An unknown or null name counts as not looping.
    /// </summary>
    public static bool IsLoop(string name) => Recipes.TryGetValue(name ?? string.Empty, out var r) && r.Loop;

    /// <summary>The clip of that name; an unknown name gives a short silent clip and a log line.</summary>
    public static AudioClip Get(string name)
    {
        // A dictionary lookup throws on a null key; as empty text, null takes the unknown-name
        // path below.
        name ??= string.Empty;
        if (Made.TryGetValue(name, out var clip)) return clip;
        if (!Recipes.TryGetValue(name, out var recipe))
        {
            Debug.LogError($"SoundBank: there is no sound called '{name}'; a silent clip stands in.");
            return ToClip(name, Silence(0.05f));
        }
        // Only the builder is passed on here; the samples come later, from the worker or from
        // first use. Storing the clip before it is rendered lets both work on the same object.
        clip = AudioClip.CreateDeferred(name, recipe.Build);
        Made[name] = clip;
        return clip;
    }

    /// <summary>
    /// Names every sound now and has a worker make their samples, so that start-up does not wait for them and
    /// play seldom does; a sound needed before the worker reached it is made on the spot.
    /// </summary>
    public static void Prepare()
    {
        var clips = new List<AudioClip>(Recipes.Count);
        // The list is filled on the calling thread, which keeps all access to Made off the worker.
        foreach (var name in Recipes.Keys) clips.Add(Get(name));
        // When every clip already has its samples, a repeated call starts no thread.
        if (clips.TrueForAll(c => c.IsMade)) return;
        var worker = new Thread(() =>
        {
            foreach (var c in clips)
            {
                // The catch sits inside the loop so that one failing recipe does not stop the
                // clips after it; an exception escaping the thread would end the process.
                try
                {
                    c.MakeNow();
                }
                catch (Exception)
                {
                    // The clip keeps the failure and raises it where it is used, on the main thread.
                }
            }
        })
        {
            // A background thread does not keep the process alive if the game quits before all the
            // sounds are rendered.
            IsBackground = true,
            Name = "Sound synthesis",
            Priority = ThreadPriority.BelowNormal,
        };
        worker.Start();
    }

    /// <summary>The game's mixer: Master with an interface group and an effect group whose level is "sfx_Volume".</summary>
    public static AudioMixer CreateMixer()
    {
        var mixer = new AudioMixer("GameMixer");
        mixer.AddGroup(UiGroupName);
        var sfx = mixer.AddGroup(SfxGroupName);
        // Only the effect group is tied to the parameter, so changing it leaves the interface
        // group's own level as it is.
        mixer.ExposeVolume(SfxVolumeParameter, sfx);
        return mixer;
    }

    /// <summary>
    /// Finds the first group with exactly that name; a null mixer or an unknown name gives null,
    /// which callers have to handle.
    /// </summary>
    public static AudioMixerGroup? Group(AudioMixer? mixer, string groupName)
    {
        if (mixer is null) return null;
        foreach (var group in mixer.groups)
        {
            if (group.name == groupName) return group;
        }
        return null;
    }

    // ---- interface ----

    private static float[] MakeButtonClick()
    {
        // A 30 ms tone gives the click its pitch, and the 15 ms of noise mixed in below gives it a
        // sharp edge.
        var tick = ApplyEnvelope(Tone(Waveform.Square, 1800f, 0.03f, 0.5f), Envelope.Pluck(0.02f));
        var snap = ApplyEnvelope(HighPass(Noise(NoiseColor.White, 0.015f, 11), 2500f), Envelope.Pluck(0.01f));
        return Finish(LowPass(Mix(tick, Gain(snap, 0.4f)), 7000f), 0.7f);
    }

    // A breath of air that swells into a soft pop: something opening towards the player.
    private static float[] MakePopUpOpen()
    {
        var air = ApplyEnvelope(Band(Noise(NoiseColor.Pink, 0.32f, 21), 500f, 3000f), new Envelope(0.18f, 0f, 1f, 0.12f));
        var rise = ApplyEnvelope(Sweep(Waveform.Sine, 300f, 900f, 0.28f, 0.8f), new Envelope(0.02f, 0.24f, 0.2f, 0.04f));
        var pop = ApplyEnvelope(Tone(Waveform.Sine, 1320f, 0.09f), Envelope.Pluck(0.08f));
        // The pop enters at 0.2 s, while the 0.28 s rise is still sounding, so the two run
        // together without a gap.
        return Finish(Overlay(Mix(Gain(air, 0.6f), Gain(rise, 0.4f)), pop, 0.2f, 0.4f), 0.75f);
    }

    /// <summary>
    /// The opening sound turned round: the sweep falls from 900 to 280 Hz instead of rising, and it
    /// lands on a lower note, 440 Hz against 1320 Hz.
    /// </summary>
    private static float[] MakePopUpClose()
    {
        var air = ApplyEnvelope(Band(Noise(NoiseColor.Pink, 0.26f, 22), 400f, 2500f), new Envelope(0.01f, 0.22f, 0f, 0.03f));
        var fall = ApplyEnvelope(Sweep(Waveform.Sine, 900f, 280f, 0.25f, 0.8f), new Envelope(0.01f, 0.22f, 0.1f, 0.03f));
        var thud = ApplyEnvelope(Tone(Waveform.Sine, 440f, 0.08f), Envelope.Pluck(0.07f));
        return Finish(Overlay(Mix(Gain(air, 0.7f), Gain(fall, 0.5f)), thud, 0.17f, 0.3f), 0.7f);
    }

    /// <summary>
    /// Each note is a triangle wave with a quieter sine an octave above. The order of the pitches
    /// carries the meaning: 880 then 1318.5 rises for showing a notice, and the same pair swapped
    /// falls for hiding it.
    /// </summary>
    private static float[] TwoNotes(float first, float second, float peak)
    {
        var a = Mix(ApplyEnvelope(Tone(Waveform.Triangle, first, 0.12f, 0.5f), Envelope.Pluck(0.11f)),
            ApplyEnvelope(Tone(Waveform.Sine, first * 2f, 0.08f, 0.2f), Envelope.Pluck(0.07f)));
        var b = Mix(ApplyEnvelope(Tone(Waveform.Triangle, second, 0.24f, 0.5f), Envelope.Pluck(0.22f)),
            ApplyEnvelope(Tone(Waveform.Sine, second * 2f, 0.12f, 0.2f), Envelope.Pluck(0.11f)));
        // The second note starts at 0.08 s, before the 0.12 s first note has ended, and lasts 0.24
        // s, so the whole sound takes 0.32 s.
        return Finish(Overlay(a, b, 0.08f), peak);
    }

    // Bright bell arpeggio: a bolt landing in the wallet.
    private static float[] MakeClaimGoods()
    {
        // The bells start 0.06 s apart but ring for 0.6 s or more, so they pile up into a chord.
        // The last starts at 0.18 s and ends at 0.88 s.
        var s = Bell(783.99f, 0.6f, 0.3f);
        s = Overlay(s, Bell(987.77f, 0.6f, 0.3f), 0.06f);
        s = Overlay(s, Bell(1174.66f, 0.6f, 0.3f), 0.12f);
        s = Overlay(s, Bell(1567.98f, 0.7f, 0.3f), 0.18f);
        return Finish(s, 0.8f);
    }

    // The two-step "ka-ching" of a coin, with a shimmer after it.
    private static float[] MakeClaimMoney()
    {
        var ka = LowPass(ApplyEnvelope(Tone(Waveform.Square, 987.77f, 0.08f, 0.6f), Envelope.Pluck(0.07f)), 5000f);
        var ching = LowPass(ApplyEnvelope(Tone(Waveform.Square, 1318.5f, 0.45f, 0.6f), Envelope.Pluck(0.4f)), 5000f);
        var shimmer = ApplyEnvelope(HighPass(Noise(NoiseColor.White, 0.4f, 23), 6000f), Envelope.Pluck(0.35f));
        // The second note and the shimmer both start at 0.075 s, 5 ms before the first note's
        // samples end, which joins the two steps without a hole.
        var s = Overlay(ka, ching, 0.075f);
        s = Overlay(s, Gain(shimmer, 0.15f), 0.075f);
        return Finish(s, 0.75f);
    }

    // A short brass arpeggio and a held top note with a bell on it: something got better.
    private static float[] Fanfare(float n1, float n2, float n3, float n4)
    {
        // Notes of 0.11 s start every 0.1 s, so neighbours overlap by 10 ms. The fourth is held
        // for 0.45 s.
        var s = Brass(n1, 0.11f);
        s = Overlay(s, Brass(n2, 0.11f), 0.1f);
        s = Overlay(s, Brass(n3, 0.11f), 0.2f);
        s = Overlay(s, Brass(n4, 0.45f), 0.3f);
        // The bell is an octave above the top note, for example 2093 Hz over 1046.5 Hz, and its
        // 0.7 s from 0.3 s on make the sound one second long.
        s = Overlay(s, Bell(n4 * 2f, 0.7f, 1f), 0.3f, 0.35f);
        return Finish(s, 0.85f);
    }

    private static float[] MakeUpgradeSawBolt()
    {
        var whirr = Am(Band(Sweep(Waveform.Saw, 400f, 900f, 0.7f), 300f, 4000f), 35f, 0.5f);
        whirr = ApplyEnvelope(whirr, new Envelope(0.05f, 0.3f, 0.5f, 0.2f));
        // The fanfare has the same notes as UpgradeBolt and comes back already finished at 0.85.
        // The 0.7 and 0.3 gains set its balance against the saw, and the outer Finish sets the
        // level of the sum.
        return Finish(Mix(Gain(Fanfare(523.25f, 659.25f, 783.99f, 1046.5f), 0.7f), Gain(whirr, 0.3f)), 0.85f);
    }

    private static float[] MakeCameraMove()
    {
        var air = ApplyEnvelope(Band(Noise(NoiseColor.Pink, 0.9f, 31), 200f, 1500f), new Envelope(0.45f, 0f, 1f, 0.4f));
        // The tone climbs exactly one octave, from 110 to 220 Hz, over the same 0.9 s as the air.
        var body = ApplyEnvelope(Sweep(Waveform.Sine, 110f, 220f, 0.9f, 0.3f), new Envelope(0.4f, 0f, 1f, 0.45f));
        return Finish(Mix(air, body), 0.6f);
    }

    private static float[] MakeVehicleUnlock()
    {
        var s = Brass(392f, 0.12f);
        s = Overlay(s, Brass(523.25f, 0.12f), 0.11f);
        s = Overlay(s, Brass(659.25f, 0.12f), 0.22f);
        // The three lead-in notes start 0.11 s apart, so the chord at 0.33 s falls on the next
        // beat. The chord's gains add up to 1.15, which is acceptable because Finish rescales the
        // result.
        var chord = Mix(Gain(Brass(523.25f, 0.9f), 0.3f), Gain(Brass(659.25f, 0.9f), 0.3f), Gain(Brass(783.99f, 0.9f), 0.3f), Gain(Brass(1046.5f, 0.9f), 0.25f));
        s = Overlay(s, chord, 0.33f);
        s = Overlay(s, Bell(2093f, 0.9f, 1f), 0.33f, 0.3f);
        var swell = ApplyEnvelope(Band(Noise(NoiseColor.White, 0.9f, 32), 3000f, 9000f), new Envelope(0.3f, 0f, 1f, 0.5f));
        s = Overlay(s, Gain(swell, 0.12f), 0.33f);
        return Finish(s, 0.9f);
    }

    // A party popper: a burst, a thump, then glitter falling.
    private static float[] MakeConfetti()
    {
        var burst = ApplyEnvelope(Band(Noise(NoiseColor.White, 0.05f, 33), 800f, 6000f), Envelope.Pluck(0.04f));
        var thump = ApplyEnvelope(Sweep(Waveform.Sine, 160f, 60f, 0.12f), Envelope.Pluck(0.11f));
        var s = Mix(burst, Gain(thump, 0.7f));
        // The fixed seed gives the same glitter on every run. Each pass draws start, pitch and
        // level in that order, so adding or moving a draw changes all the pieces after it.
        var random = new System.Random(34);
        for (var i = 0; i < 14; i++)
        {
            // Starts fall between 0.05 s, when the burst's samples end, and 0.8 s; pitches lie
            // between 2000 and 4200 Hz.
            var at = 0.05f + (float)random.NextDouble() * 0.75f;
            var f = 2000f + (float)random.NextDouble() * 2200f;
            s = Overlay(s, Bell(f, 0.15f, 1f), at, 0.2f + (float)random.NextDouble() * 0.15f);
        }
        return Finish(s, 0.8f);
    }

    /// <summary>
    /// The frequency also seeds the noise, so the two clicks of a switch differ in grain as well as
    /// in pitch. The result is not levelled; the switch recipes overlay two clicks and finish the
    /// sum.
    /// </summary>
    private static float[] Click(float frequency)
    {
        var tick = ApplyEnvelope(Tone(Waveform.Square, frequency, 0.025f, 0.6f), Envelope.Pluck(0.018f));
        var snap = ApplyEnvelope(HighPass(Noise(NoiseColor.White, 0.012f, (int)frequency), 2000f), Envelope.Pluck(0.008f));
        return LowPass(Mix(tick, Gain(snap, 0.5f)), 8000f);
    }

    // ---- the day change ----

    // Gusts: two bands of noise swelling at unrelated slow rates.
    private static float[] MakeBorderWind()
    {
        // One gust cycle takes about 3.3 s at 0.3 Hz and about 5.9 s at 0.17 Hz, so the two bands
        // do not swell together within the six seconds.
        var low = Am(Band(Noise(NoiseColor.Pink, 6f, 41), 90f, 700f), 0.3f, 0.55f);
        var high = Am(Band(Noise(NoiseColor.Pink, 6f, 43), 300f, 1600f), 0.17f, 0.7f);
        return Finish(ApplyEnvelope(Mix(low, Gain(high, 0.35f)), new Envelope(1.2f, 0f, 1f, 2f)), 0.55f);
    }

    // A wall piece popping out of the ground: a dull drop with a wooden knock on top.
    private static float[] BorderPop(float pitch, int seed)
    {
        // The drop ends at 35 % of its starting pitch: 190 Hz falls to 66.5 Hz. The recipes raise
        // the pitch by 40 Hz per piece and change the seed, so the three pops form a rising set.
        var drop = ApplyEnvelope(Sweep(Waveform.Sine, pitch, pitch * 0.35f, 0.2f), Envelope.Pluck(0.18f));
        var knock = ApplyEnvelope(Tone(Waveform.Triangle, pitch * 2f, 0.06f), Envelope.Pluck(0.05f));
        var click = LowPass(ApplyEnvelope(Noise(NoiseColor.White, 0.012f, seed), Envelope.Pluck(0.01f)), 3000f);
        return Finish(Mix(Gain(drop, 0.6f), Gain(knock, 0.2f), Gain(click, 0.2f)), 0.7f);
    }

    // ---- machines ----

    // A low saw wave pulsed at the firing rate and muffled: a diesel engine.
    private static float[] Engine(float pitch, float firing, float muffle, float noiseLevel, int seed)
    {
        var core = Mix(Tone(Waveform.Saw, pitch, 1.1f, 0.5f), Tone(Waveform.Square, pitch * 2f, 1.1f, 0.2f), Tone(Waveform.Sine, pitch * 3f, 1.1f, 0.25f));
        // Filtering twice at the same cutoff cuts the overtones more steeply than one pass.
        core = Am(LowPass(LowPass(core, muffle), muffle), firing, 0.45f);
        var rumble = Gain(Band(Noise(NoiseColor.Pink, 1.1f, seed), 60f, muffle * 1.5f), noiseLevel);
        return Finish(Loop(Mix(core, rumble)), 0.7f);
    }

    private static float[] MakeSawBlade()
    {
        // The 443 Hz wave is deliberately not half of 880: its second harmonic, 886 Hz, beats
        // against 880 Hz six times a second and roughens the whine.
        var whine = Am(Mix(Tone(Waveform.Saw, 880f, 1.1f, 0.4f), Tone(Waveform.Sine, 1760f, 1.1f, 0.3f), Tone(Waveform.Saw, 443f, 1.1f, 0.2f)), 37f, 0.25f);
        var rasp = Am(Band(Noise(NoiseColor.White, 1.1f, 53), 2000f, 7000f), 11f, 0.5f);
        return Finish(Loop(LowPass(Mix(whine, Gain(rasp, 0.3f)), 7000f)), 0.6f);
    }

    private static float[] MakeSawIdle()
    {
        var whine = Am(Mix(Tone(Waveform.Saw, 440f, 1.1f, 0.3f), Tone(Waveform.Sine, 880f, 1.1f, 0.2f)), 19f, 0.15f);
        return Finish(Loop(LowPass(whine, 3000f)), 0.45f);
    }

    private static float[] MakeSawSparkle()
    {
        var s = Gain(Band(Noise(NoiseColor.White, 1.1f, 91), 3000f, 9000f), 0.15f);
        var random = new System.Random(92);
        for (var i = 0; i < 12; i++)
        {
            var crackle = ApplyEnvelope(Band(Noise(NoiseColor.White, 0.03f, 93 + i), 2500f, 8000f), Envelope.Pluck(0.025f));
            // Crackles start before 1.0 s and last 0.03 s, so they end inside the 1.1 s bed. One
            // that runs past 1.0 s is carried over to the loop's start by Loop.
            s = Overlay(s, crackle, (float)random.NextDouble() * 1.0f, 0.5f);
        }
        return Finish(Loop(s), 0.5f);
    }

    private static float[] MakeWoodBreak()
    {
        var crack = ApplyEnvelope(Band(Noise(NoiseColor.White, 0.25f, 94), 800f, 5000f), Envelope.Pluck(0.12f));
        var knock = ApplyEnvelope(Sweep(Waveform.Triangle, 240f, 120f, 0.2f), Envelope.Pluck(0.18f));
        // The knock follows the crack by 10 ms and falls an octave, from 240 to 120 Hz.
        return Finish(Overlay(crack, Gain(knock, 0.6f), 0.01f), 0.8f);
    }

    private static float[] MakeBlender()
    {
        var motor = Am(Mix(Tone(Waveform.Triangle, 180f, 1.1f, 0.45f), Tone(Waveform.Saw, 360f, 1.1f, 0.2f)), 6f, 0.3f);
        // The chop pulses at twice the motor's 6 Hz, so the motor's dips coincide with every
        // second dip of the chop. A depth of 0.85 leaves 15 % of the noise at the lowest point.
        var chop = Am(Band(Noise(NoiseColor.Pink, 1.1f, 54), 300f, 2500f), 12f, 0.85f);
        return Finish(Loop(Mix(motor, Gain(chop, 0.35f))), 0.6f);
    }

    private static float[] MakeMagnetHum()
    {
        var buzz = LowPass(Tone(Waveform.Square, 50f, 1.1f, 0.08f), 600f);
        // The sines are whole multiples of 100 Hz and the square wave lies an octave below, so all
        // the layers repeat together and the loop holds whole cycles.
        var hum = Mix(Tone(Waveform.Sine, 100f, 1.1f, 0.45f), Tone(Waveform.Sine, 200f, 1.1f, 0.25f), Tone(Waveform.Sine, 300f, 1.1f, 0.12f), buzz);
        return Finish(Loop(Am(hum, 2f, 0.15f)), 0.5f);
    }

    // A starter's whirr rising into the first firing of the engine.
    private static float[] MakeEngineStart()
    {
        var whirr = ApplyEnvelope(LowPass(Sweep(Waveform.Saw, 18f, 34f, 0.7f, 0.5f), 500f), new Envelope(0.05f, 0f, 1f, 0.1f));
        // The 31 Hz pitch and 420 Hz cutoff are those of EngineIdle, so the end of the start sound
        // resembles the idle loop.
        var catchUp = ApplyEnvelope(LowPass(Tone(Waveform.Saw, 31f, 0.5f, 0.6f), 420f), new Envelope(0.02f, 0f, 1f, 0.2f));
        return Finish(Concat(whirr, catchUp), 0.7f);
    }

    // A heap of scrap letting go: a crash of noise over a low thud.
    private static float[] MakeMagnetDrop()
    {
        var crash = ApplyEnvelope(Band(Noise(NoiseColor.Pink, 0.7f, 72), 300f, 3500f), Envelope.Pluck(0.6f));
        var thud = ApplyEnvelope(Sweep(Waveform.Sine, 90f, 40f, 0.4f), Envelope.Pluck(0.35f));
        return Finish(Mix(Gain(crash, 0.6f), thud), 0.85f);
    }

    private static float[] MakeHydraulic()
    {
        var hiss = ApplyEnvelope(Band(Noise(NoiseColor.White, 0.9f, 55), 1500f, 5000f), new Envelope(0.05f, 0f, 0.8f, 0.3f));
        var pump = ApplyEnvelope(LowPass(Sweep(Waveform.Saw, 90f, 150f, 0.9f, 0.6f), 500f), new Envelope(0.08f, 0f, 1f, 0.25f));
        // This one is played once, so its envelopes fade both layers and no Loop is needed.
        return Finish(Mix(Gain(hiss, 0.4f), pump), 0.6f);
    }

    private static float[] MakeShredderGrind()
    {
        var rumble = LowPass(Tone(Waveform.Saw, 55f, 1.1f, 0.4f), 300f);
        var teeth = Am(Band(Noise(NoiseColor.Pink, 1.1f, 56), 150f, 1400f), 9f, 0.75f);
        var s = Mix(rumble, Gain(teeth, 0.4f));
        var random = new System.Random(57);
        for (var i = 0; i < 6; i++)
        {
            var crunch = ApplyEnvelope(Band(Noise(NoiseColor.White, 0.05f, 58 + i), 400f, 3000f), Envelope.Pluck(0.04f));
            // A crunch starts before 1.0 s and lasts 0.05 s, so it fits in the 1.1 s bed and the
            // loop stays one second long.
            s = Overlay(s, crunch, (float)random.NextDouble() * 1.0f, 0.3f);
        }
        return Finish(Loop(s), 0.7f);
    }

    // Rollers knocking four times a second over a low belt rumble.
    private static float[] MakeConveyor()
    {
        var s = Mix(Tone(Waveform.Sine, 40f, 1.1f, 0.4f), Gain(Band(Noise(NoiseColor.Pink, 1.1f, 59), 60f, 500f), 0.1f));
        // Five clacks are laid down for four in the loop. The one at 1.0 s lies in the overhang
        // that Loop folds onto the start, where it fades out as the clack at 0 s fades in; without
        // it the first clack would lose its attack.
        for (var i = 0; i <= 4; i++)
        {
            var clack = ApplyEnvelope(Tone(Waveform.Triangle, 700f, 0.04f), Envelope.Pluck(0.035f));
            s = Overlay(s, clack, i * 0.25f, 0.5f);
        }
        return Finish(Loop(s), 0.6f);
    }

    private static float[] MakePressStamp()
    {
        var thud = ApplyEnvelope(Sweep(Waveform.Sine, 110f, 38f, 0.45f), Envelope.Pluck(0.4f));
        var hiss = ApplyEnvelope(Band(Noise(NoiseColor.White, 0.6f, 60), 2000f, 6000f), new Envelope(0.15f, 0f, 1f, 0.3f));
        // The metal ring comes 10 ms after the thud, and the hiss waits until 0.25 s, so the blow
        // is heard before the air is let out.
        var s = Overlay(Gain(thud, 0.7f), Bell(310f, 0.8f, 1f), 0.01f, 0.3f);
        s = Overlay(s, Gain(hiss, 0.15f), 0.25f);
        return Finish(s, 0.9f);
    }

    // The double knock of wheels over a rail joint, twice in the two-second loop.
    private static float[] MakeWagonRoll()
    {
        var s = Mix(Tone(Waveform.Sine, 36f, 2.1f, 0.4f), Gain(Band(Noise(NoiseColor.Pink, 2.1f, 61), 60f, 400f), 0.2f));
        // The knock at 2 s is the one at 0 s again: it lies in the overhang and Loop blends it
        // into the start, so the first knock keeps its full strength. The knock at 0.14 s is past
        // the 0.1 s fade and needs no twin.
        foreach (var at in new[] { 0f, 0.14f, 1f, 1.14f, 2f })
        {
            var knock = Mix(ApplyEnvelope(Tone(Waveform.Triangle, 260f, 0.08f), Envelope.Pluck(0.07f)),
                Gain(ApplyEnvelope(Band(Noise(NoiseColor.White, 0.05f, 62), 300f, 2500f), Envelope.Pluck(0.04f)), 0.4f));
            s = Overlay(s, knock, at, 0.4f);
        }
        return Finish(Loop(s), 0.7f);
    }

    // A reversing beeper: half a second on, half off.
    private static float[] MakeLoaderBeep()
    {
        var beep = ApplyEnvelope(LowPass(Tone(Waveform.Square, 1000f, 0.45f, 0.5f), 3500f), new Envelope(0.005f, 0f, 1f, 0.01f));
        // The beep lasts 0.45 s and the silence 0.55 s, one second in all. Loop is not needed here
        // because the seam lies between silence and the beep's 5 ms attack.
        return Finish(Concat(beep, Silence(0.55f)), 0.55f);
    }

    private static float[] MakeContainerGrind()
    {
        var rumble = Am(LowPass(Tone(Waveform.Saw, 45f, 2.1f, 0.5f), 250f), 3f, 0.3f);
        var grit = Am(Band(Noise(NoiseColor.Pink, 2.1f, 63), 200f, 1500f), 7f, 0.6f);
        var s = Mix(rumble, Gain(grit, 0.3f));
        var random = new System.Random(64);
        for (var i = 0; i < 10; i++)
        {
            var f = 1200f + (float)random.NextDouble() * 1200f;
            // Each clink draws its pitch first and its place second; exchanging the two would
            // change the pattern even with the same seed.
            s = Overlay(s, Bell(f, 0.15f, 1f), (float)random.NextDouble() * 2f, 0.15f);
        }
        return Finish(Loop(s), 0.65f);
    }

    // A crate cracking open: splinter, thump, clang, then a sprinkle of coins.
    private static float[] MakeContainerOpen()
    {
        var crack = ApplyEnvelope(Band(Noise(NoiseColor.White, 0.08f, 65), 500f, 6000f), Envelope.Pluck(0.06f));
        var thump = ApplyEnvelope(Sweep(Waveform.Sine, 140f, 50f, 0.25f), Envelope.Pluck(0.24f));
        var s = Mix(Gain(crack, 0.5f), Gain(thump, 0.5f));
        s = Overlay(s, Bell(520f, 1f, 1f), 0.02f, 0.4f);
        s = Overlay(s, Bell(780f, 0.8f, 1f), 0.05f, 0.3f);
        var random = new System.Random(66);
        for (var i = 0; i < 8; i++)
        {
            var f = 2500f + (float)random.NextDouble() * 2000f;
            // Coins start between 0.15 and 0.7 s, after the 0.08 s crack, and ring between 2500
            // and 4500 Hz, far above the two clangs.
            s = Overlay(s, Bell(f, 0.12f, 1f), 0.15f + (float)random.NextDouble() * 0.55f, 0.25f);
        }
        return Finish(s, 0.85f);
    }

    private static float[] MakeSuctionTube()
    {
        var air = Am(Band(Noise(NoiseColor.Pink, 1.1f, 67), 700f, 4000f), 4f, 0.15f);
        return Finish(Loop(Mix(Gain(air, 0.7f), Tone(Waveform.Sine, 140f, 1.1f, 0.2f))), 0.55f);
    }

    // ---- building blocks ----

    private static float[] Brass(float frequency, float seconds)
    {
        // The second saw is 0.5 % sharp, which makes the pair beat slowly and sound fuller: at 400
        // Hz the other is 402 Hz, two beats a second.
        var body = Mix(Tone(Waveform.Saw, frequency, seconds, 0.6f), Tone(Waveform.Saw, frequency * 1.005f, seconds, 0.4f));
        return Gain(ApplyEnvelope(LowPass(LowPass(body, 3000f), 3000f), new Envelope(0.015f, 0.08f, 0.75f, 0.06f)), 0.6f);
    }

    // Inharmonic partials that die away faster the higher they are: struck metal.
    private static float[] Bell(float frequency, float seconds, float amplitude)
    {
        // Each entry holds the frequency ratio, the level and the share of the duration over which
        // the partial decays. In a 1 s bell the fundamental gets a 1 s pluck and the top partial
        // only 0.2 s.
        var partials = new[] { (1f, 1f, 1f), (2.76f, 0.5f, 0.6f), (5.4f, 0.25f, 0.35f), (8.93f, 0.12f, 0.2f) };
        var layers = new List<float[]>();
        foreach (var (ratio, level, decay) in partials)
        {
            var f = frequency * ratio;
            // A tone above half the sample rate would fold back as a wrong, lower pitch, so such
            // partials are left out. At 44100 samples a second, a 4200 Hz bell would lose its 5.4
            // partial, which falls at 22680 Hz. The fundamental itself must stay below the limit,
            // or no layer remains.
            if (f >= Rate / 2f) continue;
            layers.Add(ApplyEnvelope(Tone(Waveform.Sine, f, seconds, level * 0.5f), Envelope.Pluck(seconds * decay)));
        }
        return Gain(Mix(layers.ToArray()), amplitude);
    }

    /// <summary>
    /// Keeps what lies between the two cutoffs, so low has to be below high.
    /// </summary>
    private static float[] Band(float[] samples, float low, float high) => LowPass(HighPass(samples, low), high);

    /// <summary>Tremolo: the level dips by <paramref name="depth"/> <paramref name="rate"/> times a second.</summary>
    private static float[] Am(float[] samples, float rate, float depth)
    {
        // The work is done on a copy, so the caller's samples stay unchanged.
        var output = (float[])samples.Clone();
        for (var i = 0; i < output.Length; i++)
        {
            var t = i / (double)Rate;
            // The factor moves between 1 - depth and 1 and starts at its lowest point. With a
            // depth of 0.5 at 2 Hz it is 0.5 at 0 s, 1 at 0.25 s and 0.5 again at 0.5 s.
            output[i] *= (float)(1.0 - depth * (0.5 + 0.5 * Math.Cos(2.0 * Math.PI * rate * t)));
        }
        return output;
    }

    /// <summary>
    /// Folds the last 0.1 s over the start: the sound is rendered 0.1 s longer than the loop, and the loop's
    /// head fades from that overhang into itself, so the last sample runs on into the first.
    /// </summary>
    private static float[] Loop(float[] samples)
    {
        var fade = (int)(0.1f * Rate);
        // An input of 1.1 s gives a loop of 1.0 s. The input must last at least 0.2 s, or the fade
        // would run past the end of the output.
        var n = samples.Length - fade;
        var output = new float[n];
        Array.Copy(samples, output, n);
        for (var i = 0; i < fade; i++)
        {
            var w = i / (float)fade;
            // At i = 0 the output is samples[n], the very sample that follows samples[n - 1], the
            // last one of the loop. Halfway through the fade both sources count half, and after it
            // the sound is its own. The weights add up to 1, so layers that are in phase keep
            // their level.
            output[i] = samples[i] * w + samples[n + i] * (1f - w);
        }
        return output;
    }

    /// <summary>
    /// The last step of the recipes: gains inside a builder set only the balance between its
    /// layers, while this peak decides how loud the sound is next to the others.
    /// </summary>
    private static float[] Finish(float[] samples, float peak) => Normalize(samples, peak);
}
