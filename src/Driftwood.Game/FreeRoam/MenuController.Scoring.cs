using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.UI;
using Driftwood.Game.Car;
using Driftwood.Game.Core;

namespace Driftwood.Game.FreeRoam;

// Drifts and jumps: the running score in the pop-up, its tier title, the cash bonus paid when a stunt ends, and a
// drift lost to a collision. Every wait here is a countdown in game time, so a frame allocates nothing.
public sealed partial class MenuController
{
    /// <summary>Seconds after a stunt ends before its bonus is paid (and the amount's panel hidden).</summary>
    public const float BonusPayDelay = 1f;

    /// <summary>Seconds a lost drift's "LOST!" stays up.</summary>
    public const float LostDriftSeconds = 1f;

    /// <summary>Seconds a finished stunt's result stays in the pop-up (with what made a drift's score).</summary>
    public const float ResultSeconds = 3f;

    public Widget? scorePopupParent;
    public Label? scoreLabel;
    public Label? scoreTypeLabel;
    public Label? driftMultiplierLabel;
    public Widget? cashBonusParent;
    public Widget? bonusCashPivot;
    public Label? bonusCashLabel;
    public Widget? driftDetailsParent;
    public Label? driftLengthLabel;
    public Label? driftAngleLabel;
    public Label? driftTopSpeedLabel;
    public Label? pauseBestDriftLabel;
    public Label? pauseBestJumpLabel;

    public float scoreToShow;
    public string scoreType = "";
    public bool driftActivated;
    public Vector3 prevDriftPoint;
    public bool jumpActivated;
    public float jumpScore;
    public Vector3 jumpedPoint;
    public float totalJumpScore;
    public bool collidedDrifting;
    public bool cashBonusActive;
    public float bonusStartedScore;
    public int bonusCashTemp;
    public bool wrongWay;
    public float currentDriftPoints;

    /// <summary>This drive's longest drift score and jump, in metres (the pause panel shows them).</summary>
    public float driveBestDrift, driveBestJump;

    /// <summary>The drift running now, or the last one.</summary>
    public readonly DriftRecord driftRecord = new();

    readonly ScoreTexts _scoreTexts = new();
    float _notDrifting;
    float _payIn = -1f;
    int _bonusToPay;
    float _lostFor;
    float _resultFor;
    int _shownBonus = int.MinValue;
    bool _leftGroundSinceReset;

    public bool ScorePopupUp => scorePopupParent is { ActiveSelf: true };

    // A pop-up that only holds the last stunt's result gives way to the next stunt at once.
    bool PopupRunning => ScorePopupUp && _resultFor <= 0f;

    void UpdateScoring()
    {
        ReadCrashKeys();
        if (carController is { } car && TheManager.carCollision is { } contact)
            ScoreStunts(StuntFrame.Of(car, contact), Time.DeltaTime);
    }

    /// <summary>One frame of scoring: jump, landing, drift, the drift's end, hiding the pop-up, the cash bonus.</summary>
    public void ScoreStunts(in StuntFrame f, float dt)
    {
        EndResetOnLanding(f.Grounded);
        if (!f.Grounded && f.EverGrounded && !f.Touched && !resetingCar && !restartingCar && !driftActivated)
        {
            jumpedPoint = f.JumpedPoint;
            jumpScore = Vector3.Distance(f.JumpedPoint, f.Position);
            JumpedScore();
            jumpActivated = true;
            scoreType = "jump";
            if (jumpScore > JumpScore.PopupFrom && !PopupRunning)
                StartedScore();
        }
        if (jumpActivated && !driftActivated && f.Grounded)
        {
            FinishedJumpScore();
            jumpActivated = false;
        }

        if (f.Drifting && !jumpActivated)
            Drifting(f);
        else if (!f.Drifting && driftActivated)
        {
            _notDrifting += dt;
            if (_notDrifting >= DriftScore.EndAfter)
                FinalizeDrifting();
        }

        CountDown(dt);
        if (!collidedDrifting && scoreToShow < 2f && jumpScore < 3f && _resultFor <= 0f && ScorePopupUp)
            HideScorePopup();
        WrongWayStep(f.Position);

        if (cashBonusActive)
        {
            if (cashBonusParent is { ActiveSelf: false } panel)
            {
                if (bonusCashPivot is { } pivot)
                {
                    if (pivot.GetTween<TweenAlpha>() is { } fade) fade.Enabled = false;
                    if (pivot.GetTween<TweenPosition>() is { } move) move.Enabled = false;
                    pivot.Alpha = 1f;
                    pivot.Position = Vector2.Zero;
                }
                panel.SetActive(true);
            }
            CashBonusArea();
        }
    }

    void Drifting(in StuntFrame f)
    {
        if (!driftActivated)
        {
            prevDriftPoint = f.Position;
            driftActivated = true;
            driftRecord.Clear();
        }
        _notDrifting = 0f;
        float metres = Vector3.Distance(prevDriftPoint, f.Position);
        driftRecord.Add(metres, f.Forward, f.Velocity, f.SpeedKmh);
        scoreToShow += metres * driftMultiplier;
        prevDriftPoint = f.Position;
        if (driftEventMode && wrongWay)
            scoreToShow = 0f;
        else if (scoreToShow > DriftScore.PopupFrom && !PopupRunning)
        {
            StartedScore();
            scoreType = "drift";
        }
        DriftingScore();
    }

    void CountDown(float dt)
    {
        if (_payIn >= 0f && (_payIn -= dt) < 0f)
            PayBonus();
        if (_lostFor > 0f && (_lostFor -= dt) <= 0f)
        {
            collidedDrifting = false;
            HideScorePopup();
        }
        if (_resultFor > 0f)
            _resultFor -= dt;
        CountDownSmash(dt);
    }

    // A reset or restart keeps jumps out until the car has been in the air and is back on both axles.
    void EndResetOnLanding(bool grounded)
    {
        if (!resetingCar && !restartingCar)
            return;
        if (!grounded)
            _leftGroundSinceReset = true;
        else if (_leftGroundSinceReset)
            resetingCar = restartingCar = false;
    }

    /// <summary>The jump's title and distance on the pop-up; past 10 m it starts the cash bonus.</summary>
    public void JumpedScore()
    {
        if (JumpScore.TryGrade(jumpScore, out StuntTitle title, out bool startsBonus))
            ShowTitle(title);
        if (startsBonus && !cashBonusActive)
            StartCashBonus();
        if (scoreLabel is not null)
        {
            scoreLabel.Color = Color.White;
            scoreLabel.Text = _scoreTexts.Metres(jumpScore);
        }
    }

    /// <summary>The drift's title and score on the pop-up; past 20 m it starts the cash bonus. "LOST!" stays while it shows.</summary>
    public void DriftingScore()
    {
        if (scoreLabel is not null)
        {
            if (!collidedDrifting) scoreLabel.Color = Color.White;
            scoreLabel.Text = _scoreTexts.Metres(scoreToShow);
        }
        if (!DriftScore.TryGrade(scoreToShow, out StuntTitle title, out bool startsBonus, out bool hidesMultiplier))
            return;
        if (!collidedDrifting)
            ShowTitle(title);
        if (hidesMultiplier)
            driftMultiplierLabel?.SetActive(false);
        if (startsBonus && !cashBonusActive)
            StartCashBonus();
    }

    void ShowTitle(in StuntTitle title)
    {
        if (scoreTypeLabel is null)
            return;
        scoreTypeLabel.Text = title.Text;
        scoreTypeLabel.Color = title.Color;
    }

    void StartCashBonus()
    {
        cashBonusActive = true;
        bonusStartedScore = scoreToShow;
    }

    /// <summary>Opens the pop-up with its little pop; in Drift Extreme it is larger, and going the wrong way keeps it shut.</summary>
    public void StartedScore()
    {
        if (scorePopupParent is not { } popup)
            return;
        if (popup.GetTween<TweenAlpha>() is { } fade)
            fade.Enabled = false;
        popup.Alpha = 1f;
        popup.SetActive(true);
        float scale = driftEventMode ? 1.2f : 1f;
        if (popup.GetTween<TweenScale>() is { } pop)
            pop.To = new Vector2(scale);
        TheManager.ScaleTweener(popup);
        popup.Scale = new Vector2(scale);
        driftDetailsParent?.SetActive(false);
        _resultFor = 0f;
        if (driftEventMode && wrongWay)
        {
            popup.SetActive(false);
            scoreToShow = 0f;
        }
    }

    void HideScorePopup()
    {
        scorePopupParent?.SetActive(false);
        driftDetailsParent?.SetActive(false);
        _resultFor = 0f;
    }

    /// <summary>The end of a jump: its distance joins the drive's totals and maybe the car's record, and its bonus is paid.</summary>
    public void FinishedJumpScore()
    {
        totalJumpScore += NumberFormat.RoundToInt(jumpScore);
        if (jumpScore > bestJump)
        {
            if (bestJumpParent is not null)
            {
                bestJumpParent.SetActive(true);
                TheManager.AlphaTweener(bestJumpParent);
            }
            bestJump = jumpScore;
            Prefs.SetFloat(PrefKeys.Car(TheManager.currentCarID ?? "", PrefKeys.BestJump), bestJump);
        }
        if (cashBonusActive)
            ExitCashBonus();
        jumpKM += jumpScore / 1000f;
        if (jumpScore > driveBestJump)
            driveBestJump = jumpScore;
        if (ScorePopupUp)
            _resultFor = ResultSeconds;
        jumpScore = 0f;
    }

    /// <summary>The end of a drift: its score joins the drive's totals and its bonus is paid; the pop-up shows what made it.</summary>
    public void FinishedScore()
    {
        if (stopScore)
            return;
        if (cashBonusActive)
            ExitCashBonus();
        if (scoreType == "drift")
        {
            driftKM += scoreToShow / 1000f;
            if (driftEventMode)
            {
                currentDriftPoints += scoreToShow;
                SetDriftExtremeDashboard();
            }
            if (scoreToShow > driveBestDrift)
                driveBestDrift = scoreToShow;
            if (ScorePopupUp && !collidedDrifting && scoreToShow > 0f)
                ShowDriftDetails();
        }
        scoreToShow = 0f;
    }

    void ShowDriftDetails()
    {
        if (driftLengthLabel is not null) driftLengthLabel.Text = _scoreTexts.Metres(driftRecord.Length);
        if (driftAngleLabel is not null) driftAngleLabel.Text = _scoreTexts.Degrees(driftRecord.MeanAngle);
        int speed = NumberFormat.RoundToInt(driftRecord.TopSpeed * mileMultiplier);
        if (driftTopSpeedLabel is not null)
            driftTopSpeedLabel.Text = speed >= 0 && speed < _speedTexts.Length ? _speedTexts[speed] : SpeedText(driftRecord.TopSpeed, mileMultiplier);
        driftDetailsParent?.SetActive(true);
        _resultFor = ResultSeconds;
    }

    /// <summary>The drift is over once the car has slid no more for a second: the score closes and the tyres get their grip back.</summary>
    public void FinalizeDrifting()
    {
        _notDrifting = 0f;
        FinishedScore();
        driftActivated = false;
        if (!TheManager.driftExtremeMode)
        {
            TheManager.driftMode = false;
            WheelGrip.Reapply(carController);
        }
    }

    /// <summary>The cash the running stunt has earned so far: a drift's score past the bonus start, or three per metre of a jump.</summary>
    public void CashBonusArea()
    {
        bonusCashTemp = scoreType == "drift" ? DriftScore.Cash(scoreToShow, bonusStartedScore) : JumpScore.Cash(jumpScore);
        if (bonusCashTemp == _shownBonus || bonusCashLabel is null)
            return;
        _shownBonus = bonusCashTemp;
        bonusCashLabel.Text = _scoreTexts.Whole(bonusCashTemp);
    }

    /// <summary>
    /// Ends the bonus: the amount flies up and fades, and a second later it goes into the wallet. The amount is
    /// taken now, so a stunt that starts within that second earns its own bonus instead of replacing this one.
    /// </summary>
    public void ExitCashBonus()
    {
        cashBonusActive = false;
        TheManager.PositionTweener(bonusCashPivot);
        TheManager.AlphaTweener(bonusCashPivot);
        _bonusToPay += bonusCashTemp;
        bonusCashTemp = 0;
        if (_payIn < 0f)
            _payIn = BonusPayDelay;
    }

    void PayBonus()
    {
        _payIn = -1f;
        if (!cashBonusActive)
            cashBonusParent?.SetActive(false);
        int amount = _bonusToPay;
        _bonusToPay = 0;
        if (amount > 0)
            Prefs.AddToWallet(Currency.Cash, amount);
        else if (amount < 0)
        {
            // A lost drift can pay less than nothing; the wallet gives what it has and never goes below zero.
            int taken = Math.Min(-amount, Prefs.Balance(Currency.Cash));
            if (taken > 0)
                Prefs.Begin().Pay(Currency.Cash, taken).Commit();
        }
        if (amount != 0)
            UpdateTopBar();
    }

    /// <summary>A cash zone pays every metre drifted from the entry on.</summary>
    public void CashBonusAreaEnter()
    {
        cashBonusActive = true;
        bonusStartedScore = scoreToShow;
    }

    public void CashBonusAreaExit()
    {
        cashBonusActive = false;
        ExitCashBonus();
    }

    /// <summary>A hit during a drift: a thud, "LOST!" in red, and the score back to zero.</summary>
    public void CollidedCar()
    {
        if (smallCrashClip is not null)
            EffectSource().PlayOneShot(smallCrashClip, 0.5f);
        if (scoreTypeLabel is not null)
        {
            scoreTypeLabel.Text = "LOST!";
            scoreTypeLabel.Color = Color.Red;
        }
        if (scoreLabel is not null)
            scoreLabel.Color = Color.Red;
        LostDrift();
    }

    public void LostDrift()
    {
        collidedDrifting = true;
        scoreToShow = 0f;
        _lostFor = LostDriftSeconds;
    }

    /// <summary>The pause panel's best drift and jump of this drive.</summary>
    public void RefreshPauseStunts()
    {
        if (pauseBestDriftLabel is not null) pauseBestDriftLabel.Text = _scoreTexts.Whole(NumberFormat.RoundToInt(driveBestDrift));
        if (pauseBestJumpLabel is not null) pauseBestJumpLabel.Text = _scoreTexts.Whole(NumberFormat.RoundToInt(driveBestJump));
    }
}
