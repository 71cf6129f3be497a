using Vintrel.AudioProbe;

namespace Vintrel.Engine.Desktop.Tests.Audio;

/// <summary>Sounds played through the real sound library, recorded by its file output in a child process.</summary>
public class AudioPlaybackTests
{
    // Starting a sound waits for the mixer's next period, so edges move by a few hundredths of a second.
    private const double Slack = 0.06;

    [RecordedPlaybackFact]
    public void One_shot_beep_is_heard_for_its_length_at_880_Hz()
    {
        RealTime.Retry(() =>
        {
            var (sound, segments) = Record(ProbeScenario.Beep);

            var beep = Assert.Single(segments);
            Assert.InRange(beep.Length, 0.3 - Slack, 0.3 + Slack);
            Assert.True(sound.PowerAt(880, beep) > 50 * sound.PowerAt(660, beep), "880 Hz stands out from 660 Hz");
            Assert.True(sound.PowerAt(880, beep) > 50 * sound.PowerAt(1100, beep), "880 Hz stands out from 1100 Hz");
        });
    }

    [RecordedPlaybackFact]
    public void Overlapping_one_shots_are_heard_together()
    {
        RealTime.Retry(() =>
        {
            var (sound, segments) = Record(ProbeScenario.Overlap);

            // 880 Hz from 0 to 0.3 s, 1320 Hz from 0.1 to 0.4 s: one stretch, both in its middle.
            var both = Assert.Single(segments);
            Assert.InRange(both.Length, 0.4 - Slack, 0.4 + Slack);
            var middle = new Segment(both.Start + 0.15, both.Start + 0.25);
            var low = sound.PowerAt(880, middle);
            var high = sound.PowerAt(1320, middle);
            Assert.InRange(low / high, 0.25, 4.0);
            Assert.True(low > 50 * sound.PowerAt(1100, middle), "both tones stand out from what lies between them");
        });
    }

    [RecordedPlaybackFact]
    public void Looping_voice_sounds_without_a_gap_until_stopped()
    {
        RealTime.Retry(() =>
        {
            var run = AudioProbeRunner.Run(ProbeScenario.Loop);
            var (sound, segments) = Recorded(run);

            // Five lengths of a 0.2 s clip (or as long as the probe really held it), and no 5 ms of silence between.
            var hum = Assert.Single(segments);
            Assert.InRange(hum.Length, HeldFor(run) - Slack, HeldFor(run) + Slack);
            Assert.Contains($"{ProbeScenario.LoopStillPlaying}True", run.Output, StringComparison.Ordinal);
            Assert.True(sound.PowerAt(440, hum) > 50 * sound.PowerAt(330, hum), "440 Hz stands out from 330 Hz");
        });
    }

    [RecordedPlaybackFact]
    public void Master_volume_scales_what_is_heard()
    {
        RealTime.Retry(() =>
        {
            var (sound, segments) = Record(ProbeScenario.Master);

            Assert.Equal(2, segments.Count);
            Assert.InRange(sound.Rms(segments[1]) / sound.Rms(segments[0]), 0.2, 0.3);
        });
    }

    [RecordedPlaybackFact]
    public void Turning_a_channel_down_silences_its_one_shot_while_it_plays()
    {
        RealTime.Retry(() =>
        {
            var run = AudioProbeRunner.Run(ProbeScenario.Silenced);
            var (_, segments) = Recorded(run);

            // A 0.6 s tone, cut to nothing 0.2 s in (or when the probe really got to it).
            var heard = Assert.Single(segments);
            Assert.InRange(heard.Length, HeldFor(run) - Slack, HeldFor(run) + Slack);
        });
    }

    /// <summary>
    /// The recordings are real time: a loaded machine can delay the probe's own timing by more than the slack. A
    /// recording that misses is taken again, up to three times; the last miss fails the test.
    /// </summary>
    private static class RealTime
    {
        public static void Retry(Action attempt)
        {
            for (var i = 1; ; i++)
            {
                try
                {
                    attempt();
                    return;
                }
                catch (Xunit.Sdk.XunitException) when (i < 3)
                {
                }
            }
        }
    }

    /// <summary>How long the probe held its sound, by its own clock: at least what it asked for.</summary>
    private static double HeldFor(ProbeRun run)
    {
        var line = run.Output.Split('\n').Single(l => l.StartsWith(ProbeScenario.HeldFor, StringComparison.Ordinal));
        return double.Parse(line[ProbeScenario.HeldFor.Length..].Trim(), System.Globalization.CultureInfo.InvariantCulture);
    }

    private static (RecordedSound Sound, List<Segment> Segments) Record(string scenario) =>
        Recorded(AudioProbeRunner.Run(scenario));

    private static (RecordedSound Sound, List<Segment> Segments) Recorded(ProbeRun run)
    {
        Assert.True(run.ExitCode == ProbeExitCode.Played, $"probe exit code {run.ExitCode}: {run.Errors}");
        var sound = run.Recording ?? throw new InvalidOperationException("the probe left no recording");
        return (sound, sound.Segments());
    }
}
