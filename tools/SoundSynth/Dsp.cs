namespace Longshot.Tools.SoundSynth;

/// <summary>Small building blocks: a buffer of float samples with noise, filters, envelopes and struck modes.</summary>
internal sealed class Signal(int sampleRate, float seconds)
{
    public readonly int Rate = sampleRate;
    public readonly float[] Data = new float[(int)(sampleRate * seconds)];

    public int Index(float seconds) => Math.Clamp((int)(seconds * Rate), 0, Data.Length);

    /// <summary>Adds another signal starting at a time, scaled.</summary>
    public void Mix(Signal other, float at, float gain = 1f)
    {
        var start = Index(at);
        for (var i = 0; i < other.Data.Length && start + i < Data.Length; i++) Data[start + i] += other.Data[i] * gain;
    }

    public void Normalize(float peak)
    {
        var max = Data.Max(MathF.Abs);
        if (max <= 0f) return;
        for (var i = 0; i < Data.Length; i++) Data[i] *= peak / max;
    }

    /// <summary>A short linear fade at both ends so no file starts or stops with a click of its own.</summary>
    public void FadeEdges(float inSeconds, float outSeconds)
    {
        var fadeIn = Index(inSeconds);
        var fadeOut = Index(outSeconds);
        for (var i = 0; i < fadeIn; i++) Data[i] *= (float)i / fadeIn;
        for (var i = 0; i < fadeOut; i++) Data[Data.Length - 1 - i] *= (float)i / fadeOut;
    }
}

internal static class Dsp
{
    /// <summary>White noise under an exponential decay (attack in seconds, then decay time constant).</summary>
    public static Signal Burst(Random random, int rate, float seconds, float attack, float decay)
    {
        var s = new Signal(rate, seconds);
        for (var i = 0; i < s.Data.Length; i++)
        {
            var t = (float)i / rate;
            var env = t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);
            s.Data[i] = (float)(random.NextDouble() * 2 - 1) * env;
        }
        return s;
    }

    /// <summary>Decaying sine partials, as a struck piece of metal or wood rings: (frequency, amplitude, decay) each.</summary>
    public static Signal Modes(int rate, float seconds, params (float Hz, float Amp, float Decay)[] modes)
    {
        var s = new Signal(rate, seconds);
        foreach (var (hz, amp, decay) in modes)
            for (var i = 0; i < s.Data.Length; i++)
            {
                var t = (float)i / rate;
                s.Data[i] += amp * MathF.Sin(2 * MathF.PI * hz * t) * MathF.Exp(-t / decay);
            }
        return s;
    }

    /// <summary>A sine gliding from one frequency to another, under a decay: the low thump of a blast or a hit.</summary>
    public static Signal Thump(int rate, float seconds, float fromHz, float toHz, float decay)
    {
        var s = new Signal(rate, seconds);
        var phase = 0.0;
        for (var i = 0; i < s.Data.Length; i++)
        {
            var t = (float)i / rate;
            var hz = toHz + (fromHz - toHz) * MathF.Exp(-t / (decay * 0.5f));
            phase += 2 * Math.PI * hz / rate;
            s.Data[i] = (float)Math.Sin(phase) * MathF.Exp(-t / decay) * MathF.Min(1f, t / 0.002f);
        }
        return s;
    }

    /// <summary>Noise under a slow swell and fade with a rough grain: metal or plastic sliding.</summary>
    public static Signal Scrape(Random random, int rate, float seconds, float grainHz)
    {
        var s = new Signal(rate, seconds);
        var grain = 1f;
        for (var i = 0; i < s.Data.Length; i++)
        {
            var t = (float)i / rate;
            if (random.NextDouble() < grainHz / rate) grain = 0.3f + (float)random.NextDouble();
            var env = MathF.Sin(MathF.PI * t / seconds);
            s.Data[i] = (float)(random.NextDouble() * 2 - 1) * env * grain;
        }
        return s;
    }

    public static Signal LowPass(this Signal s, float hz)
    {
        var a = 1f - MathF.Exp(-2 * MathF.PI * hz / s.Rate);
        var y = 0f;
        for (var i = 0; i < s.Data.Length; i++)
        {
            y += a * (s.Data[i] - y);
            s.Data[i] = y;
        }
        return s;
    }

    public static Signal HighPass(this Signal s, float hz)
    {
        var a = 1f - MathF.Exp(-2 * MathF.PI * hz / s.Rate);
        var low = 0f;
        for (var i = 0; i < s.Data.Length; i++)
        {
            low += a * (s.Data[i] - low);
            s.Data[i] -= low;
        }
        return s;
    }

    /// <summary>Two-pole band-pass around a centre frequency (RBJ biquad, constant peak gain).</summary>
    public static Signal BandPass(this Signal s, float hz, float q)
    {
        var w = 2 * MathF.PI * hz / s.Rate;
        var alpha = MathF.Sin(w) / (2 * q);
        var a0 = 1 + alpha;
        float b0 = alpha / a0, b2 = -alpha / a0, a1 = -2 * MathF.Cos(w) / a0, a2 = (1 - alpha) / a0;
        float x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (var i = 0; i < s.Data.Length; i++)
        {
            var x = s.Data[i];
            var y = b0 * x + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1;
            x1 = x;
            y2 = y1;
            y1 = y;
            s.Data[i] = y;
        }
        return s;
    }
}
