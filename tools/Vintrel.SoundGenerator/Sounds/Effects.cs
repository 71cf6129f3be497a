using Vintrel.Engine.Desktop.Audio;
using Vintrel.SoundGenerator.Synthesis;

namespace Vintrel.SoundGenerator.Sounds;

/// <summary>
/// The game's sound effects. Each is short, starts softly enough not to click, and sits well below full scale: they
/// are heard many times a minute, often over the music.
/// </summary>
internal static class Effects
{
    /// <summary>A soft wooden tick for every button and tab.</summary>
    public static Track Button()
    {
        var track = Track.OneShot(0.09f);
        track.AddNote(Pitch.Of(84), 0f, 0.07f, 0.6f, new Envelope(0.002f, 0f, 1f, 0.03f), 0.018f, [(1f, 1f), (2f, 0.2f)]);
        track.Add(new Tone(Waveform.Sine, 700f, 0.06f, 0.8f) { EndFrequency = 420f, Envelope = new Envelope(0.002f, 0f, 1f, 0.03f) }, 0f, 0.02f);
        track.Normalize(0.35f);
        return track;
    }

    /// <summary>Two bright bell notes a fifth apart, rising: found it.</summary>
    public static Track CorrectDifference()
    {
        var track = Track.OneShot(0.7f);
        track.AddNote(Pitch.Of(84), 0f, 0.5f, 0.8f, Timbres.Struck, 0.18f, Timbres.Bell);
        track.AddNote(Pitch.Of(91), 0.085f, 0.6f, 1f, Timbres.Struck, 0.22f, Timbres.Bell);
        track.Normalize(0.5f);
        return track;
    }

    /// <summary>A low, muffled buzz that sags in pitch: two close triangles beating, filtered dark.</summary>
    public static Track WrongDifference()
    {
        var track = Track.OneShot(0.3f);
        var envelope = new Envelope(0.012f, 0f, 1f, 0.09f);
        track.Add(new Tone(Waveform.Triangle, 155f, 0.28f, 0.6f) { EndFrequency = 118f, Envelope = envelope }, 0f);
        track.Add(new Tone(Waveform.Triangle, 161f, 0.28f, 0.5f) { EndFrequency = 122f, Envelope = envelope }, 0f);
        track.Add(new Tone(Waveform.Sine, 78f, 0.28f, 0.5f) { EndFrequency = 60f, Envelope = envelope }, 0f);
        track.Soften(650f);
        track.Normalize(0.45f);
        return track;
    }

    /// <summary>A quick climb of high pentatonic sparks over a faint rising whistle.</summary>
    public static Track UseHint()
    {
        var track = Track.OneShot(0.7f);
        ReadOnlySpan<int> sparks = [88, 91, 93, 95, 98, 100];
        for (var i = 0; i < sparks.Length; i++)
        {
            track.AddNote(Pitch.Of(sparks[i]), i * 0.045f, 0.4f, 1f - (i * 0.06f), Timbres.Struck, 0.09f, [(1f, 1f), (2f, 0.2f)]);
        }

        track.Add(new Tone(Waveform.Sine, 1200f, 0.35f, 0.15f) { EndFrequency = 2400f, Envelope = new Envelope(0.06f, 0f, 1f, 0.2f) }, 0f);
        track.Normalize(0.4f);
        return track;
    }

    /// <summary>A clock's tick-tock, twice, with a soft pulse under each tick: hurry.</summary>
    public static Track OutOfTime()
    {
        var track = Track.OneShot(1.05f);
        var tick = new Envelope(0.001f, 0f, 1f, 0.02f);
        for (var i = 0; i < 4; i++)
        {
            var at = i * 0.25f;
            var high = i % 2 == 0;
            track.AddNote(high ? 1320f : 990f, at, 0.06f, 1f, tick, 0.016f, [(1f, 1f), (2.4f, 0.3f)]);
            track.Add(new Tone(Waveform.Sine, high ? 440f : 330f, 0.2f, 0.35f) { Envelope = Timbres.Struck }, at, 0.05f);
        }

        track.Normalize(0.45f);
        return track;
    }

    /// <summary>A rising C major arpeggio that lands on a ringing octave over a soft chord.</summary>
    public static Track LevelComplete()
    {
        var track = Track.OneShot(1.45f);
        ReadOnlySpan<int> climb = [72, 76, 79];
        for (var i = 0; i < climb.Length; i++)
        {
            track.AddNote(Pitch.Of(climb[i]), i * 0.1f, 0.8f, 0.8f, Timbres.Struck, 0.3f, Timbres.Bell);
        }

        track.AddNote(Pitch.Of(84), 0.3f, 1.1f, 1f, Timbres.Struck, 0.45f, Timbres.Bell);
        track.AddNote(Pitch.Of(88), 0.3f, 1.1f, 0.6f, Timbres.Struck, 0.45f, Timbres.Bell);
        foreach (var note in (ReadOnlySpan<int>)[60, 64, 67])
        {
            track.AddNote(Pitch.Of(note), 0.3f, 1.1f, 0.22f, new Envelope(0.05f, 0f, 1f, 0.5f), 0f, Timbres.Soft);
        }

        track.Normalize(0.55f);
        return track;
    }

    /// <summary>Three soft notes falling through a minor triad, the last settling a little flat: not this time.</summary>
    public static Track LevelFailed()
    {
        var track = Track.OneShot(1.45f);
        track.AddNote(Pitch.Of(67), 0f, 0.5f, 0.9f, Timbres.Gentle, 0.35f, Timbres.Soft);
        track.AddNote(Pitch.Of(63), 0.22f, 0.5f, 0.9f, Timbres.Gentle, 0.35f, Timbres.Soft);
        var last = Pitch.Of(60);
        track.Add(new Tone(Waveform.Sine, last, 1f, 1f) { EndFrequency = last * 0.985f, Envelope = new Envelope(0.015f, 0f, 1f, 0.35f) }, 0.44f, 0.45f);
        track.Add(new Tone(Waveform.Sine, last * 2f, 1f, 0.12f) { EndFrequency = last * 2f * 0.985f, Envelope = new Envelope(0.015f, 0f, 1f, 0.35f) }, 0.44f, 0.3f);
        track.AddNote(Pitch.Of(48), 0.44f, 1f, 0.35f, new Envelope(0.08f, 0f, 1f, 0.4f), 0f, Timbres.Soft);
        track.Normalize(0.45f);
        return track;
    }

    /// <summary>Two small coins touching, the second a third higher.</summary>
    public static Track PurchaseSuccess()
    {
        var track = Track.OneShot(0.42f);
        track.AddNote(Pitch.Of(96), 0f, 0.26f, 0.85f, Timbres.Struck, 0.07f, Timbres.Metal);
        track.AddNote(Pitch.Of(100), 0.07f, 0.33f, 1f, Timbres.Struck, 0.09f, Timbres.Metal);
        track.Normalize(0.4f);
        return track;
    }

    /// <summary>A fast A major sweep of slightly detuned pairs, whose beating shimmers as it rings out.</summary>
    public static Track RewardedSuccess()
    {
        var track = Track.OneShot(1.15f);
        ReadOnlySpan<int> sweep = [81, 85, 88, 93, 97];
        var envelope = new Envelope(0.01f, 0f, 1f, 0.2f);
        for (var i = 0; i < sweep.Length; i++)
        {
            var at = i * 0.06f;
            var hz = Pitch.Of(sweep[i]);
            track.Add(new Tone(Waveform.Sine, hz - 3f, 0.85f, 0.6f) { Envelope = envelope }, at, 0.3f);
            track.Add(new Tone(Waveform.Sine, hz + 3f, 0.85f, 0.6f) { Envelope = envelope }, at, 0.3f);
        }

        track.Normalize(0.45f);
        return track;
    }

    /// <summary>A short mellow fanfare (soft triangle horns, filtered): da-da, da, da, daaa on a C major chord.</summary>
    public static Track BonusRewarded()
    {
        var track = Track.OneShot(1.45f);
        var horn = new Envelope(0.012f, 0.06f, 0.7f, 0.1f);
        ReadOnlySpan<(float At, int Note, float Seconds)> calls = [(0f, 67, 0.12f), (0.14f, 67, 0.12f), (0.28f, 72, 0.14f), (0.44f, 76, 0.14f)];
        foreach (var (at, note, seconds) in calls)
        {
            Horn(track, Pitch.Of(note), at, seconds, 0.8f, horn);
        }

        var held = new Envelope(0.02f, 0.1f, 0.75f, 0.35f);
        Horn(track, Pitch.Of(79), 0.6f, 0.8f, 1f, held);
        Horn(track, Pitch.Of(76), 0.6f, 0.8f, 0.5f, held);
        Horn(track, Pitch.Of(72), 0.6f, 0.8f, 0.5f, held);
        track.Soften(2400f);
        track.Normalize(0.55f);
        return track;
    }

    private static void Horn(Track track, float hz, float at, float seconds, float volume, Envelope envelope)
    {
        track.Add(new Tone(Waveform.Triangle, hz, seconds, volume * 0.7f) { Envelope = envelope }, at);
        track.Add(new Tone(Waveform.Sine, hz, seconds, volume * 0.5f) { Envelope = envelope }, at);
    }
}
