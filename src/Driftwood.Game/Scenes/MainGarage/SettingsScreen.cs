/*
 * Adds the lower rows to a settings card made by the caller, and separately builds the follow
 * prompt. Rows and Dialogs both store their widgets in the shared SettingsView and wire each
 * control to a method of b.M, so no setting is read or saved here. FOLLOW in Rows calls
 * AskForFollowing, while the prompt's own buttons are wired in Dialogs.
 */
using Driftwood.Engine.UI;
using Driftwood.Game.Garage.Views;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.Scenes.MainGarage;

/// <summary>
/// The lower rows of the settings panel: the camera's view distance, the save's export and import with a status
/// line, and the web pages (privacy, follow, rate); and the follow prompt over it.
/// </summary>
internal static class SettingsScreen
{
    /// <summary>
    /// The lowest row placed here, the status line, runs from 488 to 524, which leaves 86 units of
    /// the card below it.
    /// </summary>
    public const float CardHeight = 610f;

    public static void Rows(GarageBuild b, Widget card)
    {
        Canvas canvas = b.Canvas;
        SettingsView v = b.Views.settings;

        Caption(canvas, card, "ViewCaption", "VIEW", 282);
        Slider slider = canvas.Add<Slider>("ViewDistance", card).Place(Anchor.TopLeft, 212, 290, 404, 42);
        slider.Color = ScreenPalette.Accent;
        slider.ValueChanged += (_, value) => b.M.ViewDistanceSliderMoved(value);
        ScreenKit.Caption(canvas, "Near", "NEAR", Anchor.TopLeft, 212, 330, 120, 18, 12, ScreenPalette.TextFaint, TextAlign.Left, bold: true, parent: card);
        ScreenKit.Caption(canvas, "Far", "FAR", Anchor.TopLeft, 496, 330, 120, 18, 12, ScreenPalette.TextFaint, TextAlign.Right, bold: true, parent: card);
        v.viewDistanceSlider = slider;

        // The index follows the label order: 0 is EXPORT, 1 is IMPORT. The handler and the
        // assignment below both rely on it, so reorder all three together.
        Button[] save = GarageOverlays.Row(b, card, "Save", "SAVE", 356, ["EXPORT", "IMPORT"], i => { if (i == 0) b.M.ExportSave(); else b.M.ImportSave(); });
        (v.exportButton, v.importButton) = (save[0], save[1]);
        Button[] links = GarageOverlays.Row(b, card, "Links", "MORE", 422, ["PRIVACY", "FOLLOW", "RATE"], i =>
        {
            // Same rule as the save row; the default case is index 2, RATE.
            switch (i)
            {
                case 0: b.M.OpenPrivacyPolicy(); break;
                case 1: b.M.AskForFollowing(); break;
                default: b.M.OpenStore(); break;
            }
        });
        (v.privacyButton, v.followButton, v.rateButton) = (links[0], links[1], links[2]);

        Label status = ScreenKit.Caption(canvas, "SaveStatus", "", Anchor.TopLeft, 40, 488, 580, 36, 14, ScreenPalette.TextDim, TextAlign.Left, parent: card);
        status.Wrap = true;
        status.ShrinkToFit = true;
        v.saveStatus = status;
    }

    /// <summary>
    /// The offset of 16 centres the text on its row: y 282 puts a 28 high caption at 298, middle
    /// 312, beside a slider whose middle is 290 + 21 = 311.
    /// </summary>
    static void Caption(Canvas canvas, Widget card, string name, string text, float y) =>
        ScreenKit.Caption(canvas, name, text, Anchor.TopLeft, 40, y + 16, 160, 28, 17, ScreenPalette.TextDim, TextAlign.Left, bold: true, parent: card)
            .CharacterSpacing = 2f;

    /// <summary>The follow prompt, over the settings panel.</summary>
    public static void Dialogs(GarageBuild b)
    {
        // Three button names are passed, and the code below counts on primary, secondary and close
        // all being present.
        DialogView follow = DialogKit.Build(b.Canvas, "FollowPanel", 600, 280, "FollowFacebook", "FollowTwitter", "FollowLater");
        follow.primary!.Text = "FACEBOOK";
        follow.primary.Clicked += _ => b.M.OpenFacebookFromWindowAsk();
        follow.secondary!.Text = "TWITTER";
        follow.secondary.Clicked += _ => b.M.OpenTwitterFromWindowAsk();
        follow.close!.Text = "CLOSE";
        follow.close.Clicked += _ => b.M.DisableFollowAsk();
        b.Views.settings.follow = follow;
    }
}
