using Driftwood.Engine.Scenes;
using Driftwood.Game.Core;

namespace Driftwood.Game.FreeRoam;

// The map's regions and the four road pieces between them, switched by zones as the car drives from one to
// another. A region hidden is not drawn; a piece shown blocks or opens its seam.
public sealed partial class MenuController
{
    public const float OpenHeadLightRange = 150f;
    public const float OffroadFarPlane = 2.2f, AirportFarPlane = 3f;

    static bool Shown(GameObject? go) => go is { IsDestroyed: false, ActiveSelf: true };

    static void Show(GameObject? go, bool on) => go?.SetActive(on);

    public void EnablePort() => Show(gpm?.portParent, true);

    public void DisablePort()
    {
        if (gpm is not { } g || !Shown(g.portParent))
            return;
        Show(g.portParent, false);
        Show(g.cityOffroadConnection, true);
        Show(g.cityAirportConnection, true);
        Show(g.portCityConnection, true);
    }

    public void EnableCity()
    {
        if (gpm is not { } g)
            return;
        Show(g.cityParent, true);
        SetFarPlane(defaultCameraFar);
        if (TheManager.trafficMode)
            Show(g.trafficManager, true);
        Show(g.cityDetailsParent, true);
        SetHeadLightRange(defaultRange);
    }

    public void DisableCity()
    {
        if (gpm is not { } g || !Shown(g.cityParent))
            return;
        if (Shown(g.portParent))
        {
            Show(g.airportOffroadConnection, false);
            Show(g.cityOffroadConnection, false);
            Show(g.cityAirportConnection, false);
            Show(g.portCityConnection, true);
        }
        if (Shown(g.offroadParent))
        {
            Show(g.airportOffroadConnection, true);
            Show(g.cityAirportConnection, false);
            Show(g.portCityConnection, false);
            SetHeadLightRange(OpenHeadLightRange);
            SetFarPlane(defaultCameraFar * OffroadFarPlane);
        }
        if (Shown(g.airportParent))
        {
            Show(g.airportOffroadConnection, true);
            Show(g.cityAirportConnection, true);
            Show(g.portCityConnection, false);
            Show(g.cityOffroadConnection, false);
            SetHeadLightRange(OpenHeadLightRange);
            SetFarPlane(defaultCameraFar * AirportFarPlane);
        }
        Show(g.cityParent, false);
        if (TheManager.trafficMode)
            Show(g.trafficManager, false);
        Show(g.cityDetailsParent, false);
    }

    public void EnableOffroad()
    {
        if (gpm is not { } g)
            return;
        if (g.offroadParent is null && Content.Load<Engine.Content.Template>(ContentPaths.OffroadParent) is { } area && GameObject.Scene is { } scene)
            g.offroadParent = scene.Instantiate(area);
        Show(g.offroadParent, true);
        Show(g.portCityConnection, false);
        Show(g.cityAirportConnection, false);
        Show(g.cityOffroadConnection, true);
        Show(g.airportOffroadConnection, true);
    }

    public void DisableOffroad()
    {
        if (gpm is not { } g || !Shown(g.offroadParent))
            return;
        Show(g.offroadParent, false);
        if (Shown(g.cityParent))
        {
            Show(g.airportOffroadConnection, false);
            Show(g.portCityConnection, true);
            Show(g.cityOffroadConnection, true);
            Show(g.cityAirportConnection, true);
        }
        if (Shown(g.airportParent))
        {
            Show(g.airportOffroadConnection, true);
            Show(g.cityAirportConnection, true);
            Show(g.cityOffroadConnection, false);
        }
    }

    public void EnableAirport()
    {
        if (gpm is not { } g)
            return;
        Show(g.airportParent, true);
        Show(g.portCityConnection, false);
        Show(g.cityOffroadConnection, false);
        Show(g.airportOffroadConnection, true);
        Show(g.cityAirportConnection, true);
    }

    public void DisableAirport()
    {
        if (gpm is not { } g || !Shown(g.airportParent))
            return;
        Show(g.airportParent, false);
        if (Shown(g.cityParent))
        {
            Show(g.airportOffroadConnection, false);
            Show(g.portCityConnection, true);
            Show(g.cityOffroadConnection, true);
        }
        if (Shown(g.offroadParent))
        {
            Show(g.airportOffroadConnection, true);
            Show(g.cityOffroadConnection, true);
            Show(g.cityAirportConnection, false);
        }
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
