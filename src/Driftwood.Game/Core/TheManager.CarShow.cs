using System.Numerics;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Vehicles;
using Driftwood.Game.Car;

namespace Driftwood.Game.Core;

public static partial class TheManager
{
    /// <summary>
    /// Builds the player's current car to be looked at, standing on <paramref name="stand"/> (a turntable): its
    /// template with its saved parts, paint and performance, its body held by the stand instead of driving, no camera
    /// rig and no head-light beam. The shared car fields point at it, as the garage's screens expect.
    /// </summary>
    public static GameObject? CreateCarForShow(Transform stand, string? carId = null)
    {
        GetMaterials();
        if (carId is null)
            GetCurrentCarValues(true);
        else
        {
            CarPrefs.EnsureConfigured(carId);
            currentCarID = carId;
            GetCurrentCarValues(false);
        }
        SetPartColors();
        car_camera = null;
        InstantiateCarPrefab(stand);
        if (carObject is not { } car)
            return null;
        car.SetParent(stand.GameObject, worldPositionStays: false);
        car.Transform.LocalPosition = Vector3.Zero;
        car.Transform.LocalRotation = Quaternion.Identity;
        if (car.GetComponent<Rigidbody>() is { } body)
            body.IsKinematic = true;
        // Off the ground the wheels hang out; at half their travel they hang where they stand when driven.
        if (car_controller is { } controller)
            foreach (WheelCollider wheel in controller.Wheels)
                wheel.SuspensionDistance *= 0.5f;
        if (car.GetComponent<CarCollision>() is { } contacts)
            contacts.Enabled = false;
        InstantiateBodyParts(true);
        InstantiateWheelsAndParts();
        SetCarPerformance();
        MakeLensPivots(car.Scene!);
        currentHeadLensFlareStrenght = scp?.headLensStrenght ?? 0f;
        // A car on show has its head lamps lit and the rest dark.
        backLensFlares?.SetActive(false);
        brakeLensFlares?.SetActive(false);
        reverseLensFlares?.SetActive(false);
        indicatorLensFlares?.SetActive(false);
        headLensFlares?.SetActive(true);
        return car;
    }

    /// <summary>
    /// Gives a built car copies of the shared paint, rim and caliper materials as they are painted now, so the next
    /// car painted through the shared ones (a row of cars on show) leaves this one as it is.
    /// </summary>
    public static void OwnMaterials(GameObject car)
    {
        Material?[] shared = [carMainMaterial, hoodMat, roofMat, spoilerMat, rimMat, caliperMat, brakeLightMat, windowMat, sideBackWindowMat, carLedMat];
        var copies = new Dictionary<Material, Material>();
        foreach (MeshRenderer r in car.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.Material is not { } m || Array.IndexOf(shared, m) < 0)
                continue;
            if (!copies.TryGetValue(m, out Material? copy))
                copies[m] = copy = m.Clone();
            r.Material = copy;
        }
    }
}
