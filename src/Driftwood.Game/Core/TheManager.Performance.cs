using Driftwood.Game.Car;

namespace Driftwood.Game.Core;

public static partial class TheManager
{
    /// <summary>Brake torque every built car gets, whatever its sheet.</summary>
    public const float carBrakeTorque = 5000f;

    /// <summary>Reads the current car's six upgrade levels from the save store.</summary>
    public static void GetCurrentPerformanceValues()
    {
        string id = currentCarID ?? "";
        currentEngineLevel = Prefs.GetInt(PrefKeys.Car(id, PrefKeys.CurrentEngineLevel));
        currentTransmissionLevel = Prefs.GetInt(PrefKeys.Car(id, PrefKeys.CurrentTransmissionLevel));
        currentTurboLevel = Prefs.GetInt(PrefKeys.Car(id, PrefKeys.CurrentTurboLevel));
        currentTireLevel = Prefs.GetInt(PrefKeys.Car(id, PrefKeys.CurrentTireLevel));
        currentSuspensionLevel = Prefs.GetInt(PrefKeys.Car(id, PrefKeys.CurrentSuspensionLevel));
        currentChassisLevel = Prefs.GetInt(PrefKeys.Car(id, PrefKeys.CurrentChassisLevel));
    }

    /// <summary>The targets start from the car's stock sheet; must run right before every <see cref="GetPerformanceValues"/>.</summary>
    public static void GetStockPerformanceValues()
    {
        StockCarProperties? stock = CarCatalog.Stock(currentCarID);
        engineTorqueToSet = stock?.stockTorque ?? 0f;
        maxSpeedToSet = stock?.stockTopSpeed ?? 0f;
        steerHelperToSet = stock?.stockHandling ?? 0f;
        gearDelayToSet = stock?.stockGearDelay ?? 0f;
        currentOffroadAbility = stock?.stockOffroadAbility ?? 0f;
    }

    /// <summary>Adds what the upgrade levels give onto the stock targets, step by step.</summary>
    public static void GetPerformanceValues()
    {
        GetCurrentPerformanceValues();
        float e = currentEngineLevel, r = currentTransmissionLevel, t = currentTurboLevel;
        float w = currentTireLevel, s = currentSuspensionLevel;
        engineTorqueToSet += e * 180f + w;
        maxSpeedToSet += e * 4f + w;
        gearDelayToSet += r / -15f;
        maxSpeedToSet += r;
        transmissionBarMultiplier = r * 0.01f;
        turboToSet = t / 14f;
        engineTorqueToSet += t * 40f;
        maxSpeedToSet += t;
        steerHelperToSet += w / 35f + s / 30f;
        currentOffroadAbility += w / 20f + s / 30f;
        maxSpeed = 200f;
    }

    /// <summary>Hands the current car's targets to the built car's vehicle controller.</summary>
    public static void SetCarPerformance()
    {
        GetStockPerformanceValues();
        GetPerformanceValues();
        if (car_controller is not { } car)
            return;
        car.Engine = car.Engine with
        {
            MaxTorque = engineTorqueToSet / 1.3f,
            MaxSpeed = maxSpeedToSet,
            TurboLevelMultiplier = turboToSet,
            UseTurbo = currentTurboLevel >= 1,
        };
        car.Assists = car.Assists with { SteerHelperLinearVelocityStrength = steerHelperToSet };
        car.Gearbox = car.Gearbox with { ShiftDelay = gearDelayToSet };
        car.Handling = car.Handling with { BrakeTorque = carBrakeTorque };
        ApplyEnginePitch(car);
    }

    /// <summary>The garage's bars for the current car and levels.</summary>
    public static void GetNormalizedPerformanceValues(bool getRealStockValues)
    {
        GetStockPerformanceValues();
        GetPerformanceValues();
        normalizedTorque = transmissionBarMultiplier / 1.5f + ((maxSpeedToSet - 140f) / 200f + currentTurboLevel / 100f);
        normalizedHandling = steerHelperToSet;
        normalizedOffroad = (currentOffroadAbility - 0.9f) / 3f;
    }
}
