using Vintrel.Engine.Platform;

namespace Vintrel.Engine.Desktop.Audio;

/// <summary>A clip of the desktop device; without a sound it is silent but keeps its name and length.</summary>
internal sealed class DesktopAudioClip(DesktopAudioDevice owner, string name, float lengthSeconds, ILibrarySound? sound)
    : IAudioClip
{
    public DesktopAudioDevice Owner { get; } = owner;

    public string Name { get; } = name;

    public float LengthSeconds { get; } = lengthSeconds;

    public ILibrarySound? Sound { get; } = sound;
}
