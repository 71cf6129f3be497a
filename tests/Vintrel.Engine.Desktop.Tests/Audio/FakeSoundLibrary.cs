/*
 * Records what the audio device asks of the sound library and fails on demand, with no sound
 * output. Load hands out a FakeSound, which either plays pooled one-shots or creates a
 * FakeInstance; both hold on to this library and consult its PlayFailure at the moment of playing,
 * so a test can set or clear a failure midway. Counters and lists only grow, which lets a test
 * compare totals at its end.
 */
using Vintrel.Engine.Desktop.Audio;

namespace Vintrel.Engine.Desktop.Tests.Audio;

/// <summary>
/// Stands in for the sound library with its measured behaviour: volumes outside 0..1 throw, Play on a playing
/// instance does nothing, and pooled one-shots run out until finished ones are recycled.
/// </summary>
internal sealed class FakeSoundLibrary : ISoundLibrary
{
    private float _masterVolume = 1f;

    public Exception? OpenFailure { get; init; }

    public Exception? LoadFailure { get; set; }

    public Exception? PlayFailure { get; set; }

    /// <summary>One-shots that can start before the pool needs recycling.</summary>
    public int FreeOneShots { get; set; } = int.MaxValue;

    public int OpenCalls { get; private set; }

    public int LoadCalls { get; private set; }

    public int RecycleCalls { get; private set; }

    public List<float> OneShotVolumes { get; } = [];

    /// <summary>
    /// In order of creation, and disposed instances stay in, so an index keeps meaning the same
    /// instance throughout a test.
    /// </summary>
    public List<FakeInstance> Instances { get; } = [];

    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = CheckVolume(value);
    }

    public void Open()
    {
        // Counted before the failure is thrown, so a failed attempt is still visible to the test.
        OpenCalls++;
        if (OpenFailure is not null)
        {
            throw OpenFailure;
        }
    }

    public ILibrarySound Load(byte[] wav)
    {
        LoadCalls++;
        return LoadFailure is null ? new FakeSound(this) : throw LoadFailure;
    }

    public void RecycleFinished()
    {
        RecycleCalls++;
        // Recycling makes the pool practically endless, so a test sees it run out once.
        FreeOneShots = int.MaxValue;
    }

    /// <summary>
    /// NaN fails both comparisons in the pattern and therefore throws as well.
    /// </summary>
    internal static float CheckVolume(float value) =>
        value is >= 0f and <= 1f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "volume");

    private sealed class FakeSound(FakeSoundLibrary library) : ILibrarySound
    {
        public bool Play(float volume)
        {
            // Comes ahead of the volume check and the pool count, so a failed play records nothing
            // and uses up no slot.
            if (library.PlayFailure is not null)
            {
                throw library.PlayFailure;
            }

            CheckVolume(volume);
            if (library.FreeOneShots <= 0)
            {
                // An exhausted pool is reported by the return value, not by an exception; the
                // caller is expected to recycle and retry.
                return false;
            }

            library.FreeOneShots--;
            library.OneShotVolumes.Add(volume);
            return true;
        }

        public ILibraryInstance CreateInstance()
        {
            var instance = new FakeInstance(library);
            library.Instances.Add(instance);
            return instance;
        }

        public void Dispose()
        {
        }
    }

    internal sealed class FakeInstance(FakeSoundLibrary library) : ILibraryInstance
    {
        private float _volume = 1f;

        public bool IsLooped { get; set; }

        public float Volume
        {
            get => _volume;
            set => _volume = CheckVolume(value);
        }

        public bool IsPlaying { get; private set; }

        public int Starts { get; private set; }

        public bool IsDisposed { get; private set; }

        public void Play()
        {
            if (library.PlayFailure is not null)
            {
                throw library.PlayFailure;
            }

            if (IsPlaying)
            {
                // Leaves Starts unchanged, which is how a test tells a real restart from an
                // ignored call.
                return;
            }

            IsPlaying = true;
            Starts++;
        }

        /// <summary>
        /// Tests also call this directly to act out a sound that has reached its end.
        /// </summary>
        public void Stop() => IsPlaying = false;

        public void Dispose() => IsDisposed = true;
    }
}
