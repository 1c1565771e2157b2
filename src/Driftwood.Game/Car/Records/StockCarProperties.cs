using Driftwood.Engine.Core;
using Driftwood.Engine.Scenes;

namespace Driftwood.Game.Car;

/// <summary>
/// The stock sheet of one car, on the root of its template "CarPrefabs/" + id + "_Car". Content fills it; the game
/// reads it to price, configure, build and drive the car, mostly straight from the template without building it.
/// Fields marked "content only" are part of the file format but nothing in the game depends on them.
/// </summary>
public sealed class StockCarProperties : Component
{
    /// <summary>Three-digit id ("010" for the first car); the prefix of every per-car save key.</summary>
    public string carID = "";

    /// <summary>The car's level: part, paint and upgrade prices grow with it.</summary>
    public int requiredLevel;

    public int price;

    /// <summary>The price is in Diamond instead of Cash.</summary>
    public bool diamondPrice;

    public Color stockColor;
    public float stockBodySoftness;
    public Color stockRimColor;

    /// <summary>Factory tire size id, "010" to "070".</summary>
    public string stockTireSizeID = "";

    /// <summary>Content only.</summary>
    public string stockTireType = "";

    public string stockRimID = "";

    /// <summary>Content only.</summary>
    public bool crossBike;

    public float stockTorque;

    /// <summary>km/h.</summary>
    public float stockTopSpeed;

    /// <summary>Strength of the steering assistance.</summary>
    public float stockHandling;

    /// <summary>Content only.</summary>
    public float stockTireTime;

    /// <summary>Content only.</summary>
    public float stockDurability;

    /// <summary>Content only.</summary>
    public string stockTransmissionType = "";

    /// <summary>Seconds a gear change takes.</summary>
    public float stockGearDelay;

    /// <summary>Content only.</summary>
    public float stockAccelerationMenu;

    /// <summary>Content only.</summary>
    public float stockTopSpeedMenu;

    /// <summary>Content only.</summary>
    public float stockHandlingMenu;

    /// <summary>Content only.</summary>
    public int electricLevel;

    public float stockRimMetallic;
    public float stockRimSoftness;
    public Color stockWindowColor;

    /// <summary>Content only.</summary>
    public string stockBuildType = "";

    public float stockCamber;
    public float stockSuspensionHeight;

    /// <summary>Content only.</summary>
    public float stockCarAttraction;

    /// <summary>Copied into the save store when the car is acquired; scales the level points it earns.</summary>
    public float stockLevelPointMultiplier;

    /// <summary>Content only.</summary>
    public Color stockFrontLightColor;

    /// <summary>Content only.</summary>
    public Color stockRearLightColor;

    /// <summary>How far behind the car the chase camera sits.</summary>
    public float stockCarViewDistance;

    public Color stockCaliperColor;
    public float stockOffroadAbility;

    /// <summary>Content only.</summary>
    public float aerodynamicMultiplier;

    /// <summary>Car class word, copied into the shared state.</summary>
    public string carType = "";

    public string fuelType = "";
    public float weight;

    /// <summary>Lateral offsets of the front and rear wheel colliders, filled at run time.</summary>
    public float stockFrontPositionX;

    public float stockRearPositionX;

    /// <summary>The four tire and rim objects fitted in the garage view (front left, front right, rear left, rear right), filled at run time.</summary>
    public GameObject?[] tiresFirst = new GameObject?[4];

    public GameObject?[] rimsFirst = new GameObject?[4];

    /// <summary>Strength of the head-lamp flares.</summary>
    public float headLensStrenght;

    /// <summary>The name the showroom shows.</summary>
    public string displayName = "";
}
