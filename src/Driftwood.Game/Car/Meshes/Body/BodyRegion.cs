namespace Driftwood.Game.Car.Meshes.Body;

/// <summary>The separately painted or lit parts a body is cut into; each becomes one mesh with one material.</summary>
internal enum BodyRegion
{
    /// <summary>The body shell that takes the paint and the vinyl.</summary>
    Paint,

    /// <summary>Black plastic and rubber: underside, wheel wells, window surrounds, shut lines, grille.</summary>
    Trim,
    Hood,
    Roof,
    Windscreen,

    /// <summary>Side and rear windows (they take the window tint).</summary>
    Windows,
    Interior,
    Chrome,

    /// <summary>Number plates.</summary>
    Plate,
    HeadLamps,

    /// <summary>Tail lamp lenses; they take the car's brake-light material, whose glow the game drives.</summary>
    TailLamps,
    Indicators,
    ReverseLamps,
}
