/*
 * Drives DesktopAudioDevice, its voices and its channels against a FakeSoundLibrary, so no sound
 * hardware is needed. A test builds the fake, sets a failure or limit on it, acts through the
 * device and then reads back what arrived at the fake: call counts, one-shot volumes and created
 * instances. Warnings are counted through the LogCapture field, which swaps the log sink before
 * the test body runs and puts it back in Dispose. The tests together pin down which failures
 * silence the whole device and which leave it running.
 */
using Microsoft.Xna.Framework.Audio;
using Vintrel.Engine.Desktop.Audio;
using Vintrel.Engine.Diagnostics;

namespace Vintrel.Engine.Desktop.Tests.Audio;

public sealed class DesktopAudioDeviceTests : IDisposable
{
    /// <summary>
    /// A genuine 0.3 second WAV, because the device reads the bytes itself before the library sees
    /// them. Clip names differ between tests while the bytes stay the same.
    /// </summary>
    private static readonly byte[] Beep = WaveSynth.ToneWav(new Tone(Waveform.Sine, 880f, 0.3f));

    private readonly LogCapture _log = new();

    /// <summary>
    /// xUnit builds a new instance of this class per test case and disposes it afterwards, so
    /// warning counts start at zero and the previous sink returns once the test's device is gone.
    /// </summary>
    public void Dispose() => _log.Dispose();

    public static TheoryData<string> MissingOutputFailures => ["no hardware", "type initialiser", "no native library"];

    [Theory]
    [MemberData(nameof(MissingOutputFailures))]
    public void Missing_output_runs_silent_with_a_single_warning(string failure)
    {
        // The same exception arrives in three shapes: bare, wrapped in a type initialiser failure,
        // and as a missing native library. Theory data carries names instead of exceptions, so the
        // switch builds them here.
        Exception cause = failure switch
        {
            "no hardware" => new NoAudioHardwareException("no device"),
            "type initialiser" => new TypeInitializationException("OpenAL", new NoAudioHardwareException("no device")),
            _ => new DllNotFoundException("libopenal.so"),
        };
        var library = new FakeSoundLibrary { OpenFailure = cause };
        using var device = new DesktopAudioDevice(library, mute: false);

        // Loading must still give a clip when the output failed to open; the null-forgiving mark
        // relies on that, and the calls below would throw without it.
        var clip = device.LoadClip("beep", Beep)!;
        var voice = device.CreateVoice(clip);
        voice.Loop = true;
        voice.Volume = 0.5f;
        voice.Play();
        device.PlayOneShot(clip, 1f);
        device.MasterVolume = 0.7f;

        Assert.False(device.IsAvailable);
        Assert.False(voice.IsPlaying);
        // Name and length are known although the library loaded nothing, so the length has to come
        // from the WAV bytes.
        Assert.Equal(("beep", 0.3f), (clip.Name, clip.LengthSeconds));
        // Settings made on a silent device are remembered, so game code reads back what it wrote.
        Assert.Equal((true, 0.5f, 0.7f), (voice.Loop, voice.Volume, device.MasterVolume));
        Assert.Equal(0, library.LoadCalls);
        Assert.Empty(library.OneShotVolumes);
        // Seven calls follow the failed open, yet the count stays at one: the loss is reported
        // once and not again per sound.
        Assert.Equal(1, _log.Count(LogLevel.Warning));
        Assert.True(_log.Recorder.Contains("silent"));
    }

    [Fact]
    public void Mute_opens_no_device_and_warns_of_nothing()
    {
        var library = new FakeSoundLibrary();
        using var device = new DesktopAudioDevice(library, mute: true);

        device.PlayOneShot(device.LoadClip("beep", Beep)!, 1f);

        Assert.False(device.IsAvailable);
        // Muting must skip Open altogether. Opening and then staying quiet would also pass the two
        // checks around this one.
        Assert.Equal(0, library.OpenCalls);
        Assert.Empty(library.OneShotVolumes);
        Assert.Equal(0, _log.Count(LogLevel.Warning));
    }

    [Fact]
    public void Loop_and_volume_reach_the_instance_whenever_they_are_set()
    {
        var library = new FakeSoundLibrary();
        using var device = new DesktopAudioDevice(library, mute: false);
        var voice = device.CreateVoice(device.LoadClip("hum", Beep)!);
        // Creating the voice already creates its library instance, before the first Play, so
        // settings have somewhere to go.
        var instance = Assert.Single(library.Instances);

        voice.Loop = true;
        voice.Volume = 0.25f;
        Assert.Equal((true, 0.25f), (instance.IsLooped, instance.Volume));

        voice.Play();
        // Changed while playing this time; the instance must follow at once and playback must go
        // on.
        voice.Loop = false;
        voice.Volume = 0.75f;
        Assert.Equal((false, 0.75f), (instance.IsLooped, instance.Volume));
        Assert.True(voice.IsPlaying);
    }

    [Fact]
    public void Play_on_a_playing_voice_starts_it_again()
    {
        var library = new FakeSoundLibrary();
        using var device = new DesktopAudioDevice(library, mute: false);
        var voice = device.CreateVoice(device.LoadClip("tick", Beep)!);

        voice.Play();
        voice.Play();
        voice.Stop();

        // The fake ignores Play on an instance that is already playing and counts just real
        // starts. Two starts therefore mean the voice stopped the instance before playing it
        // again; passing Play straight through would give 1.
        Assert.Equal(2, library.Instances[0].Starts);
        Assert.False(voice.IsPlaying);
    }

    /// <summary>
    /// The cases cover a value in range, one past either end, and the two floats that simple
    /// comparisons mishandle: NaN becomes 0 and positive infinity becomes 1.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Volumes_are_clamped_before_they_reach_the_library(float requested, float expected)
    {
        var library = new FakeSoundLibrary();
        using var device = new DesktopAudioDevice(library, mute: false);
        var clip = device.LoadClip("beep", Beep)!;
        var voice = device.CreateVoice(clip);

        // The fake throws on a volume outside 0 to 1, NaN included, so a value passed on unclamped
        // would fail here or show up as a warning below.
        device.MasterVolume = requested;
        voice.Volume = requested;
        device.PlayOneShot(clip, requested);

        Assert.Equal((expected, expected), (device.MasterVolume, library.MasterVolume));
        Assert.Equal((expected, expected), (voice.Volume, library.Instances[0].Volume));
        Assert.Equal(expected, Assert.Single(library.OneShotVolumes));
        Assert.Equal(0, _log.Count(LogLevel.Warning));
    }

    [Fact]
    public void One_shots_recycle_the_pool_when_it_runs_out()
    {
        // Two plays use up the pool. The third gets false from the fake, the device calls
        // RecycleFinished and tries again, which gives three recorded volumes and one recycle.
        var library = new FakeSoundLibrary { FreeOneShots = 2 };
        using var device = new DesktopAudioDevice(library, mute: false);
        var clip = device.LoadClip("pop", Beep)!;

        for (var i = 0; i < 3; i++)
        {
            device.PlayOneShot(clip, 1f);
        }

        Assert.Equal(3, library.OneShotVolumes.Count);
        Assert.Equal(1, library.RecycleCalls);
    }

    [Fact]
    public void A_channel_volume_reaches_its_one_shots_still_playing_and_finished_voices_play_the_next_ones()
    {
        var library = new FakeSoundLibrary();
        using var device = new DesktopAudioDevice(library, mute: false);
        var tick = device.LoadClip("tick", Beep)!;
        var chime = device.LoadClip("chime", Beep)!;
        // A channel plays its one-shots on instances of its own, so their volume can still change
        // after they start. The fake's pooled one-shots keep no handle to adjust.
        var channel = device.CreateChannel();

        channel.PlayOneShot(tick);
        channel.PlayOneShot(tick);
        channel.PlayOneShot(chime);
        // The second tick overlaps the first, so it needs a second instance of the same clip: two
        // ticks and one chime make three.
        Assert.Equal(3, library.Instances.Count);
        Assert.All(library.Instances, i => Assert.Equal((true, 1f), (i.IsPlaying, i.Volume)));

        channel.Volume = 0f;
        Assert.All(library.Instances, i => Assert.Equal(0f, i.Volume));

        // The first tick has ended: the next tick takes its voice, at the channel's volume as it is now.
        library.Instances[0].Stop();
        // Set while the first tick's instance is idle, so the check below also proves that a
        // reused voice is at the channel's present volume and not at the 0 set earlier.
        channel.Volume = 0.5f;
        channel.PlayOneShot(tick);
        Assert.Equal(3, library.Instances.Count);
        // Starts is 2 because the first instance was started again instead of a fourth being
        // created.
        Assert.Equal((true, 0.5f, 2), (library.Instances[0].IsPlaying, library.Instances[0].Volume, library.Instances[0].Starts));
        Assert.Empty(library.OneShotVolumes);
    }

    [Fact]
    public void A_channel_full_of_sounds_still_playing_drops_the_next_with_one_warning_and_reuses_an_idle_voice_for_a_new_clip()
    {
        var library = new FakeSoundLibrary();
        using var device = new DesktopAudioDevice(library, mute: false);
        var pop = device.LoadClip("pop", Beep)!;
        var ding = device.LoadClip("ding", Beep)!;
        var channel = device.CreateChannel();
        for (var i = 0; i < DesktopAudioChannel.MaxVoices; i++)
        {
            channel.PlayOneShot(pop);
        }

        // With MaxVoices sounds running, neither a clip the channel already knows nor a new one
        // gets a voice. Both are dropped, and the second drop adds no further warning.
        channel.PlayOneShot(pop);
        channel.PlayOneShot(ding);
        Assert.Equal(DesktopAudioChannel.MaxVoices, library.Instances.Count);
        Assert.Equal(1, _log.Count(LogLevel.Warning));

        // Index 5 is an arbitrary voice in the middle, which needs MaxVoices to be above 5. Stop
        // stands for the sound reaching its end.
        library.Instances[5].Stop();
        channel.PlayOneShot(ding);
        // An instance is bound to the clip that created it, so the idle pop instance cannot play
        // ding: it is disposed and a new one takes its place. The fake's list keeps disposed
        // instances, hence MaxVoices + 1 entries although the channel holds no more voices than
        // before.
        Assert.True(library.Instances[5].IsDisposed);
        Assert.True(library.Instances[^1].IsPlaying);
        Assert.Equal(DesktopAudioChannel.MaxVoices + 1, library.Instances.Count);
    }

    /// <summary>
    /// The truncated case stops at byte 30, inside the format chunk of a 44-byte header. The last
    /// case has a complete header but not a single sample, which counts as unreadable too.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableClips => new()
    {
        { "empty", [] },
        { "text", "not a sound at all"u8.ToArray() },
        { "truncated header", Beep[..30] },
        { "no samples", WavWriter.Encode([], 44100) },
    };

    [Theory]
    [MemberData(nameof(UnreadableClips))]
    public void Unreadable_clip_is_null_and_named_in_a_warning(string name, byte[] bytes)
    {
        // This fake would accept whatever bytes it is given, so a null clip shows that the device
        // itself turned them down.
        using var device = new DesktopAudioDevice(new FakeSoundLibrary(), mute: false);

        Assert.Null(device.LoadClip(name, bytes));
        Assert.Equal(1, _log.Count(LogLevel.Warning));
        Assert.True(_log.Recorder.Contains($"'{name}'"));
        Assert.True(device.IsAvailable);
    }

    [Fact]
    public void Clip_the_library_cannot_decode_is_null_and_audio_stays_on()
    {
        // Beep passes the device's own reading, so the failure comes from the library's Load. One
        // bad clip must not switch audio off.
        var library = new FakeSoundLibrary { LoadFailure = new InvalidDataException("ADPCM block size") };
        using var device = new DesktopAudioDevice(library, mute: false);

        Assert.Null(device.LoadClip("odd", Beep));
        Assert.True(device.IsAvailable);
        Assert.True(_log.Recorder.Contains("'odd'"));
    }

    [Fact]
    public void Playback_failures_never_reach_the_game_and_are_reported_once()
    {
        var library = new FakeSoundLibrary();
        using var device = new DesktopAudioDevice(library, mute: false);
        var clip = device.LoadClip("beep", Beep)!;
        var voice = device.CreateVoice(clip);
        // Set after the clip and voice exist, so that just the starts fail. An ordinary exception
        // such as this leaves the device available, unlike NoAudioHardwareException in the next
        // test.
        library.PlayFailure = new InvalidOperationException("source lost");

        voice.Play();
        device.PlayOneShot(clip, 1f);
        device.PlayOneShot(clip, 1f);

        Assert.True(device.IsAvailable);
        // Three failed starts, one through a voice and two as one-shots, share a single warning.
        Assert.Equal(1, _log.Count(LogLevel.Warning));
    }

    [Fact]
    public void Output_lost_while_playing_turns_the_device_silent()
    {
        var library = new FakeSoundLibrary();
        using var device = new DesktopAudioDevice(library, mute: false);
        var clip = device.LoadClip("beep", Beep)!;
        library.PlayFailure = new NoAudioHardwareException("device unplugged");

        device.PlayOneShot(clip, 1f);
        // The fake would play again from here on. The empty volume list below thus proves that the
        // device has stopped calling it, and that a lost output is not picked up again by the next
        // sound.
        library.PlayFailure = null;
        device.PlayOneShot(clip, 1f);

        Assert.False(device.IsAvailable);
        Assert.Empty(library.OneShotVolumes);
        Assert.Equal(1, _log.Count(LogLevel.Warning));
    }

    [Fact]
    public void Dispose_frees_every_instance_and_silences_the_device()
    {
        var library = new FakeSoundLibrary();
        // Declared without using, since disposing is the step under test and the checks need the
        // device afterwards.
        var device = new DesktopAudioDevice(library, mute: false);
        var voice = device.CreateVoice(device.LoadClip("hum", Beep)!);
        voice.Play();

        device.Dispose();

        Assert.True(library.Instances[0].IsDisposed);
        Assert.False(device.IsAvailable);
        // Disposing a fake instance leaves its IsPlaying flag alone, so the voice has to report
        // silence by other means than the instance's disposal.
        Assert.False(voice.IsPlaying);
    }
}
