using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;
using Driftwood.Game.Core;

namespace Driftwood.Game.Publisher.Rewards;

/// <summary>
/// The gift offers of free-roam play: each offers a car (by its showroom place) for a watched video. Entries 0, 1
/// and 3 offer the cars at places 1, 2 and 6; an offer goes for good once its car is unlocked. The unlock is
/// written only in the video's callback.
/// </summary>
public sealed class GameCarGift : Component
{
    /// <summary>The offers, in order.</summary>
    public List<Widget> Car = new();

    static readonly (int Entry, int Place)[] Offers = [(0, 1), (1, 2), (3, 6)];

    protected override void Awake() => Refresh();

    /// <summary>An offer's button, with the car's place as its argument.</summary>
    public void OnCarGift(int Num)
    {
        Constant.instance?.openVideo(() =>
        {
            Prefs.SetInt(PrefKeys.LockCar(Num), 1);
            Refresh();
        });
    }

    public void Refresh()
    {
        foreach ((int entry, int place) in Offers)
            if (entry < Car.Count && Prefs.GetBool(PrefKeys.LockCar(place)))
                Car[entry].SetActive(false);
    }
}
