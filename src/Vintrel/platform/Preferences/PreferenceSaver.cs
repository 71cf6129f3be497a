using Vintrel.Engine;

namespace Vintrel.Platform.Preferences;

/// <summary>
/// Hears the application pause and quit for the preference store, which is no component itself. A phone may end a
/// paused game without another frame, so the pause is the last safe moment to save.
/// </summary>
internal sealed class PreferenceSaver : Component
{
    public PreferenceSaver(JsonPreferenceStore store) => Store = store;

    public JsonPreferenceStore Store { get; }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Store.Flush();
        }
    }

    protected override void OnApplicationQuit() => Store.Flush();
}
