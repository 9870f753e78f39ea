using Longshot.Tools.SoundSynth;

// Writes the game's sounds as mono 16-bit WAV files: dotnet run --project tools/SoundSynth [output folder].
// Every sound comes from a fixed seed, so running it again gives the same files byte for byte.
const int Rate = 22050;

var output = args.Length > 0 ? args[0] : Path.Combine(FindRepositoryRoot(), "content", "sounds");
Directory.CreateDirectory(output);

var sounds = new (string Name, Func<Random, Signal> Make)[]
{
    ("rifle_shot", RifleShot),
    ("bolt_pull", BoltPull),
    ("bolt_end", BoltEnd),
    ("reload", Reload),
    ("reload_end", ReloadEnd),
    ("shell_tinkle", ShellTinkle),
    ("ui_click", UiClick),
    ("reward_tick", RewardTick),
    ("impact_body", ImpactBody),
    ("impact_stone", ImpactStone),
    ("footstep_1", r => Footstep(r, 0)),
    ("footstep_2", r => Footstep(r, 1)),
    ("footstep_3", r => Footstep(r, 2)),
    ("footstep_4", r => Footstep(r, 3)),
};

for (var i = 0; i < sounds.Length; i++)
{
    var (name, make) = sounds[i];
    var signal = make(new Random(1000 + i));
    var path = Path.Combine(output, name + ".wav");
    WavWriter.Write(path, signal);
    Console.WriteLine($"{path}: {signal.Data.Length / (float)Rate:0.000} s");
}
return 0;

// A supersonic crack, the muzzle blast with its low boom, and the report rolling off the surroundings.
static Signal RifleShot(Random r)
{
    var s = new Signal(Rate, 1.6f);
    s.Mix(Dsp.Burst(r, Rate, 0.05f, 0.0003f, 0.006f).HighPass(1800), 0f, 1.0f);
    s.Mix(Dsp.Burst(r, Rate, 0.4f, 0.001f, 0.05f).LowPass(1400), 0.001f, 1.4f);
    s.Mix(Dsp.Thump(Rate, 0.6f, 120, 38, 0.12f), 0.002f, 0.9f);
    s.Mix(Dsp.Burst(r, Rate, 1.5f, 0.03f, 0.33f).LowPass(650).LowPass(650), 0.02f, 0.5f);
    s.Mix(Dsp.Burst(r, Rate, 0.8f, 0.02f, 0.15f).LowPass(450).LowPass(450), 0.28f, 0.3f);
    s.Normalize(0.9f);
    s.FadeEdges(0.0002f, 0.05f);
    return s;
}

// Lifting the handle (a click), drawing the bolt back along the receiver (a scrape), hitting the stop (a clack).
static Signal BoltPull(Random r)
{
    var s = new Signal(Rate, 0.5f);
    s.Mix(Click(r, 0.06f, (2300, 0.6f, 0.012f), (3700, 0.5f, 0.009f), (5200, 0.3f, 0.006f)), 0.0f, 0.6f);
    s.Mix(Dsp.Scrape(r, Rate, 0.24f, 300).BandPass(3000, 1.2f), 0.06f, 0.5f);
    s.Mix(Click(r, 0.12f, (1600, 0.7f, 0.02f), (2900, 0.6f, 0.014f), (4400, 0.4f, 0.01f)), 0.31f, 1.0f);
    s.Normalize(0.8f);
    s.FadeEdges(0.0005f, 0.02f);
    return s;
}

// Pushing the bolt home (a scrape), the heavy lock-up (a low clack with a thump), the handle turned down (a click).
static Signal BoltEnd(Random r)
{
    var s = new Signal(Rate, 0.42f);
    s.Mix(Dsp.Scrape(r, Rate, 0.15f, 300).BandPass(2600, 1.2f), 0f, 0.45f);
    s.Mix(Click(r, 0.15f, (900, 0.8f, 0.03f), (1800, 0.6f, 0.02f), (3100, 0.4f, 0.012f)), 0.16f, 1.0f);
    s.Mix(Dsp.Thump(Rate, 0.1f, 180, 110, 0.025f), 0.16f, 0.5f);
    s.Mix(Click(r, 0.06f, (2500, 0.5f, 0.01f), (4100, 0.4f, 0.007f)), 0.27f, 0.45f);
    s.Normalize(0.8f);
    s.FadeEdges(0.0005f, 0.02f);
    return s;
}

// The release catch (a click), the magazine sliding out (a duller scrape), and it dropping into the hand (a thunk).
static Signal Reload(Random r)
{
    var s = new Signal(Rate, 0.65f);
    s.Mix(Click(r, 0.06f, (2000, 0.6f, 0.01f), (3400, 0.4f, 0.007f)), 0.0f, 0.6f);
    s.Mix(Dsp.Scrape(r, Rate, 0.28f, 180).BandPass(1500, 1.0f), 0.05f, 0.55f);
    s.Mix(Click(r, 0.2f, (320, 0.8f, 0.04f), (760, 0.6f, 0.025f), (1500, 0.3f, 0.012f)), 0.42f, 0.9f);
    s.Normalize(0.75f);
    s.FadeEdges(0.0005f, 0.02f);
    return s;
}

// A fresh magazine pushed into the well (a short scrape), seated with a firm clack-thunk, the catch snapping (a click).
static Signal ReloadEnd(Random r)
{
    var s = new Signal(Rate, 0.4f);
    s.Mix(Dsp.Scrape(r, Rate, 0.12f, 200).BandPass(1800, 1.0f), 0f, 0.45f);
    s.Mix(Click(r, 0.15f, (620, 0.8f, 0.03f), (1400, 0.7f, 0.02f), (2600, 0.5f, 0.012f)), 0.13f, 1.0f);
    s.Mix(Dsp.Thump(Rate, 0.1f, 150, 100, 0.02f), 0.13f, 0.5f);
    s.Mix(Click(r, 0.05f, (3000, 0.5f, 0.008f), (4700, 0.3f, 0.005f)), 0.22f, 0.5f);
    s.Normalize(0.8f);
    s.FadeEdges(0.0005f, 0.02f);
    return s;
}

// A brass case bouncing on a hard floor: bright inharmonic rings, each bounce quicker and softer than the last.
static Signal ShellTinkle(Random r)
{
    var s = new Signal(Rate, 0.9f);
    float[] times = [0f, 0.17f, 0.29f, 0.37f, 0.42f, 0.455f];
    for (var i = 0; i < times.Length; i++)
    {
        var detune = 1f + (float)(r.NextDouble() - 0.5) * 0.04f;
        var ring = Dsp.Modes(Rate, 0.35f,
            (3150 * detune, 0.6f, 0.09f), (4920 * detune, 0.45f, 0.07f), (7380 * detune, 0.35f, 0.05f), (8650 * detune, 0.2f, 0.04f));
        ring.Mix(Dsp.Burst(r, Rate, 0.01f, 0.0002f, 0.001f).HighPass(4000), 0f, 0.5f);
        s.Mix(ring, times[i], MathF.Pow(0.62f, i));
    }
    s.Normalize(0.6f);
    s.FadeEdges(0.0003f, 0.05f);
    return s;
}

// A crisp, short button click.
static Signal UiClick(Random r)
{
    var s = new Signal(Rate, 0.05f);
    s.Mix(Click(r, 0.05f, (1800, 0.7f, 0.005f), (3600, 0.4f, 0.003f)), 0f);
    s.Normalize(0.6f);
    s.FadeEdges(0.0002f, 0.005f);
    return s;
}

// One bright coin-like tick in a tenth of a second, so a looping source ticks ten times a second.
static Signal RewardTick(Random r)
{
    var s = new Signal(Rate, 0.1f);
    s.Mix(Dsp.Modes(Rate, 0.06f, (2200, 0.7f, 0.012f), (4400, 0.35f, 0.008f), (6600, 0.12f, 0.005f)), 0f);
    s.Normalize(0.55f);
    s.FadeEdges(0.0003f, 0.01f);
    return s;
}

// A bullet into a body: a dull low thud with a short wet slap on top.
static Signal ImpactBody(Random r)
{
    var s = new Signal(Rate, 0.32f);
    s.Mix(Dsp.Thump(Rate, 0.3f, 140, 55, 0.06f), 0f, 1.0f);
    s.Mix(Dsp.Burst(r, Rate, 0.2f, 0.001f, 0.035f).LowPass(420), 0f, 1.2f);
    s.Mix(Dsp.Burst(r, Rate, 0.06f, 0.0005f, 0.012f).BandPass(1100, 1.5f), 0.002f, 0.6f);
    s.Normalize(0.85f);
    s.FadeEdges(0.0005f, 0.03f);
    return s;
}

// A bullet striking stone: a sharp crack with a hard ring, then grit and chips pattering down.
static Signal ImpactStone(Random r)
{
    var s = new Signal(Rate, 0.6f);
    s.Mix(Dsp.Burst(r, Rate, 0.04f, 0.0002f, 0.004f).HighPass(2500), 0f, 1.0f);
    s.Mix(Dsp.Burst(r, Rate, 0.15f, 0.0005f, 0.03f).BandPass(3500, 0.8f), 0f, 0.8f);
    s.Mix(Dsp.Modes(Rate, 0.15f, (1900, 0.4f, 0.025f), (3400, 0.3f, 0.018f)), 0f, 0.6f);
    s.Mix(Dsp.Thump(Rate, 0.1f, 220, 120, 0.02f), 0f, 0.3f);
    for (var i = 0; i < 9; i++)
    {
        var at = 0.06f + (float)r.NextDouble() * 0.42f;
        var chip = Dsp.Burst(r, Rate, 0.02f, 0.0002f, 0.002f).BandPass(2500 + (float)r.NextDouble() * 3000, 2f);
        s.Mix(chip, at, 0.35f * (1f - at));
    }
    s.Normalize(0.85f);
    s.FadeEdges(0.0002f, 0.03f);
    return s;
}

// A boot on hard ground: heel then toe, each a soft low thud with a little grit; four variants to alternate.
static Signal Footstep(Random r, int variant)
{
    var s = new Signal(Rate, 0.26f);
    var heelHz = 380f + variant * 35f;
    s.Mix(Dsp.Burst(r, Rate, 0.12f, 0.002f, 0.022f).LowPass(heelHz), 0f, 1.0f);
    s.Mix(Dsp.Thump(Rate, 0.1f, 95, 65, 0.02f), 0f, 0.5f);
    s.Mix(Dsp.Burst(r, Rate, 0.1f, 0.003f, 0.018f).LowPass(heelHz * 1.4f), 0.055f + variant * 0.006f, 0.55f);
    s.Mix(Dsp.Burst(r, Rate, 0.08f, 0.001f, 0.02f).BandPass(3000, 1f), 0.01f, 0.12f);
    s.Normalize(0.7f);
    s.FadeEdges(0.001f, 0.02f);
    return s;
}

// A metallic click: a tiny noise transient exciting a few decaying modes.
static Signal Click(Random r, float seconds, params (float Hz, float Amp, float Decay)[] modes)
{
    var s = Dsp.Modes(Rate, seconds, modes);
    s.Mix(Dsp.Burst(r, Rate, 0.01f, 0.0001f, 0.0015f).HighPass(1500), 0f, 0.6f);
    return s;
}

static string FindRepositoryRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Longshot.sln"))) return dir.FullName;
    return Directory.GetCurrentDirectory();
}
