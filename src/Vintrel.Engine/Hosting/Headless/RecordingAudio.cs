using Vintrel.Engine.Platform;

namespace Vintrel.Engine.Hosting.Headless;

public enum AudioEventKind
{
    OneShot,
    VoicePlay,
    VoiceStop,
}

public readonly record struct AudioEvent(AudioEventKind Kind, string Clip, float Volume, bool Loop);

/// <summary>A one-shot that would still be heard: its clip and the volume it sounds at now (master volume included).</summary>
public readonly record struct SoundingOneShot(string Clip, float Volume);

/// <summary>
/// Plays nothing and records every playback request, so tests can prove a sound was asked for. Given a clock, it also
/// knows which one-shots of its channels would still be sounding, and how loud.
/// </summary>
public sealed class RecordingAudioDevice(Func<double>? clock = null) : IAudioDevice
{
    private readonly Func<double>? _clock = clock;
    private readonly List<AudioEvent> _events = [];
    private readonly List<Channel> _channels = [];

    public bool IsAvailable => true;

    public float MasterVolume { get; set; } = 1f;

    public IReadOnlyList<AudioEvent> Events => _events;

    public IAudioClip? LoadClip(string name, ReadOnlySpan<byte> encoded) => new Clip(name, encoded.Length / 88200f);

    public IAudioVoice CreateVoice(IAudioClip clip) => new Voice(this, clip);

    public void PlayOneShot(IAudioClip clip, float volume) =>
        _events.Add(new AudioEvent(AudioEventKind.OneShot, clip.Name, volume * MasterVolume, false));

    public IAudioChannel CreateChannel()
    {
        var channel = new Channel(this);
        _channels.Add(channel);
        return channel;
    }

    /// <summary>The channels' one-shots whose clip has not played to its end by the clock; none without a clock.</summary>
    public IReadOnlyList<SoundingOneShot> Sounding()
    {
        var sounding = new List<SoundingOneShot>();
        if (_clock is null)
        {
            return sounding;
        }

        var now = _clock();
        foreach (var channel in _channels)
        {
            foreach (var (clip, started) in channel.Started)
            {
                if (now < started + clip.LengthSeconds)
                {
                    sounding.Add(new SoundingOneShot(clip.Name, channel.Volume * MasterVolume));
                }
            }
        }

        return sounding;
    }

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

    private sealed class Channel(RecordingAudioDevice device) : IAudioChannel
    {
        private float _volume = 1f;

        public List<(IAudioClip Clip, double Started)> Started { get; } = [];

        public float Volume
        {
            get => _volume;
            set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        }

        public void PlayOneShot(IAudioClip clip)
        {
            device.PlayOneShot(clip, _volume);
            if (device._clock is not { } clock)
            {
                return;
            }

            // Only what may still sound is kept, so a long run does not pile up every sound it ever played.
            var now = clock();
            for (var i = Started.Count - 1; i >= 0; i--)
            {
                if (now >= Started[i].Started + Started[i].Clip.LengthSeconds)
                {
                    Started.RemoveAt(i);
                }
            }

            Started.Add((clip, now));
        }
    }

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
