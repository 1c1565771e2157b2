using Driftwood.Engine.Scenes;
using Driftwood.Game.Core;

namespace Driftwood.Game.FreeRoam;

// The map's regions and the four road pieces between them, switched by zones as the car drives from one to
// another. A region hidden is not drawn; a piece shown blocks or opens its seam. The traffic is left running:
// it follows the player over the whole map, taking away the cars left behind in the city on its own, and
// hiding its manager would only freeze those cars where they stand.
public sealed partial class MenuController
{
    public const float OpenHeadLightRange = 150f;
    public const float OffroadFarPlane = 2.2f, AirportFarPlane = 3f;

    static bool Shown(GameObject? go) => go is { IsDestroyed: false, ActiveSelf: true };

    static void Show(GameObject? go, bool on) => go?.SetActive(on);

    /// <summary>Shows or hides the road pieces named: city–airport, city–off-road, airport–off-road, port–city; the rest stay.</summary>
    static void Pieces(GamePlayManager g, bool? ca = null, bool? co = null, bool? ao = null, bool? pc = null)
    {
        if (ca is { } a) Show(g.cityAirportConnection, a);
        if (co is { } b) Show(g.cityOffroadConnection, b);
        if (ao is { } c) Show(g.airportOffroadConnection, c);
        if (pc is { } d) Show(g.portCityConnection, d);
    }

    public void EnablePort() => Show(gpm?.portParent, true);

    public void DisablePort()
    {
        if (gpm is not { } g || !Shown(g.portParent))
            return;
        Show(g.portParent, false);
        Pieces(g, ca: true, co: true, pc: true);
    }

    public void EnableCity()
    {
        if (gpm is not { } g)
            return;
        Show(g.cityParent, true);
        SetFarPlane(defaultCameraFar);
        Show(g.cityDetailsParent, true);
        SetHeadLightRange(defaultRange);
    }

    public void DisableCity()
    {
        if (gpm is not { } g || !Shown(g.cityParent))
            return;
        if (Shown(g.portParent))
            Pieces(g, ca: false, co: false, ao: false, pc: true);
        if (Shown(g.offroadParent))
        {
            Pieces(g, ca: false, ao: true, pc: false);
            SetHeadLightRange(OpenHeadLightRange);
            SetFarPlane(defaultCameraFar * OffroadFarPlane);
        }
        if (Shown(g.airportParent))
        {
            Pieces(g, ca: true, co: false, ao: true, pc: false);
            SetHeadLightRange(OpenHeadLightRange);
            SetFarPlane(defaultCameraFar * AirportFarPlane);
        }
        Show(g.cityParent, false);
        Show(g.cityDetailsParent, false);
    }

    public void EnableOffroad()
    {
        if (gpm is not { } g)
            return;
        if (g.offroadParent is null && Content.Load<Engine.Content.Template>(ContentPaths.OffroadParent) is { } area && GameObject.Scene is { } scene)
            g.offroadParent = scene.Instantiate(area);
        Show(g.offroadParent, true);
        Pieces(g, ca: false, co: true, ao: true, pc: false);
    }

    public void DisableOffroad()
    {
        if (gpm is not { } g || !Shown(g.offroadParent))
            return;
        Show(g.offroadParent, false);
        if (Shown(g.cityParent))
            Pieces(g, ca: true, co: true, ao: false, pc: true);
        if (Shown(g.airportParent))
            Pieces(g, ca: true, co: false, ao: true);
    }

    public void EnableAirport()
    {
        if (gpm is not { } g)
            return;
        Show(g.airportParent, true);
        Pieces(g, ca: true, co: false, ao: true, pc: false);
    }

    public void DisableAirport()
    {
        if (gpm is not { } g || !Shown(g.airportParent))
            return;
        Show(g.airportParent, false);
        if (Shown(g.cityParent))
            Pieces(g, co: true, ao: false, pc: true);
        if (Shown(g.offroadParent))
            Pieces(g, ca: false, co: true, ao: true);
    }

    void SetFarPlane(float far)
    {
        if (far > 0f && TheManager.mainGamePlayCam is { } camera)
            camera.FarClip = far;
    }

    void SetHeadLightRange(float range)
    {
        if (TheManager.headLight is { } lamp)
            lamp.Range = range;
    }
}
