/*
 * Walks the scene's props and lists single changes to each one's base look, then shuffles the
 * list. Each candidate alters one aspect only, such as colour, size or place, through a copy of
 * the look, so the base stays as it was. All choices draw from the one generator passed in, so
 * adding, dropping or reordering a draw changes the proposals that follow for the same seed.
 */
using Vintrel.Generator.Core;
using Vintrel.Generator.Props;

namespace Vintrel.Generator.Planning;

/// <summary>Proposes the differences each prop supports.</summary>
internal static class CandidateSource
{
    private const float Grow = 1.3f;
    private const float Shrink = 0.72f;
    private const float MinPatternWidth = 48;

    public static List<Candidate> Propose(Scene scene, Rng rng)
    {
        var list = new List<Candidate>();
        foreach (var prop in scene.Props)
        {
            if (prop.Base is null)
            {
                // A prop without a base look is absent from picture 2, so it can only be added,
                // and only if it has a spare look.
                if (prop.Spare is not null)
                {
                    list.Add(new Candidate(prop, prop.Spare, DifferenceKind.Add, "added"));
                }

                continue;
            }

            var look = prop.Base;
            list.Add(new Candidate(prop, null, DifferenceKind.Remove, "missing"));
            var colours = prop.Colours;
            if (colours.Count > 1)
            {
                var pick = colours[rng.Int(0, colours.Count)];
                if (pick == look.Colour)
                {
                    // Steps on from the current colour by 1 to Count - 1 places, wrapping round,
                    // so it cannot land on the same entry. With four colours and index 1, the
                    // result is 2, 3 or 0.
                    pick = colours[(IndexOf(colours, pick) + 1 + rng.Int(0, colours.Count - 1)) % colours.Count];
                }

                list.Add(new Candidate(prop, look with { Colour = pick }, DifferenceKind.Recolour, "another colour"));
            }

            var bigger = rng.Chance(0.5f);
            list.Add(new Candidate(prop, look with { Scale = look.Scale * (bigger ? Grow : Shrink) }, DifferenceKind.Resize, bigger ? "bigger" : "smaller"));
            for (var d = 0; d < prop.Icon.Details.Length; d++)
            {
                list.Add(new Candidate(prop, look.Toggle(d), DifferenceKind.Detail, look.Has(d) ? "part back" : "part missing"));
            }

            if (prop.Icon.Asymmetric)
            {
                list.Add(new Candidate(prop, look with { Mirrored = !look.Mirrored }, DifferenceKind.Mirror, "mirrored"));
            }

            if (Shift(prop, look, rng) is { } shift)
            {
                list.Add(new Candidate(prop, look with { Shift = shift }, DifferenceKind.Move, shift < 0 ? "moved left" : "moved right"));
            }

            // A print on a small prop is too fine to see.
            if (prop.Patterned && prop.Width(look) >= MinPatternWidth)
            {
                // Each arm leaves out the present pattern, since picking it again would change
                // nothing. The last arm serves dots.
                var pattern = look.Pattern switch
                {
                    Pattern.None => rng.Chance(0.5f) ? Pattern.Stripes : Pattern.Dots,
                    Pattern.Stripes => rng.Chance(0.5f) ? Pattern.Dots : Pattern.None,
                    _ => rng.Chance(0.5f) ? Pattern.Stripes : Pattern.None,
                };
                list.Add(new Candidate(prop, look with { Pattern = pattern }, DifferenceKind.Pattern, pattern == Pattern.None ? "plain" : pattern.ToString().ToLowerInvariant()));
            }
        }

        // Mixes the candidates, which until now stand grouped by prop and in a fixed order of
        // kinds.
        rng.Shuffle(list);
        return list;
    }

    /// <summary>
    /// A short move along the prop's support, far enough to see and near enough that one region shows both places;
    /// null when the support leaves no room either way.
    /// </summary>
    private static float? Shift(Prop prop, Look look, Rng rng)
    {
        var width = prop.Width(look);
        // Less than one width, so the old and new places overlap: a prop 50 wide moves 30 to 42.5.
        var distance = width * rng.Range(0.6f, 0.85f);
        var right = rng.Chance(0.5f);
        // Tries the randomly drawn side first, then the other.
        for (var k = 0; k < 2; k++, right = !right)
        {
            var shift = right ? distance : -distance;
            var x = prop.X + shift;
            // X is the prop's centre, so half the width is checked on both sides; touching a limit
            // still fits.
            if (x - (width / 2) >= prop.MinX && x + (width / 2) <= prop.MaxX)
            {
                return shift;
            }
        }

        return null;
    }

    private static int IndexOf(IReadOnlyList<SkiaSharp.SKColor> colours, SkiaSharp.SKColor colour)
    {
        // The caller passes a colour taken from this same list, so a match is found before the
        // loop runs out.
        for (var i = 0; i < colours.Count; i++)
        {
            if (colours[i] == colour)
            {
                return i;
            }
        }

        return -1;
    }
}
