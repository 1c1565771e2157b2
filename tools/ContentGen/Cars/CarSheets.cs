/*
 * Supplies the fixed data from which each car is generated, as one list built once and only read
 * afterwards. CarTemplate takes the records, physics, wheels and collision boxes from a sheet, and
 * BodyLooks picks a body shape by Style and then copies the sheet's measurements into it. One
 * changed length, track or wheel radius therefore moves the colliders, the drawn body and the part
 * anchors together. A setting that a sheet leaves out, such as MaxRpm or Downforce on the first
 * three, keeps the value CarSheet itself starts with.
 */
namespace Driftwood.ContentGen.Cars;

/// <summary>
/// The eight cars, from the modest starter "010" to the Diamond-priced top car "080". Torques are sized so the
/// stock car just reaches its stock top speed against the body's drag (17 % of the speed lost per second) in top
/// gear, which keeps the stock sheet honest: a faster sheet needs more engine.
/// </summary>
public static class CarSheets
{
    // Close ratios: the body's drag grows with speed in a straight line, so a car able to hold its top speed pulls
    // hard from low down already; a wide spread would only spin the tyres in the low gears.
    static readonly float[] FiveGears = [1.55f, 1.3f, 1.12f, 0.98f, 0.86f];
    /// <summary>
    /// Both ratio arrays must stay above All: static fields are initialised in the order they are
    /// written, so a list built first would get null for GearRatios, and CarTemplate would fail on
    /// reading its length. That length also makes the transmission label, here "6-speed". Ratios
    /// fall from first gear to top. This set spreads 1.6 / 0.84, about 1.9, against 1.55 / 0.86,
    /// about 1.8, for five gears, and the change from first to second drops the revs to 1.38 / 1.6,
    /// about 86 %.
    /// </summary>
    static readonly float[] SixGears = [1.6f, 1.38f, 1.2f, 1.06f, 0.94f, 0.84f];

    /// <summary>
    /// The torque needed at top speed grows with Mass, StockTopSpeed and WheelRadius, and shrinks
    /// as the top gear's ratio rises. From 010 to 020, which share their gears, Mass x
    /// StockTopSpeed x WheelRadius goes from 56265 to 79365, a factor of 1.41, and StockTorque from
    /// 1550 to 2200, a factor of 1.42. Re-size StockTorque when one of these changes. RequiredLevel
    /// does not fall anywhere down the list, and Price rises until 080, whose 250 is counted in
    /// diamonds and cannot be compared with the others.
    /// </summary>
    public static readonly IReadOnlyList<CarSheet> All =
    [
        new CarSheet
        {
            // Id is text, leading zero included, and goes into names and paths: CarTemplate calls
            // the root "010_Car" and the garage anchors "010_PartsSimple", and CarLooks takes the
            // tail lamp material from "BrakeLightMaterials/010". It must be unique, and that
            // material has to be renamed with it. RimId repeats the Id on each sheet, but
            // TireSizeId does not follow it: 010 has "050", while 040 and 060 share "060".
            Id = "010", DisplayName = "PEBBLE", Style = BodyStyle.Hatchback,
            RequiredLevel = 1, Price = 5000, StockTorque = 1550f, StockTopSpeed = 165f, StockHandling = 0.3f,
            StockGearDelay = 0.55f, StockOffroadAbility = 1f, LevelPointMultiplier = 1f, ViewDistance = 5.6f,
            HeadLensStrength = 0.8f, CarType = "Hatchback", FuelType = "Petrol",
            Color = [0.98f, 0.62f, 0.1f, 1f], RimColor = [0.82f, 0.83f, 0.85f, 1f], RimId = "010", TireSizeId = "050",
            Length = 3.9f, Width = 1.74f, Height = 1.45f, Wheelbase = 2.45f, Track = 1.5f, WheelRadius = 0.31f,
            GroundClearance = 0.16f, Mass = 1100f, Drive = "Rear", CenterOfMassHeight = 0.34f, CenterOfMassForward = 0.05f,
            SuspensionDistance = 0.24f, Spring = 36000f, Damper = 3400f, GearRatios = FiveGears,
        },
        new CarSheet
        {
            Id = "020", DisplayName = "MERIDIAN", Style = BodyStyle.Sedan,
            RequiredLevel = 2, Price = 22000, StockTorque = 2200f, StockTopSpeed = 185f, StockHandling = 0.32f,
            StockGearDelay = 0.5f, StockOffroadAbility = 1f, LevelPointMultiplier = 1.1f, ViewDistance = 6.2f,
            HeadLensStrength = 0.9f, CarType = "Sedan", FuelType = "Petrol",
            Color = [0.55f, 0.62f, 0.7f, 1f], RimColor = [0.7f, 0.72f, 0.75f, 1f], RimId = "020",
            Length = 4.6f, Width = 1.8f, Height = 1.42f, Wheelbase = 2.7f, Track = 1.55f, WheelRadius = 0.33f,
            GroundClearance = 0.15f, Mass = 1300f, Drive = "Rear", CenterOfMassHeight = 0.36f,
            SuspensionDistance = 0.24f, Spring = 40000f, Damper = 3800f, GearRatios = FiveGears,
        },
        new CarSheet
        {
            Id = "030", DisplayName = "VESPER", Style = BodyStyle.Coupe,
            RequiredLevel = 3, Price = 40000, StockTorque = 2380f, StockTopSpeed = 205f, StockHandling = 0.34f,
            StockGearDelay = 0.45f, StockOffroadAbility = 0.95f, LevelPointMultiplier = 1.2f, ViewDistance = 6f,
            HeadLensStrength = 1f, CarType = "Coupe", FuelType = "Petrol",
            Color = [0.78f, 0.06f, 0.08f, 1f], RimColor = [0.12f, 0.12f, 0.13f, 1f], RimId = "030", TireSizeId = "030",
            Length = 4.4f, Width = 1.82f, Height = 1.3f, Wheelbase = 2.6f, Track = 1.56f, WheelRadius = 0.33f,
            GroundClearance = 0.13f, Mass = 1250f, Drive = "Rear", CenterOfMassHeight = 0.32f,
            SuspensionDistance = 0.22f, Spring = 42000f, Damper = 3900f, GearRatios = FiveGears,
        },
        new CarSheet
        {
            Id = "040", DisplayName = "HAULBACK", Style = BodyStyle.Pickup,
            RequiredLevel = 3, Price = 55000, StockTorque = 3150f, StockTopSpeed = 175f, StockHandling = 0.3f,
            StockGearDelay = 0.55f, StockOffroadAbility = 1.6f, LevelPointMultiplier = 1.25f, ViewDistance = 7.2f,
            HeadLensStrength = 1f, CarType = "Pickup", FuelType = "Diesel",
            Color = [0.2f, 0.42f, 0.24f, 1f], RimColor = [0.2f, 0.2f, 0.21f, 1f], RimId = "040", TireSizeId = "060",
            Length = 5.2f, Width = 1.9f, Height = 1.75f, Wheelbase = 3.1f, Track = 1.62f, WheelRadius = 0.38f,
            GroundClearance = 0.25f, Mass = 1700f, Drive = "Rear", CenterOfMassHeight = 0.45f,
            SuspensionDistance = 0.3f, Spring = 52000f, Damper = 5000f, GearRatios = FiveGears, MaxRpm = 5500f,
            BasePitch = 1.35f,
        },
        new CarSheet
        {
            Id = "050", DisplayName = "BRAWLER", Style = BodyStyle.Muscle,
            RequiredLevel = 4, Price = 80000, StockTorque = 3400f, StockTopSpeed = 225f, StockHandling = 0.3f,
            StockGearDelay = 0.45f, StockOffroadAbility = 0.9f, LevelPointMultiplier = 1.35f, ViewDistance = 6.6f,
            HeadLensStrength = 1f, CarType = "Muscle", FuelType = "Petrol",
            Color = [0.07f, 0.07f, 0.08f, 1f], RimColor = [0.85f, 0.86f, 0.88f, 1f], RimId = "050", TireSizeId = "040",
            CaliperColor = [0.95f, 0.55f, 0.05f, 1f],
            Length = 4.8f, Width = 1.9f, Height = 1.32f, Wheelbase = 2.8f, Track = 1.6f, WheelRadius = 0.35f,
            GroundClearance = 0.14f, Mass = 1550f, Drive = "Rear", CenterOfMassHeight = 0.36f, CenterOfMassForward = 0.1f,
            SuspensionDistance = 0.24f, Spring = 48000f, Damper = 4500f, GearRatios = FiveGears, Downforce = 0.4f,
            MaxRpm = 6200f, BasePitch = 1.45f,
        },
        new CarSheet
        {
            Id = "060", DisplayName = "SUMMIT", Style = BodyStyle.Suv,
            RequiredLevel = 4, Price = 110000, StockTorque = 3850f, StockTopSpeed = 190f, StockHandling = 0.34f,
            StockGearDelay = 0.45f, StockOffroadAbility = 2f, LevelPointMultiplier = 1.4f, ViewDistance = 7.2f,
            HeadLensStrength = 1.1f, CarType = "SUV", FuelType = "Diesel",
            Color = [0.92f, 0.92f, 0.9f, 1f], RimColor = [0.45f, 0.46f, 0.48f, 1f], RimId = "060", TireSizeId = "060",
            Length = 4.7f, Width = 1.92f, Height = 1.75f, Wheelbase = 2.8f, Track = 1.64f, WheelRadius = 0.39f,
            GroundClearance = 0.22f, Mass = 1900f, Drive = "All", CenterOfMassHeight = 0.45f,
            SuspensionDistance = 0.3f, Spring = 56000f, Damper = 5400f, GearRatios = SixGears, MaxRpm = 6000f,
            BasePitch = 1.4f,
        },
        new CarSheet
        {
            Id = "070", DisplayName = "KESTREL", Style = BodyStyle.Sports,
            RequiredLevel = 5, Price = 180000, StockTorque = 3150f, StockTopSpeed = 250f, StockHandling = 0.38f,
            StockGearDelay = 0.35f, StockOffroadAbility = 0.9f, LevelPointMultiplier = 1.6f, ViewDistance = 6f,
            HeadLensStrength = 1.2f, CarType = "Sports", FuelType = "Petrol",
            Color = [0.08f, 0.32f, 0.85f, 1f], RimColor = [0.92f, 0.92f, 0.94f, 1f], RimId = "070", TireSizeId = "020",
            CaliperColor = [0.98f, 0.8f, 0.1f, 1f],
            Length = 4.4f, Width = 1.88f, Height = 1.22f, Wheelbase = 2.55f, Track = 1.6f, WheelRadius = 0.34f,
            GroundClearance = 0.11f, Mass = 1300f, Drive = "Rear", CenterOfMassHeight = 0.3f, CenterOfMassForward = -0.05f,
            SuspensionDistance = 0.2f, Spring = 48000f, Damper = 4300f, GearRatios = SixGears, MaxRpm = 7800f, Downforce = 0.5f,
            BasePitch = 1.8f,
        },
        new CarSheet
        {
            Id = "080", DisplayName = "ZENITH", Style = BodyStyle.Supercar,
            RequiredLevel = 6, Price = 250, DiamondPrice = true, StockTorque = 3900f, StockTopSpeed = 290f, StockHandling = 0.42f,
            StockGearDelay = 0.3f, StockOffroadAbility = 0.9f, LevelPointMultiplier = 2f, ViewDistance = 6.2f,
            HeadLensStrength = 1.3f, CarType = "Supercar", FuelType = "Petrol", HeadLightSteer = true,
            Color = [0.55f, 0.85f, 0.12f, 1f], RimColor = [0.1f, 0.1f, 0.11f, 1f], RimId = "080", TireSizeId = "010",
            CaliperColor = [0.95f, 0.1f, 0.08f, 1f],
            Length = 4.6f, Width = 2f, Height = 1.12f, Wheelbase = 2.7f, Track = 1.7f, WheelRadius = 0.35f,
            GroundClearance = 0.1f, Mass = 1400f, Drive = "All", CenterOfMassHeight = 0.28f, CenterOfMassForward = -0.1f,
            SuspensionDistance = 0.18f, Spring = 52000f, Damper = 4600f, GearRatios = SixGears, MaxRpm = 8500f, BasePitch = 2f,
            Downforce = 0.6f,
        },
    ];
}
