namespace Vintrel.Platform.Storage;

/// <summary>Where the player's data lives when no --data-dir is given.</summary>
public static class DataFolderPaths
{
    public const string FolderName = "Vintrel";

    /// <summary>
    /// The per-user application data folder: %APPDATA%\Vintrel on Windows, ~/Library/Application Support/Vintrel on
    /// macOS, $XDG_DATA_HOME/Vintrel or ~/.local/share/Vintrel on Linux.
    /// </summary>
    public static string Default() =>
        DefaultFor(
            OperatingSystem.IsWindows(),
            static folder => Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>
    /// Windows keeps saves in the roaming folder so they follow the player's account; elsewhere .NET's "local" folder
    /// is the one that maps to the XDG data home and to Application Support, while its "roaming" one is ~/.config.
    /// </summary>
    internal static string DefaultFor(bool windows, Func<Environment.SpecialFolder, string> getFolder, string home)
    {
        var baseFolder = getFolder(
            windows ? Environment.SpecialFolder.ApplicationData : Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(baseFolder))
        {
            // No HOME-derived folder (a stripped service environment): fall back to the XDG default by hand, or to
            // the program's own folder when there is not even a home.
            baseFolder = string.IsNullOrEmpty(home)
                ? AppContext.BaseDirectory
                : Path.Combine(home, ".local", "share");
        }

        return Path.Combine(baseFolder, FolderName);
    }
}
