using Driftwood.Engine.Scenes;

namespace Driftwood.Game.Car;

/// <summary>The car's lamp groups by function; building the car switches each group on or off as a whole.</summary>
public sealed class LensFlaresArray : Component
{
    public GameObject? brakelights;
    public GameObject? headlights;
    public GameObject? reverselights;
    public GameObject? indicators;
    public GameObject? backlights;
}
