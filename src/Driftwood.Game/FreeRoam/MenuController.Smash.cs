using Driftwood.Engine.Core;
using Driftwood.Engine.UI;

namespace Driftwood.Game.FreeRoam;

// Smash points of the boxes a Street Show puts out: a pop-up sums the hits that follow each other within two seconds.
public sealed partial class MenuController
{
    public Widget? smashPointParent;
    public Label? smashPointLabel;

    /// <summary>Smash points of the current Street Show, and of the current burst of hits.</summary>
    public int smashPoints, tempSmashPoints;

    float _smashFor;

    public void StreetShowPointUp(int point) => SmashPoints(point);

    public void StreetShowPointDown(int point) => SmashPoints(-point);

    void SmashPoints(int change)
    {
        smashPointParent?.SetActive(true);
        tempSmashPoints += change;
        smashPoints += change;
        if (smashPointLabel is not null)
        {
            smashPointLabel.Text = SmashScore.Text(tempSmashPoints);
            smashPointLabel.Color = tempSmashPoints > 0 ? Color.Green : Color.Red;
        }
        SmashPointsCoroutine();
        SetStreetShowSliderValue();
    }

    /// <summary>Starts the burst's wait again: the pop-up goes two seconds after the last hit.</summary>
    public void SmashPointsCoroutine() => _smashFor = SmashScore.BurstSeconds;

    void CountDownSmash(float dt)
    {
        if (_smashFor <= 0f || (_smashFor -= dt) > 0f)
            return;
        smashPointParent?.SetActive(false);
        tempSmashPoints = 0;
    }
}
