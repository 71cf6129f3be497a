using Vintrel.AudioProbe;
using Vintrel.Engine.Desktop.Audio;
using Vintrel.Engine.Platform;

// Plays one scripted scenario through the desktop audio device in real time, for the desktop tests to record with
// the sound library's file-writing output. A separate process because that output is chosen once, when the library
// first loads. Sleeping is fine here: this is a probe, not game logic.
var scenario = args.Length > 0 ? args[0] : "";
using var device = DesktopAudioDevice.Open();
if (!device.IsAvailable)
{
    Console.WriteLine("unavailable");
    return ProbeExitCode.NoOutput;
}

var beep = Load(device, "beep", new Tone(Waveform.Sine, 880f, 0.3f, 0.8f));
switch (scenario)
{
    case ProbeScenario.Check:
        return ProbeExitCode.Played;
    case ProbeScenario.Beep:
        Pause(0.3);
        device.PlayOneShot(beep, 1f);
        Pause(0.3 + 0.5);
        return ProbeExitCode.Played;
    case ProbeScenario.Overlap:
        var high = Load(device, "high", new Tone(Waveform.Sine, 1320f, 0.3f, 0.8f));
        Pause(0.3);
        device.PlayOneShot(beep, 1f);
        Pause(0.1);
        device.PlayOneShot(high, 1f);
        Pause(0.3 + 0.5);
        return ProbeExitCode.Played;
    case ProbeScenario.Loop:
        // 88 whole cycles, so the loop point is seamless in the waveform too.
        var hum = Load(device, "hum", new Tone(Waveform.Sine, 440f, 0.2f, 0.8f) { Envelope = Envelope.None });
        var voice = device.CreateVoice(hum);
        voice.Loop = true;
        Pause(0.3);
        var held = System.Diagnostics.Stopwatch.StartNew();
        voice.Play();
        Pause(1.0);
        Console.WriteLine($"{ProbeScenario.LoopStillPlaying}{voice.IsPlaying}");
        voice.Stop();
        Held(held);
        Pause(0.5);
        return ProbeExitCode.Played;
    case ProbeScenario.Master:
        Pause(0.3);
        device.PlayOneShot(beep, 1f);
        Pause(0.3 + 0.4);
        device.MasterVolume = 0.25f;
        device.PlayOneShot(beep, 1f);
        Pause(0.3 + 0.5);
        return ProbeExitCode.Played;
    case ProbeScenario.Silenced:
        var effects = device.CreateChannel();
        var tone = Load(device, "long", new Tone(Waveform.Sine, 880f, 0.6f, 0.8f));
        Pause(0.3);
        var sounding = System.Diagnostics.Stopwatch.StartNew();
        effects.PlayOneShot(tone);
        Pause(0.2);
        effects.Volume = 0f;
        Held(sounding);
        Pause(0.4 + 0.5);
        return ProbeExitCode.Played;
    default:
        Console.Error.WriteLine($"unknown scenario '{scenario}'");
        return ProbeExitCode.UnknownScenario;
}

static IAudioClip Load(DesktopAudioDevice device, string name, in Tone tone) =>
    device.LoadClip(name, WaveSynth.ToneWav(tone)) ?? throw new InvalidOperationException($"{name} did not load");

static void Pause(double seconds) => Thread.Sleep(TimeSpan.FromSeconds(seconds));

// A loaded machine oversleeps; the tests compare what was heard with how long the probe really held the sound.
static void Held(System.Diagnostics.Stopwatch watch) =>
    Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{ProbeScenario.HeldFor}{watch.Elapsed.TotalSeconds:0.000}"));
