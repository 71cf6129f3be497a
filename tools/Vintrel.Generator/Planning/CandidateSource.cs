using Vintrel.Generator.Core;
using Vintrel.Generator.Props;

namespace Vintrel.Generator.Planning;

/// <summary>Proposes the differences each prop supports.</summary>
internal static class CandidateSource
{
    private const float Grow = 1.3f;
    private const float Shrink = 0.72f;

    public static List<Candidate> Propose(Scene scene, Rng rng)
    {
        var list = new List<Candidate>();
        foreach (var prop in scene.Props)
        {
            if (!prop.Changeable)
            {
                continue;
            }

            if (prop.Base is null)
            {
                if (prop.Spare is not null)
                {
                    list.Add(new Candidate(prop, prop.Spare, DifferenceKind.Add, "added"));
                }

                continue;
            }

            var look = prop.Base;
            if (prop.CanRemove)
            {
                list.Add(new Candidate(prop, null, DifferenceKind.Remove, "removed"));
            }

            for (var slot = 0; slot < prop.Slots.Count; slot++)
            {
                var options = prop.Slots[slot].Options;
                if (options.Length < 2)
                {
                    continue;
                }

                var pick = options[rng.Int(0, options.Length)];
                if (pick == look[slot])
                {
                    pick = options[(Array.IndexOf(options, pick) + 1 + rng.Int(0, options.Length - 1)) % options.Length];
                }

                if (pick != look[slot])
                {
                    list.Add(new Candidate(prop, look.WithColour(slot, pick), DifferenceKind.Recolour, prop.Slots[slot].Name + " colour"));
                }
            }

            if (prop.CanResize)
            {
                var bigger = rng.Chance(0.5f);
                list.Add(new Candidate(prop, look with { Scale = look.Scale * (bigger ? Grow : Shrink) }, DifferenceKind.Resize, bigger ? "bigger" : "smaller"));
            }

            for (var d = 0; d < prop.DetailNames.Count; d++)
            {
                list.Add(new Candidate(prop, look.Toggle(d), DifferenceKind.Detail, (look.Has(d) ? "no " : string.Empty) + prop.DetailNames[d]));
            }

            if (prop.Asymmetric)
            {
                list.Add(new Candidate(prop, look with { Mirrored = !look.Mirrored }, DifferenceKind.Mirror, "mirrored"));
            }
        }

        rng.Shuffle(list);
        return list;
    }
}
