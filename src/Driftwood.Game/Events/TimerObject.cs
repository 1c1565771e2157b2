using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;

namespace Driftwood.Game.Events;

/// <summary>
/// An event's clock: counts its seconds down in game time, writes them to the controller's current timer label
/// and, on reaching zero, fails the event once and switches itself off.
/// </summary>
public sealed class TimerObject : Component, IUpdatable
{
    public float time;

    /// <summary>Whoever is told when the time is up (the free-roam controller).</summary>
    public IEventClockOwner? mc;

    public void Update()
    {
        if (time > 0f)
        {
            time -= Time.DeltaTime;
            if (time > 0f)
            {
                mc?.ShowClock(time);
                return;
            }
        }
        time = 0f;
        mc?.ShowClock(0f);
        GameObject.SetActive(false);
        mc?.FailedEvent();
    }
}

/// <summary>What an event clock reports to.</summary>
public interface IEventClockOwner
{
    void ShowTime(string text);

    /// <summary>The seconds left, every frame the clock runs: shown without making new text.</summary>
    void ShowClock(float seconds);
    void FailedEvent();
}
