using System.Diagnostics.CodeAnalysis;

namespace Vintrel.Platform.Storage;

/// <summary>An opened data folder, or why it could not be used; the app prints the error and exits with 2.</summary>
public sealed class DataFolderOpenResult
{
    public const int FailureExitCode = 2;

    private DataFolderOpenResult(DataFolder? folder, string? error)
    {
        Folder = folder;
        Error = error;
    }

    public DataFolder? Folder { get; }

    public string? Error { get; }

    [MemberNotNullWhen(true, nameof(Folder))]
    [MemberNotNullWhen(false, nameof(Error))]
    public bool Succeeded => Folder is not null;

    public int ExitCode => Succeeded ? 0 : FailureExitCode;

    internal static DataFolderOpenResult Opened(DataFolder folder) => new(folder, null);

    internal static DataFolderOpenResult Failed(string error) => new(null, error);
}
