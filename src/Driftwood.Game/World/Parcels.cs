/*
 * Divides a rectangle into plots that fill it without gaps, walking along the longer side and
 * drawing each width from the random source. With two rows, each faces its own long edge and they
 * meet at half depth.
 */
namespace Driftwood.Game.World;

/// <summary>Cuts a lot into building plots: one row (or two back to back on a deep lot) of plots of random widths along its long side.</summary>
internal static class Parcels
{
    public static List<Parcel> Split(MapRect lot, float minWidth, float maxWidth, float rowDepth, WorldRandom random)
    {
        var result = new List<Parcel>();
        if (lot.IsEmpty)
            return result;
        bool alongX = lot.Width >= lot.Depth;
        float span = alongX ? lot.Width : lot.Depth, depth = alongX ? lot.Depth : lot.Width;
        // Exactly twice rowDepth still gives one row: with 30, a depth of 60 stays whole and 61
        // makes two of 30.5.
        int rows = depth > rowDepth * 2f ? 2 : 1;
        for (int row = 0; row < rows; row++)
        {
            float d0 = row == 0 ? 0f : depth * 0.5f, d1 = rows == 1 ? depth : (row == 0 ? depth * 0.5f : depth);
            Heading street = alongX ? (row == 0 ? Heading.South : Heading.North) : (row == 0 ? Heading.West : Heading.East);
            float at = 0f;
            while (at < span - 1f)
            {
                float w = random.Range(minWidth, maxWidth);
                // Stretches or trims the last plot to the lot's end, avoiding a sliver: with span
                // 100, minWidth 20 and at 70, a draw of 22 would leave 8, under 14, so it becomes
                // 30.
                if (span - (at + w) < minWidth * 0.7f)
                    w = span - at;
                MapRect area = alongX
                    ? new MapRect(lot.MinX + at, lot.MinZ + d0, lot.MinX + at + w, lot.MinZ + d1)
                    : new MapRect(lot.MinX + d0, lot.MinZ + at, lot.MinX + d1, lot.MinZ + at + w);
                result.Add(new Parcel(area, street));
                at += w;
            }
        }
        return result;
    }
}
