namespace Driftwood.Game.Garage;

// The rating prompt of the fourth garage opening, step by step in one dialog: enjoying or not, then a review or
// not, then the follow prompt; every step can be closed.
public sealed partial class MainGarageManager
{
    public const string RatingQuestion = "Question";
    public const string RatingEnjoying = "Enjoying";
    public const string RatingNotEnjoying = "NotEnjoying";

    /// <summary>The step the rating dialog shows ("" when it is closed).</summary>
    public string ratingStep = "";

    public void AskForRating()
    {
        ratingStep = RatingQuestion;
        RatingStep("ENJOYING DRIFTWOOD?", "Tell us how the drive feels.", "YES", "NOT REALLY");
    }

    /// <summary>The dialog's first button: yes, then rate.</summary>
    public void RatingPrimary()
    {
        if (ratingStep == RatingQuestion) EnyingButton();
        else if (ratingStep == RatingEnjoying) ReviewButton();
    }

    /// <summary>The dialog's last button: not really, not now, or close.</summary>
    public void RatingSecondary()
    {
        if (ratingStep == RatingQuestion) NotEnyingButton();
        else if (ratingStep == RatingEnjoying) NoReviewButton();
        else DisableEnyingAsk();
    }

    public void EnyingButton()
    {
        ratingStep = RatingEnjoying;
        RatingStep("GREAT TO HEAR!", "Would you rate Driftwood? It helps other drivers find it.", "RATE", "NOT NOW");
    }

    public void NotEnyingButton()
    {
        ratingStep = RatingNotEnjoying;
        RatingStep("SORRY TO HEAR THAT", "We keep making the game better. Thanks for driving.", null, "CLOSE");
    }

    /// <summary>Rate: the store page, then the follow offer.</summary>
    public void ReviewButton()
    {
        OpenStore();
        NoReviewButton();
    }

    public void NoReviewButton()
    {
        ratingStep = "";
        views.rating.Close();
        AskForFollowing();
    }

    public void OpenFacebookFromWindow() => OpenFacebookFromWindowAsk();

    public void OpenTwitterFromWindow() => OpenTwitterFromWindowAsk();

    public void DisableEnyingAsk()
    {
        ratingStep = "";
        views.rating.Close();
        DisableFollowAsk();
    }

    void RatingStep(string title, string text, string? primary, string secondary)
    {
        views.rating.Open(title, text);
        if (views.rating.primary is { } yes)
        {
            yes.SetActive(primary is not null);
            if (primary is not null) yes.Text = primary;
        }
        if (views.rating.close is { } no)
            no.Text = secondary;
        if ((primary is not null ? views.rating.primary : views.rating.close) is { } focus)
            navigator?.Focus(focus);
    }
}
