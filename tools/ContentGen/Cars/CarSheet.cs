namespace Driftwood.ContentGen.Cars;

/// <summary>
/// Everything the generator knows about one car: its stock sheet (prices, performance, factory look) and its
/// physical make-up (size, mass, wheels). Lengths are metres, the car's origin is on the ground under the middle
/// of its wheelbase, +Z is forward and +X right.
/// </summary>
public sealed record CarSheet
{
    public required string Id { get; init; }
    public required string DisplayName { get; init; }
    public required BodyStyle Style { get; init; }

    // ---- stock sheet ----
    public required int RequiredLevel { get; init; }
    public required int Price { get; init; }
    public bool DiamondPrice { get; init; }
    public required float StockTorque { get; init; }
    public required float StockTopSpeed { get; init; }
    public required float StockHandling { get; init; }
    public required float StockGearDelay { get; init; }
    public required float StockOffroadAbility { get; init; }
    public required float LevelPointMultiplier { get; init; }
    public required float ViewDistance { get; init; }
    public required float HeadLensStrength { get; init; }
    public required string CarType { get; init; }
    public required string FuelType { get; init; }

    /// <summary>Factory colours as RGBA 0..1.</summary>
    public required float[] Color { get; init; }
    public required float[] RimColor { get; init; }
    public float[] CaliperColor { get; init; } = [0.75f, 0.08f, 0.06f, 1f];
    public float[] WindowColor { get; init; } = [0.05f, 0.07f, 0.09f, 0.55f];
    public float BodySoftness { get; init; } = 0.9f;
    public float RimMetallic { get; init; } = 0.8f;
    public float RimSoftness { get; init; } = 0.8f;
    public required string RimId { get; init; }
    public string TireSizeId { get; init; } = "040";
    public float Camber { get; init; }
    public float SuspensionHeight { get; init; }

    /// <summary>Head lights turn with the front wheels.</summary>
    public bool HeadLightSteer { get; init; }

    /// <summary>Whether the engine sound's top pitch rises with the engine level.</summary>
    public bool UpdateEnginePitch { get; init; } = true;
    public float BasePitch { get; init; } = 1.6f;

    // ---- body ----
    public required float Length { get; init; }
    public required float Width { get; init; }
    public required float Height { get; init; }
    public required float Wheelbase { get; init; }
    public required float Track { get; init; }
    public required float WheelRadius { get; init; }

    /// <summary>Height of the underside of the body above the ground at rest.</summary>
    public required float GroundClearance { get; init; }

    // ---- physics ----
    public required float Mass { get; init; }
    public required string Drive { get; init; }

    /// <summary>Centre of mass above the ground and ahead of the wheelbase's middle.</summary>
    public required float CenterOfMassHeight { get; init; }
    public float CenterOfMassForward { get; init; }
    public required float SuspensionDistance { get; init; }
    public required float Spring { get; init; }
    public required float Damper { get; init; }
    public float ForwardGrip { get; init; } = 2.2f;

    /// <summary>Aerodynamic downforce, newtons per (m/s)² of speed.</summary>
    public float Downforce { get; init; } = 0.3f;
    public float SidewaysGrip { get; init; } = 1.45f;
    public required float[] GearRatios { get; init; }
    public float FinalDrive { get; init; } = 3.5f;
    public float MaxRpm { get; init; } = 7000f;
    public float MaxSteerAngle { get; init; } = 36f;
}
