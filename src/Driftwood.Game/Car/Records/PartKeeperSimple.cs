using Driftwood.Engine.Scenes;

namespace Driftwood.Game.Car;

/// <summary>Where a car's body parts and wheels go, on "CarPartsSimple/" + id + "_PartsSimple" and on the car template.</summary>
public sealed class PartKeeperSimple : Component
{
    /// <summary>Parent of the body parts and lights.</summary>
    public GameObject? partsParentPosition;

    /// <summary>The four wheel anchors (front left, front right, rear left, rear right); rims and tires are made at them.</summary>
    public Transform?[] wheelPositions = [];

    /// <summary>Content only.</summary>
    public Transform? roofScoopPosition;
}
