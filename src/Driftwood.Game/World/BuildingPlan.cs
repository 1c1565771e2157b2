namespace Driftwood.Game.World;

/// <summary>A building of one or more masses (a tower on its podium, say), in a map part; a named one is a landmark the game finds.</summary>
public sealed record BuildingPlan(IReadOnlyList<BuildingMass> Masses, string Group, string? Name = null)
{
    public MapRect Footprint
    {
        get
        {
            MapRect r = Masses[0].Footprint;
            for (int i = 1; i < Masses.Count; i++)
                r = r.Union(Masses[i].Footprint);
            return r;
        }
    }

    public float Top
    {
        get
        {
            float top = 0f;
            foreach (BuildingMass m in Masses)
                top = MathF.Max(top, m.Top);
            return top;
        }
    }
}
