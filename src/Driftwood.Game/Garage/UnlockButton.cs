using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;
using Driftwood.Game.Core;
using Driftwood.Game.Publisher;

namespace Driftwood.Game.Garage;

/// <summary>
/// The showroom's rewarded unlock: a video whose callback opens the car on show for driving ("lockcar" + its place,
/// from place 1 on; the starter car has no flag). It shows exactly while the locked notice does and videos are on.
/// </summary>
public sealed class UnlockButton : Component, IUpdatable
{
    public MainGarageManager? garage;
    public Button? button;

    bool _videos;

    protected override void Start()
    {
        _videos = Constant.instance?.getReward() ?? false;
        if (button is not null)
            button.Clicked += OnClicked;
    }

    protected override void OnDestroy()
    {
        if (button is not null)
            button.Clicked -= OnClicked;
    }

    void OnClicked(Widget _) => UnlockBtn();

    public void Update()
    {
        bool show = _videos && (garage?.views.showroom.lockedPanel?.ActiveInHierarchy ?? false);
        if (button is not null && button.ActiveSelf != show)
            button.SetActive(show);
    }

    public void UnlockBtn()
    {
        if (Constant.instance is not { } bridge || bridge.VideoPending)
            return;
        bridge.openVideo(Unlock);
    }

    /// <summary>The video's callback: the first car from place 1 on that is on show gets its flag.</summary>
    void Unlock()
    {
        if (garage is null || garage.IsDestroyed)
            return;
        for (int i = 1; i < garage.cars.Count; i++)
            if (garage.cars[i].Car.ActiveSelf)
            {
                Prefs.SetInt(PrefKeys.LockCar(i), 1);
                break;
            }
        garage.UpdateUnlockSHowCar();
    }

    /// <summary>A test hook of the scene: the flag of a place, set without a video.</summary>
    public static void Test(int num) => Prefs.SetInt(PrefKeys.LockCar(num), 1);
}
