using Vintrel.Engine.Platform;

namespace Vintrel.Engine.Hosting.Headless;

public enum AudioEventKind
{
    OneShot,
    VoicePlay,
    VoiceStop,
}

public readonly record struct AudioEvent(AudioEventKind Kind, string Clip, float Volume, bool Loop);

/// <summary>Plays nothing and records every playback request, so tests can prove a sound was asked for.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly List<AudioEvent> _events = [];

    public bool IsAvailable => true;

    public float MasterVolume { get; set; } = 1f;

    public IReadOnlyList<AudioEvent> Events => _events;

    public IAudioClip? LoadClip(string name, ReadOnlySpan<byte> encoded) => new Clip(name, encoded.Length / 88200f);

    public IAudioVoice CreateVoice(IAudioClip clip) => new Voice(this, clip);

    public void PlayOneShot(IAudioClip clip, float volume) =>
        _events.Add(new AudioEvent(AudioEventKind.OneShot, clip.Name, volume * MasterVolume, false));

    public int CountOf(string clip, AudioEventKind kind = AudioEventKind.OneShot)
    {
        var n = 0;
        foreach (var e in _events)
        {
            if (e.Clip == clip && e.Kind == kind)
            {
                n++;
            }
        }

        return n;
    }

    public void Clear() => _events.Clear();

    private sealed record Clip(string Name, float LengthSeconds) : IAudioClip;

    private sealed class Voice(RecordingAudioDevice device, IAudioClip clip) : IAudioVoice
    {
        public IAudioClip Clip { get; } = clip;

        public bool IsPlaying { get; private set; }

        public bool Loop { get; set; }

        public float Volume { get; set; } = 1f;

        public void Play()
        {
            IsPlaying = true;
            device._events.Add(new AudioEvent(AudioEventKind.VoicePlay, Clip.Name, Volume * device.MasterVolume, Loop));
        }

        public void Stop()
        {
            if (!IsPlaying)
            {
                return;
            }

            IsPlaying = false;
            device._events.Add(new AudioEvent(AudioEventKind.VoiceStop, Clip.Name, Volume, Loop));
        }
    }
}
