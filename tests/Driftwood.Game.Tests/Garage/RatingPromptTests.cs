/*
 * Walks the garage's rating panel through sequences of answers and checks where each one ends.
 * FourthOpening brings up a garage with the panel showing, the theory presses the buttons in turn,
 * and the checks compare the pages opened, the follow panel's visibility and the title on display.
 * A second test looks at the panel right after one negative answer.
 */
using Driftwood.Game.Core;
using Driftwood.Game.Tests.Flow;
using Driftwood.Game.Tests.Publisher;

namespace Driftwood.Game.Tests.Garage;

/// <summary>The rating prompt's steps, from the question to the follow prompt, with the pages each step opens.</summary>
[Collection(PublisherCollection.Name)]
public sealed class RatingPromptTests
{
    /// <summary>
    /// The same two buttons serve the question and the step after it, so what a press does depends
    /// on the presses before it.
    /// </summary>
    const string Yes = "RatingPanel/Pivot/RateButton";
    const string No = "RatingPanel/Pivot/LaterButton";

    static GameRig FourthOpening()
    {
        var game = new GameRig(settings: o =>
        {
            o.Settings[GameLinks.Store] = "https://example.org/store";
            o.Settings[GameLinks.Facebook] = "https://example.org/fb";
        });
        // Must be written before the garage opens: a stored count of 3 makes this the fourth
        // opening, the one that brings the panel up.
        Prefs.SetInt(PrefKeys.MainGarageOpenedNew, 3);
        game.OpenGarage();
        Assert.True(game.Shown("RatingPanel"));
        return game;
    }

    public static TheoryData<string[], string[], bool, string> Walks() => new()
    {
        // The presses, the pages opened, whether the follow prompt is up at the end, and the prompt's title then.
        { [Yes, Yes], ["https://example.org/store"], true, "FOLLOW DRIFTWOOD" },
        { [Yes, No], [], true, "FOLLOW DRIFTWOOD" },
        { [Yes, No, "FollowPanel/Pivot/FollowFacebook"], ["https://example.org/fb"], true, "THANKS!" },
        { [No, No], [], false, "" },
        { [Yes], [], false, "GREAT TO HEAR!" },
        { [No], [], false, "SORRY TO HEAR THAT" },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void Each_answer_leads_to_its_step(string[] presses, string[] opened, bool follow, string title)
    {
        using GameRig game = FourthOpening();
        foreach (string press in presses)
        {
            game.Press(press);
            game.Host.StepSeconds(0.3);
        }
        Assert.Equal(opened, game.Host.Platform.OpenedUrls);
        Assert.Equal(follow, game.Shown("FollowPanel"));
        // An empty title stands for a closed prompt: after No, No neither panel may show, while
        // after a single Yes the title is read from the rating panel, still up.
        if (follow)
            Assert.Equal(title, game.Text("FollowPanel/Pivot/Title"));
        else if (title.Length > 0)
            Assert.Equal(title, game.Text("RatingPanel/Pivot/Title"));
        else
            Assert.False(game.Shown("RatingPanel"));
    }

    [Fact]
    public void The_not_enjoying_step_offers_only_to_close()
    {
        using GameRig game = FourthOpening();
        game.Press(No);
        Assert.False(game.Shown(Yes));
        Assert.Equal("CLOSE", ((Engine.UI.Button)game.Widget(GarageGame.Canvas + No)).Text);
    }
}
