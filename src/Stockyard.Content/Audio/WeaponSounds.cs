namespace Stockyard.Content.Audio;

/// <summary>Swings, blows, shots and the clicks of guns.</summary>
internal static class WeaponSounds
{
    public static void Register(SoundLibrary library)
    {
        library.AddVariants(GameSounds.WeaponSwing, 3, Swing);
        library.AddVariants(GameSounds.WeaponHeavySwing, 3, HeavySwing);
        library.AddVariants(GameSounds.PunchFlesh, 3, Punch);
        library.AddVariants(GameSounds.BluntFlesh, 3, Blunt);
        library.AddVariants(GameSounds.HitMetal, 3, Metal);
        library.AddVariants(GameSounds.ShotLight, 3, c => Shot(c, 0.5f, 1400f, 0.9f));
        library.AddVariants(GameSounds.ShotHeavy, 3, c => Shot(c, 0.9f, 700f, 1f));
        library.AddVariants(GameSounds.ShotSpear, 2, Spear);
        library.Add(GameSounds.DryFire, DryFire);
        library.Add(GameSounds.GunReload, Reload);
    }

    /// <summary>A quick whoosh: band-passed noise whose pitch rises then falls.</summary>
    private static SoundBuffer Swing(SynthContext c) => c.Buffer(0.28f)
        .Noise(c.Random, NoiseColor.Pink, Envelope.Swell(0.09f, 0.02f, 0.15f))
        .Filter(FilterType.BandPass, Sweep.Path((0f, c.Vary(500f, 0.15f)), (0.1f, c.Vary(1500f, 0.15f)), (0.28f, 400f)), 1.4f)
        .Normalize(0.5f);

    /// <summary>A slower, lower whoosh for a tool with weight at its end.</summary>
    private static SoundBuffer HeavySwing(SynthContext c) => c.Buffer(0.38f)
        .Noise(c.Random, NoiseColor.Brown, Envelope.Swell(0.14f, 0.03f, 0.2f))
        .Filter(FilterType.BandPass, Sweep.Path((0f, c.Vary(300f, 0.15f)), (0.15f, c.Vary(900f, 0.15f)), (0.38f, 250f)), 1.6f)
        .Normalize(0.6f);

    /// <summary>A knuckle on meat: a dull low thump with a slap on top.</summary>
    private static SoundBuffer Punch(SynthContext c)
    {
        var s = c.Buffer(0.22f);
        s.Tone(Waveform.Sine, Sweep.Glide(c.Vary(140f, 0.1f), 55f, 0.08f), Envelope.Hit(0.002f, 0.12f), 1f);
        s.Mix(c.Buffer(0.06f).Noise(c.Random, NoiseColor.White, Envelope.Hit(0.0005f, 0.03f)).Filter(FilterType.BandPass, c.Vary(1800f, 0.2f), 1.2f), 0.5f);
        return s.SoftClip(1.4f).Normalize(0.85f);
    }

    /// <summary>Steel into flesh and bone: a heavier thud with a crack.</summary>
    private static SoundBuffer Blunt(SynthContext c)
    {
        var s = c.Buffer(0.3f);
        s.Tone(Waveform.Sine, Sweep.Glide(c.Vary(110f, 0.1f), 40f, 0.1f), Envelope.Hit(0.002f, 0.18f), 1f);
        s.Mix(c.Buffer(0.25f).Noise(c.Random, NoiseColor.Brown, Envelope.Hit(0.003f, 0.15f)).Filter(FilterType.LowPass, 900f, 3f), 0.6f);
        s.Mix(c.Buffer(0.03f).Noise(c.Random, NoiseColor.White, Envelope.Hit(0.0003f, 0.01f)).Filter(FilterType.BandPass, c.Vary(3200f, 0.2f), 2f), 0.5f, 0.004f);
        return s.SoftClip(1.6f).Normalize(0.9f);
    }

    /// <summary>A clang off steel: inharmonic partials ringing out over a click.</summary>
    private static SoundBuffer Metal(SynthContext c)
    {
        var s = c.Buffer(0.7f);
        s.Partials(c.Vary(620f, 0.15f), [1f, 2.76f, 5.4f, 8.93f], [1f, 0.6f, 0.35f, 0.2f], [0.55f, 0.35f, 0.2f, 0.12f]);
        s.Mix(c.Buffer(0.02f).Noise(c.Random, NoiseColor.White, Envelope.Hit(0.0002f, 0.008f)), 0.6f);
        return s.Normalize(0.7f);
    }

    /// <summary>A shot: a crack of noise, a boom under it, and a tail that dies in the room.</summary>
    private static SoundBuffer Shot(SynthContext c, float weight, float crack, float length)
    {
        var s = c.Buffer(length);
        s.Mix(c.Buffer(0.12f).Noise(c.Random, NoiseColor.White, Envelope.Hit(0.0005f, 0.06f)).Filter(FilterType.LowPass, c.Vary(crack * 4f, 0.1f)), 1f);
        s.Tone(Waveform.Sine, Sweep.Glide(c.Vary(crack / 10f, 0.1f), 35f, 0.15f), Envelope.Hit(0.001f, 0.1f + (0.2f * weight)), weight);
        s.Mix(c.Buffer(length).Noise(c.Random, NoiseColor.Brown, Envelope.Hit(0.002f, length * 0.6f)).Filter(FilterType.LowPass, 600f), 0.4f * weight);
        return s.SoftClip(2f).Reverb(0.2f).Normalize(0.95f);
    }

    /// <summary>A spring let go: a twang and a hiss of air.</summary>
    private static SoundBuffer Spear(SynthContext c)
    {
        var s = c.Buffer(0.45f);
        s.Tone(Waveform.Triangle, Sweep.Glide(c.Vary(220f, 0.05f), 160f, 0.3f), Envelope.Hit(0.001f, 0.3f), 0.7f);
        s.Mix(c.Buffer(0.3f).Noise(c.Random, NoiseColor.Pink, Envelope.Hit(0.002f, 0.2f)).Filter(FilterType.HighPass, 1500f), 0.5f);
        return s.Normalize(0.8f);
    }

    /// <summary>The hammer falling on nothing.</summary>
    private static SoundBuffer DryFire(SynthContext c)
    {
        var s = c.Buffer(0.08f);
        s.Mix(c.Buffer(0.02f).Noise(c.Random, NoiseColor.White, Envelope.Hit(0.0002f, 0.006f)).Filter(FilterType.BandPass, 2600f, 3f), 1f);
        s.Tone(Waveform.Sine, 900f, Envelope.Hit(0.0005f, 0.02f), 0.3f);
        return s.Normalize(0.6f);
    }

    /// <summary>Rounds going in: two clacks and a slide.</summary>
    private static SoundBuffer Reload(SynthContext c)
    {
        var s = c.Buffer(0.7f);
        for (var i = 0; i < 2; i++)
        {
            s.Mix(c.Buffer(0.04f).Noise(c.Random, NoiseColor.White, Envelope.Hit(0.0003f, 0.015f)).Filter(FilterType.BandPass, c.Vary(2000f, 0.2f), 2f), 0.8f, 0.05f + (i * 0.25f));
        }

        s.Mix(c.Buffer(0.15f).Noise(c.Random, NoiseColor.Pink, Envelope.Swell(0.03f, 0.05f, 0.06f)).Filter(FilterType.BandPass, 3000f, 1f), 0.4f, 0.5f);
        return s.Normalize(0.7f);
    }
}
