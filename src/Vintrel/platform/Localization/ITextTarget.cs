namespace Vintrel.Platform.Localization;

/// <summary>
/// Where a <see cref="LocalizedText"/> puts its text. The engine's text widget knows nothing of localization, so a
/// small component beside it implements this and forwards the string.
/// </summary>
public interface ITextTarget
{
    void SetText(string text);
}
