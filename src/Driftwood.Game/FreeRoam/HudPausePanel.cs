using Driftwood.Engine.Core;
using Driftwood.Engine.UI;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.FreeRoam;

/// <summary>
/// The pause panel over a dimmed view: this drive's distances driven, drifted and flown, its best drift and jump,
/// then Resume and the ways out, Restart and Garage.
/// </summary>
internal static class HudPausePanel
{
    public static Widget Build(Canvas canvas, MenuController m)
    {
        Panel dim = canvas.Add<Panel>("Pause").Fill();
        dim.Color = new Color(0.01f, 0.015f, 0.03f, 0.6f);
        dim.CornerRadius = 0f;
        dim.AddTween<TweenAlpha>(t => { t.From = 0f; t.To = 1f; t.Duration = 0.2f; t.Enabled = false; });

        Panel card = canvas.Add<Panel>("Card", dim).Place(Anchor.Center, 0, 10, 560, 546);
        card.Color = new Color(0.06f, 0.07f, 0.1f, 0.94f);
        card.CornerRadius = 26f;
        card.BorderWidth = 1.5f;
        card.BorderColor = ScreenPalette.Edge;
        Label title = HudStyle.Text(canvas, "Title", card, Anchor.Top, 0, 28, 480, 60, 46f, HudStyle.Ink, bold: true);
        title.Text = "PAUSED";
        title.CharacterSpacing = 5f;
        ScreenKit.AccentBar(canvas, "TitleBar", Anchor.Top, 0, 92, 64, 4, card);

        m.pauseDriveLabel = Row(canvas, card, m, "Driven", "DISTANCE DRIVEN", 122);
        m.pauseDriftLabel = Row(canvas, card, m, "Drifted", "DISTANCE DRIFTED", 170);
        m.pauseJumpLabel = Row(canvas, card, m, "Flown", "DISTANCE IN THE AIR", 218);
        m.pauseBestDriftLabel = MetreRow(canvas, card, m, "BestDrift", "BEST DRIFT", 266);
        m.pauseBestJumpLabel = MetreRow(canvas, card, m, "BestJump", "BEST JUMP", 314);

        Button resume = ScreenKit.PrimaryButton(canvas, "ResumeButton", "RESUME", Anchor.Bottom, 0, -104, 480, 66, card);
        resume.Clicked += _ => m.PlayGame();
        Button restart = ScreenKit.Button(canvas, "RestartButton", "RESTART", Anchor.BottomLeft, 40, -28, card);
        restart.Size = new System.Numerics.Vector2(230, 58);
        restart.Clicked += _ => m.RestartGameButton();
        Button garage = ScreenKit.Button(canvas, "GarageButton", "GARAGE", Anchor.BottomRight, -40, -28, card);
        garage.Size = new System.Numerics.Vector2(230, 58);
        garage.Clicked += _ => m.BackToGarageButton();

        dim.SetActive(false);
        m.pauseParent = dim;
        return dim;
    }

    // A stunt is measured in metres whatever the distance unit, so its row keeps out of the unit switch.
    static Label MetreRow(Canvas canvas, Widget card, MenuController m, string name, string caption, float y)
    {
        Label value = Row(canvas, card, m, name, caption, y);
        Label unit = m.KMLabels[^1];
        m.KMLabels.RemoveAt(m.KMLabels.Count - 1);
        unit.Text = "M";
        value.Text = "0";
        return value;
    }

    static Label Row(Canvas canvas, Widget card, MenuController m, string name, string caption, float y)
    {
        Panel row = canvas.Add<Panel>(name, card).Place(Anchor.Top, 0, y, 480, 42);
        row.Color = new Color(1f, 1f, 1f, 0.05f);
        row.CornerRadius = 10f;
        row.BlocksPointer = false;
        HudStyle.Caption(canvas, "Name", row, Anchor.Left, 18, 0, 260, caption, TextAlign.Left).FontSize = 15f;
        Label value = HudStyle.Text(canvas, "Value", row, Anchor.Right, -62, 0, 160, 34, 24f, HudStyle.Ink, TextAlign.Right, bold: true);
        value.Text = "0.00";
        Label unit = HudStyle.Caption(canvas, "Unit", row, Anchor.Right, -16, 0, 40, "KM", TextAlign.Left);
        m.KMLabels.Add(unit);
        return value;
    }
}
