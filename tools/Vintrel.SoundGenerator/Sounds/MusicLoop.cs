using Vintrel.Engine.Desktop.Audio;
using Vintrel.SoundGenerator.Synthesis;

namespace Vintrel.SoundGenerator.Sounds;

/// <summary>
/// The background music: eight calm bars in C major at 80 beats a minute (a slow pad, a plucked bass, a bell melody
/// on the pentatonic scale), played on a loop all game. The pad and the last notes ring over the loop point onto the
/// first bar, so the loop has no seam to hear.
/// </summary>
internal static class MusicLoop
{
    private const float Beat = 60f / 80f;
    private const float Bar = 4f * Beat;
    private const int Bars = 8;

    /// <summary>Each bar's chord: its bass root first, then the pad voicing.</summary>
    private static readonly int[][] Chords =
    [
        [48, 60, 64, 67, 71], // Cmaj7
        [45, 57, 60, 64, 67], // Am7
        [41, 57, 60, 64, 65], // Fmaj7
        [43, 55, 59, 62, 64], // G6
        [48, 60, 64, 67, 71], // Cmaj7
        [40, 55, 59, 62, 64], // Em7
        [41, 57, 60, 64, 65], // Fmaj7
        [43, 55, 60, 62, 67], // Gsus4
    ];

    /// <summary>The melody per bar: (beat in the bar, note).</summary>
    private static readonly (float Beat, int Note)[][] Melody =
    [
        [(0f, 79), (1f, 76), (2f, 74), (3f, 76)],
        [(0f, 72), (1.5f, 76), (3f, 79)],
        [(0f, 81), (1f, 79), (2f, 76), (3.5f, 74)],
        [(0f, 74), (2f, 79)],
        [(0f, 79), (1f, 81), (2f, 84), (3f, 81)],
        [(0f, 79), (1.5f, 76), (3f, 74)],
        [(0f, 72), (1f, 74), (2f, 76), (3f, 81)],
        [(0f, 79), (2f, 74)],
    ];

    /// <summary>Nothing in the music rings above a few kilohertz, so half the effects' rate loses nothing and halves
    /// the bytes the game decodes before its first frame.</summary>
    public const int SampleRate = 22050;

    public static float Seconds => Bars * Bar;

    public static Track Make()
    {
        var track = Track.Loop(Seconds, tailSeconds: 3f, SampleRate);
        var pad = new Envelope(0.8f, 0f, 1f, 1.2f);
        for (var bar = 0; bar < Bars; bar++)
        {
            var start = bar * Bar;
            var chord = Chords[bar];
            var root = Pitch.Of(chord[0]);
            track.AddNote(root, start, 1.6f, 0.34f, Timbres.Struck, 0.55f, Timbres.Pluck);
            track.AddNote(root * 1.5f, start + (2f * Beat), 1.4f, 0.22f, Timbres.Struck, 0.5f, Timbres.Pluck);
            for (var i = 1; i < chord.Length; i++)
            {
                // A slow beating between a note and its slightly sharp twin keeps the pad from sounding static.
                var hz = Pitch.Of(chord[i]);
                var seconds = Bar + 0.9f;
                track.Add(new Tone(Waveform.Sine, hz, seconds, 0.1f) { Envelope = pad }, start);
                track.Add(new Tone(Waveform.Sine, hz + 0.6f, seconds, 0.05f) { Envelope = pad }, start);
                track.Add(new Tone(Waveform.Sine, hz * 2f, seconds, 0.008f) { Envelope = pad }, start);
            }

            foreach (var (beat, note) in Melody[bar])
            {
                track.AddNote(Pitch.Of(note), start + (beat * Beat), 1.3f, 0.24f, Timbres.Struck, 0.6f, [(1f, 1f), (2f, 0.2f), (3f, 0.06f)]);
            }
        }

        track.CloseLoop();
        track.Normalize(0.6f);
        return track;
    }
}
