namespace Driftwood.Game.Publisher.Rewards;

/// <summary>The garage side of a car reward panel: unlocks the first locked showroom car.</summary>
public interface IShowCarUnlocker
{
    void UnLockShowCar();
}
