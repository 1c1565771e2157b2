/*
 * Turns the car's trigger contacts into game events. OnTriggerEnter and OnTriggerExit switch on
 * the tag of the object met and either call the free-roam controller directly or go through a
 * helper that spawns a replacement, pushes the car's body and destroys the object. Zones with a
 * lasting effect are handled in both methods, so what entering turns on, leaving turns off. The
 * car's body, the camera rig and the controller come from fields in the other part of the class,
 * whose FixedUpdate also ends the restart state begun here.
 */
using System.Numerics;
using Driftwood.Engine.Audio;
using Driftwood.Engine.Content;
using Driftwood.Engine.Core;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Core;
using Driftwood.Game.FreeRoam;
using Driftwood.Game.World;

namespace Driftwood.Game.Car;

// What the car drives into: each trigger is known by its tag and handed to the free-roam controller. An object
// has one tag, so one row acts; a trigger of any other tag is left alone.
public sealed partial class CarCollision : ITriggerHandler
{
    /// <summary>
    /// The switches compare tags exactly, capitals included, so each value must match the tag in
    /// the content letter for letter.
    /// </summary>
    public const string EventInfoTag = "eventInfoTrigger";
    public const string InteractiveTag = "interactiveTrigger";
    /// <summary>
    /// OnCollisionEnter spells out the same text to keep these props from setting touched; change
    /// both together.
    /// </summary>
    public const string DestructibleTag = "destructibleProp";
    public const string PointBoxTag = "pointbox";
    public const string AntiBoxTag = "antibox";
    public const string ShopTag = "ShopTrigger";
    public const string EventTag = "event";
    public const string SpeedCameraTag = "speedCamera";
    public const string CheckpointTag = "checkpoint";
    public const string SpeedBoostTag = "speedBoost";
    public const string TntTag = "tnt";
    public const string BigTntTag = "bigTnt";
    public const string RestartTag = "restartZone";
    public const string CashTag = "cash";
    public const string ItemTag = "item";
    public const string DiamondTag = "diamond";
    public const string DetailTag = "detailArea";
    public const string LockedMapTag = "lockedMap";

    public const int CashPickup = 200;
    public const int BoxPoints = 300;
    public const float TntForce = 1_000_000f, BigTntForce = 3_000_000f, BlastRadius = 100f;
    public const float BoostFieldOfView = 7f;
    /// <summary>
    /// Negative because the car's forward axis is +Z: the force pushes the car backwards.
    /// </summary>
    public const float BoxJolt = -100_000f;
    public const string TntEffect = "Misc/TntEffect";
    public const string BoxImpactSound = "Sounds/Box";

    /// <summary>The push of the speed-boost zone the car is in, if any.</summary>
    public GameObject? boosterObject;

    /// <summary>The last object a contact made (debris, a loose box).</summary>
    public GameObject? g;

    /// <summary>
    /// Filled on first use and kept for later boxes; a template assigned beforehand is used instead
    /// of loading one.
    /// </summary>
    public Template? pointBoxRigidbody, antiBoxRigidbody;
    public AudioClip? boxImpactClip;
    public AudioSource? effectAudioSource;

    Template? _booster, _tntEffect;

    public void OnTriggerEnter(Collider other)
    {
        // Without a controller the whole contact is ignored: boxes and pickups stay in place and
        // barrels do not go off.
        if (menuController is not { } m)
            return;
        GameObject go = other.GameObject;
        switch (go.Tag)
        {
            case EventInfoTag:
                // The controller gets the trigger's parent, or the trigger itself when it sits at
                // the top of the hierarchy.
                m.EventInfo(go.Parent ?? go);
                break;
            case InteractiveTag:
                if (go.GetComponent<InteractiveTrigger>() is { } zone)
                    ZoneOperations.Run(m, zone.voidEnterName, go);
                break;
            case DestructibleTag:
                Destruct(go);
                break;
            case PointBoxTag:
                SmashBox(go, ref pointBoxRigidbody, ContentPaths.PointBoxRigidbody);
                m.StreetShowPointUp(BoxPoints);
                break;
            case AntiBoxTag:
                SmashBox(go, ref antiBoxRigidbody, ContentPaths.AntiBoxRigidbody);
                m.StreetShowPointDown(BoxPoints);
                break;
            case ShopTag:
                m.ShopTrigger(go.Name, true);
                break;
            case EventTag:
                // The marker is stored first so that it is already in place when the controller
                // activates the event.
                m.eventMarker = go;
                m.ActivateEventTriggerParent();
                break;
            case SpeedCameraTag:
                if (m.TakeSpeedCamera(go))
                    m.SpeedCamera();
                break;
            case CheckpointTag:
                m.MoveCheckpointCollider();
                break;
            case SpeedBoostTag:
                EnterBoost();
                break;
            case TntTag:
                m.CrashedCar(50);
                Explode(go, TntForce);
                break;
            case BigTntTag:
                Explode(go, BigTntForce);
                break;
            case RestartTag:
                EnterRestartZone(m, go);
                break;
            case CashTag:
                go.Destroy();
                m.GeneralCash(CashPickup);
                break;
            case ItemTag:
                // The properties are read before the object is destroyed. An item without them
                // reports nothing but still disappears.
                if (go.GetComponent<ItemProperties>() is { } item)
                    m.GeneralItem(item.itemType, item.itemID);
                go.Destroy();
                break;
            case DiamondTag:
                if (go.GetComponent<DiamondProperties>() is { } diamond)
                    m.DiamondCollect(diamond.diamondID);
                go.Destroy();
                break;
            case DetailTag:
                // Only the first child is switched, so the trigger object itself stays as it is
                // and can still report the exit that hides the child again.
                if (go.ChildCount > 0)
                    go.GetChild(0).SetActive(true);
                break;
            case LockedMapTag:
                // A missing keeper or map name becomes an empty string, so the controller is still
                // told of the zone.
                m.LockedMapInfo(go.GetComponent<LockedMapKeeper>()?.mapName ?? "");
                break;
        }
    }

    public void OnTriggerExit(Collider other)
    {
        if (menuController is not { } m)
            return;
        GameObject go = other.GameObject;
        switch (go.Tag)
        {
            case DetailTag:
                if (go.ChildCount > 0)
                    go.GetChild(0).SetActive(false);
                break;
            case InteractiveTag:
                if (go.GetComponent<InteractiveTrigger>() is { } zone)
                    ZoneOperations.Run(m, zone.voidExitName, go);
                break;
            case ShopTag:
                m.ShopTrigger(go.Name, false);
                break;
            case EventTag:
                m.CancelEventTrigger();
                break;
            case SpeedBoostTag:
                LeaveBoost();
                break;
            case LockedMapTag:
                m.DisableLockedMapInfo();
                break;
        }
    }

    /// <summary>
    /// The prop goes even when it has no debris to leave, or there is no scene to put it in.
    /// </summary>
    void Destruct(GameObject prop)
    {
        if (prop.GetComponent<DestructibleProp>()?.objectToInstantiate is { } debris && GameObject.Scene is { } scene)
        {
            g = scene.Instantiate(debris, prop.Transform.Position, prop.Transform.Rotation);
            // Instantiate is given only position and rotation, so the size is copied separately.
            g.Transform.LocalScale = prop.Transform.LocalScale;
        }
        prop.Destroy();
    }

    /// <summary>
    /// The ref parameter lets both kinds of box share this code while each keeps its own cached
    /// template. A failed load leaves the cache null, so the next box tries again.
    /// </summary>
    void SmashBox(GameObject box, ref Template? loose, string path)
    {
        loose ??= Content.Load<Template>(path);
        // Only the car's heading is kept, so the loose box starts upright even if the car is
        // pitched or rolled.
        float yaw = Euler.FromQuaternion(Transform.Rotation).Y;
        if (loose is not null && GameObject.Scene is { } scene)
        {
            g = scene.Instantiate(loose, box.Transform.Position, Euler.ToQuaternion(0f, yaw, 0f));
            // The effect is looked for on the first child only. Its multiplier grows with speed:
            // 100 km/h gives 40, and no car controller gives 0.
            if (g.ChildCount > 0 && g.GetChild(0).GetComponent<ParticleSystem>() is { } sparks)
                sparks.VerticalVelocityMultiplier = (carController?.Speed ?? 0f) / 2.5f;
            g.Transform.LocalScale = box.Transform.LocalScale;
        }
        box.Destroy();
        carController?.Body.AddRelativeForce(new Vector3(0f, 0f, BoxJolt));
        boxImpactClip ??= Content.Load<AudioClip>(BoxImpactSound);
        if (boxImpactClip is not null)
            (effectAudioSource ??= GameObject.AddComponent<AudioSource>()).PlayOneShot(boxImpactClip);
    }

    void EnterBoost()
    {
        // A second zone entered from inside the first takes over its push; the first one's push must not linger.
        boosterObject?.Destroy();
        boosterObject = null;
        _booster ??= Content.Load<Template>(ContentPaths.SpeedBooster);
        if (_booster is not null && GameObject.Scene is { } scene)
        {
            boosterObject = scene.Instantiate(_booster, GameObject);
            if (boosterObject.GetComponentInChildren<SpeedBooster>() is { } push)
                push.carRigidbody = carController?.Body;
        }
        // Runs even if no booster could be loaded, because LeaveBoost always takes the same amount
        // off. Two entries add 14 degrees and two exits remove them.
        WidenView(BoostFieldOfView);
    }

    void LeaveBoost()
    {
        boosterObject?.Destroy();
        boosterObject = null;
        WidenView(-BoostFieldOfView);
    }

    /// <summary>
    /// Moves both limits by the same amount, so the span between them is unchanged: 60 to 80
    /// becomes 67 to 87.
    /// </summary>
    void WidenView(float degrees)
    {
        if (cameraRig is not { } rig)
            return;
        rig.MinFieldOfView += degrees;
        rig.MaxFieldOfView += degrees;
    }

    void Explode(GameObject barrel, float force)
    {
        // Taken once before the barrel is destroyed, so the push and the effect share one centre.
        Vector3 at = barrel.Transform.Position;
        carController?.Body.AddExplosionForce(force, at, BlastRadius);
        _tntEffect ??= Content.Load<Template>(TntEffect);
        if (_tntEffect is not null && GameObject.Scene is { } scene)
            g = scene.Instantiate(_tntEffect, at, Quaternion.Identity);
        barrel.Destroy();
    }

    void EnterRestartZone(MenuController m, GameObject zone)
    {
        // A restart already under way blocks this one, so a second contact neither closes the
        // score nor moves the car again.
        if (m.restartingCar)
            return;
        (TheManager.carCollision ?? this).touched = true;
        m.FinishedScore();
        if (zone.GetComponent<RestartCarPositions>()?.Nearest(Transform.Position) is { } position)
            m.RestartZone(position);
        else
            Log.Warning("freeroam", $"Restart zone '{zone.Name}' lists no positions; the car is not put back.");
        // Set even when no position was found. FixedUpdate clears it when the car next goes from
        // airborne to both axles on the ground; until then further restart zones are ignored.
        m.restartingCar = true;
    }
}
