using Vintrel.Platform.Preferences;

namespace Vintrel.Screens;

public sealed partial class ThemeController
{
    private const string SelectedShapeKey = "SelectedShape";
    private const string SelectedColorKey = "SelectedColor";
    private const string SelectedAvatarKey = "SelectedAvatar";

    /// <summary>Index of the chosen outline shape; 0 until the player picks one.</summary>
    public static int SelectedShape
    {
        get => ScenePreferences.GetInt(SelectedShapeKey, 0);
        set => ScenePreferences.SetInt(SelectedShapeKey, value);
    }

    /// <summary>Index of the chosen outline colour; 0 until the player picks one.</summary>
    public static int SelectedColor
    {
        get => ScenePreferences.GetInt(SelectedColorKey, 0);
        set => ScenePreferences.SetInt(SelectedColorKey, value);
    }

    /// <summary>Index of the chosen avatar; 0 until the player picks one.</summary>
    public static int SelectedAvatar
    {
        get => ScenePreferences.GetInt(SelectedAvatarKey, 0);
        set => ScenePreferences.SetInt(SelectedAvatarKey, value);
    }
}
