using Vintrel.Engine;
using Vintrel.Engine.Diagnostics;
using Vintrel.Engine.Platform;

namespace Vintrel.Platform.Preferences;

/// <summary>
/// The preference store of the scene the calling thread runs, for the game's static fronts (the player profile,
/// the customization choices) that have no component to reach it through. Every call reads or writes the store
/// itself; nothing is cached here, so each test's scene sees only its own values.
/// </summary>
public static class ScenePreferences
{
    /// <summary>The current scene's store, or null (logged) when no scene is running on this thread.</summary>
    public static IKeyValueStore? Store
    {
        get
        {
            var store = Scene.Current?.Services.Preferences;
            if (store is null)
            {
                Log.Error("A preference was used with no scene running; it reads as its default and is not kept.");
            }

            return store;
        }
    }

    public static int GetInt(string key, int defaultValue) => Store?.GetInt(key, defaultValue) ?? defaultValue;

    public static void SetInt(string key, int value) => Store?.SetInt(key, value);

    public static string GetString(string key) => Store?.GetString(key) ?? "";

    public static void SetString(string key, string value) => Store?.SetString(key, value);

    public static bool HasKey(string key) => Store?.HasKey(key) ?? false;
}
