using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Audio;

namespace Vintrel.Engine.Desktop.Audio;

/// <summary>The sound library of the desktop framework: effects decoded into memory, played through OpenAL.</summary>
internal sealed class SoundEffectLibrary : ISoundLibrary
{
    public float MasterVolume
    {
        set => SoundEffect.MasterVolume = value;
    }

    public void Open() => SoundEffect.Initialize();

    public ILibrarySound Load(byte[] wav)
    {
        using var stream = new MemoryStream(wav, writable: false);
        return new Sound(SoundEffect.FromStream(stream));
    }

    // The framework's game loop does this every frame; calling it here as well keeps one-shots working for hosts
    // (and tools) that drive frames themselves.
    public void RecycleFinished() => FrameworkDispatcher.Update();

    private sealed class Sound(SoundEffect effect) : ILibrarySound
    {
        public bool Play(float volume) => effect.Play(volume, 0f, 0f);

        public ILibraryInstance CreateInstance() => new Instance(effect.CreateInstance());

        public void Dispose() => effect.Dispose();
    }

    private sealed class Instance(SoundEffectInstance instance) : ILibraryInstance
    {
        public bool IsLooped
        {
            get => instance.IsLooped;
            set => instance.IsLooped = value;
        }

        public float Volume
        {
            get => instance.Volume;
            set => instance.Volume = value;
        }

        public bool IsPlaying => instance.State == SoundState.Playing;

        public void Play() => instance.Play();

        public void Stop() => instance.Stop();

        public void Dispose() => instance.Dispose();
    }
}
