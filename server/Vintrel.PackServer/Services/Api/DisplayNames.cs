using System.Globalization;
using System.Text;

namespace Vintrel.PackServer.Services.Api;

/// <summary>
/// Names shown on the leaderboard to every player. Only visible text: no control or formatting characters (which
/// could reorder the text around a name or hide it), no private-use or unassigned code points; spaces are trimmed and
/// runs of them folded to one.
/// </summary>
public static class DisplayNames
{
    public const int MaxLength = 20;

    /// <summary>What a player is called until it picks a name: stable, and short enough for every board.</summary>
    public static string Default(string playerId)
    {
        ArgumentNullException.ThrowIfNull(playerId);
        return "Player " + playerId[..6].ToUpperInvariant();
    }

    /// <summary>The name as it will be stored, or null with the reason when it cannot be shown.</summary>
    public static string? Clean(string name, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!name.IsNormalized(NormalizationForm.FormC))
        {
            try
            {
                name = name.Normalize(NormalizationForm.FormC);
            }
            catch (ArgumentException)
            {
                problem = "The name is not valid text.";
                return null;
            }
        }

        var cleaned = new StringBuilder(name.Length);
        foreach (var rune in name.EnumerateRunes())
        {
            var category = Rune.GetUnicodeCategory(rune);
            if (category is UnicodeCategory.SpaceSeparator || Rune.IsWhiteSpace(rune))
            {
                if (cleaned.Length > 0 && cleaned[^1] != ' ')
                {
                    cleaned.Append(' ');
                }

                continue;
            }

            if (category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
                or UnicodeCategory.ParagraphSeparator or UnicodeCategory.PrivateUse or UnicodeCategory.Surrogate
                or UnicodeCategory.OtherNotAssigned || rune == Rune.ReplacementChar)
            {
                problem = "The name holds characters that cannot be shown.";
                return null;
            }

            cleaned.Append(rune.ToString());
        }

        var result = cleaned.ToString().TrimEnd();
        var length = new StringInfo(result).LengthInTextElements;
        if (length == 0 || length > MaxLength)
        {
            problem = $"The name must be 1 to {MaxLength} characters.";
            return null;
        }

        problem = null;
        return result;
    }
}
