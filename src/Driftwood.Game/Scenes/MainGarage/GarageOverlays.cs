/*
 * Builds the garage widgets that belong to no single menu screen and stores them in the views.
 * Behind must run before the screens, since widgets added earlier lie further back, while the
 * settings, upgrade effect and dialogs are added after them. Settings makes its choice rows
 * through Row, and Dialogs gets its panels from DialogKit and adds the texts and handlers.
 * Handlers go through b.M inside lambdas, so the manager is looked up at the click and not while
 * building.
 */
using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Tweens;
using Driftwood.Engine.UI;
using Driftwood.Game.Cameras;
using Driftwood.Game.Garage;
using Driftwood.Game.Garage.Views;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.Scenes.MainGarage;

/// <summary>
/// What lies over or under the garage's screens: the frozen frame and the orbit's drag area behind everything, the
/// look-around hint, the settings panel, the dialogs and the rising arrow of an upgrade.
/// </summary>
internal static class GarageOverlays
{
    /// <summary>The two widgets at the very back: the frozen picture behind menus and the area a drag orbits with.</summary>
    public static DragArea Behind(GarageBuild b)
    {
        TextureWidget frozen = b.Canvas.Add<TextureWidget>("FrozenFrame").Fill();
        // Even when shown, the picture lets the pointer through, so it does not take input from
        // other widgets. It starts hidden.
        frozen.BlocksPointer = false;
        frozen.SetActive(false);
        b.Views.renderedTextureObject = frozen;
        DragArea area = b.Canvas.Add<DragArea>("CameraRotateButton").Fill();
        b.Views.cameraRotateButton = area;
        return area;
    }

    public static void LookHint(GarageBuild b)
    {
        Widget group = b.Group(GarageGroup.LookCar, "LookCar", new Vector2(0, 20));
        Panel pill = b.Canvas.Add<Panel>("Hint", group).Place(Anchor.Bottom, 0, -40, 720, 52);
        // Half of the 52 height, which makes the ends fully round.
        pill.CornerRadius = 26f;
        pill.Color = ScreenPalette.Glass;
        // The hint must not catch the pointer, or a drag begun on it would not reach the orbit
        // area behind.
        pill.BlocksPointer = false;
        ScreenKit.Caption(b.Canvas, "HintLabel", "DRAG OR USE THE ARROWS TO LOOK AROUND   \u00b7   ESC TO RETURN", Anchor.Stretch, 0, 0, -30, 0, 17,
            ScreenPalette.TextDim, bold: true, parent: pill).CharacterSpacing = 1.5f;
    }

    public static void Settings(GarageBuild b)
    {
        Canvas canvas = b.Canvas;
        SettingsView v = b.Views.settings;
        Widget group = b.Group(GarageGroup.Settings, "SettingsParent", new Vector2(0, 20));
        Panel dim = canvas.Add<Panel>("Dim", group).Fill();
        dim.CornerRadius = 0f;
        dim.Color = new Color(0.01f, 0.012f, 0.02f, 0.45f);
        Panel card = ScreenKit.Card(canvas, "Panel", Anchor.Center, 0, 0, 660, SettingsScreen.CardHeight, group);
        card.Color = new Color(0.05f, 0.06f, 0.085f, 0.96f);
        card.CornerRadius = 22f;
        v.panel = card;
        ScreenKit.AccentBar(canvas, "Strip", Anchor.Top, 0, 0, 620, 4f, card);
        ScreenKit.Caption(canvas, "Title", "SETTINGS", Anchor.Top, 0, 18, 600, 50, 38, ScreenPalette.Text, bold: true, parent: card).CharacterSpacing = 3f;
        // The button's position in the list is the value passed on: LOW sends 0, MEDIUM 1 and HIGH
        // 2. Reordering the names would change what each button sets.
        v.graphicsButtons = Row(b, card, "Graphics", "GRAPHICS", 84, ["LOW", "MEDIUM", "HIGH"], i => b.M.SetGraphicsLevel(i));
        v.controllerButtons = Row(b, card, "Controls", "CONTROLS", 150, ["ARROWS", "WHEEL", "TILT"], i => b.M.SetControllerType(i));
        // Units have no setter by index, so 0 means kilometres and the other choice means miles.
        v.unitButtons = Row(b, card, "Units", "UNITS", 216, ["KM", "MILES"], i => { if (i == 0) b.M.UseKM(); else b.M.UseMile(); });
        // Adds the remaining rows to this card, whose height also comes from SettingsScreen, so
        // the two must be kept in step.
        SettingsScreen.Rows(b, card);
        Button close = ScreenKit.PrimaryButton(canvas, "CloseSettings", "DONE", Anchor.Bottom, 0, -22, 240, 58, card);
        close.Label!.FontSize = 22f;
        close.Clicked += _ => b.M.BackButton();
        v.close = close;
    }

    /// <summary>
    /// Makes a caption and one button per choice, and returns the buttons in the order of the
    /// choices. A click calls choose with the button's index; marking the current choice is left to
    /// the holder of the array.
    /// </summary>
    internal static Button[] Row(GarageBuild b, Widget card, string name, string caption, float y, string[] choices, Action<int> choose)
    {
        Canvas canvas = b.Canvas;
        ScreenKit.Caption(canvas, name + "Caption", caption, Anchor.TopLeft, 40, y + 16, 160, 28, 17, ScreenPalette.TextDim, TextAlign.Left, bold: true, parent: card)
            .CharacterSpacing = 2f;
        var buttons = new Button[choices.Length];
        // Sized so that two or three choices fill about the same space: 3 x 128 plus two gaps of
        // 10 is 404, and 2 x 196 plus one gap is 402. Any other count gets 196, so four would run
        // past the 660 wide card.
        float width = choices.Length == 3 ? 128f : 196f;
        for (int i = 0; i < choices.Length; i++)
        {
            Button button = ScreenKit.Button(canvas, name + choices[i], choices[i], Anchor.TopLeft, 212 + i * (width + 10f), y, card);
            button.Size = new Vector2(width, 58);
            button.Label!.FontSize = 18f;
            // A for loop has one shared variable, so without this copy every handler would see i
            // at its final value, choices.Length.
            int choice = i;
            button.Clicked += _ => choose(choice);
            buttons[i] = button;
        }
        return buttons;
    }

    public static void Dialogs(GarageBuild b)
    {
        Canvas canvas = b.Canvas;
        // The number of button names decides which slots are used below: three give primary,
        // secondary and close, two give primary and close, and one gives only primary.
        DialogView message = DialogKit.Build(canvas, "MessagePanel", 680, 300, "MessageVideo", "MessageMarket", "MessageClose");
        message.primary!.Text = "WATCH VIDEO";
        message.primary.Clicked += _ => b.M.MessageVideo();
        message.secondary!.Text = "MARKET";
        // The message closes before the market opens, so the market is not opened underneath it.
        message.secondary.Clicked += _ => { b.M.CloseMessage(); b.M.OpenMarket(); };
        message.close!.Text = "CLOSE";
        message.close.Clicked += _ => b.M.CloseMessage();
        b.Views.message = message;

        DialogView purchased = DialogKit.Build(canvas, "PurchasedPanel", 560, 280, "ClosePurchased");
        purchased.vortex = DialogKit.Vortex(canvas, purchased.panel!, b.Scene.Context.Content.Load<Texture>("Textures/Glow"));
        purchased.primary!.Text = "CONTINUE";
        purchased.primary.Clicked += _ => b.M.ClosePurchased();
        b.Views.purchased = purchased;

        DialogView rating = DialogKit.Build(canvas, "RatingPanel", 560, 280, "RateButton", "LaterButton");
        rating.primary!.Text = "RATE";
        rating.primary.Clicked += _ => b.M.RatingPrimary();
        rating.close!.Text = "LATER";
        rating.close.Clicked += _ => b.M.RatingSecondary();
        b.Views.rating = rating;
    }

    public static void UpgradeEffect(GarageBuild b)
    {
        Canvas canvas = b.Canvas;
        Widget effect = canvas.Add<Widget>("UpgradeEffect");
        effect.SetAnchor(Anchor.TopLeft);
        // With a centred pivot and a top left anchor, the effect's position is the middle of the
        // arrow, measured from the canvas corner.
        effect.Pivot = new Vector2(0.5f, 0.5f);
        effect.Size = new Vector2(80, 80);
        // The parent fades while its child rises, both over 0.9 seconds and both disabled until
        // started. Halfway through, the opacity is still 0.75 but the arrow has covered 87.5% of
        // its 70 units, so it is easy to read before it goes.
        effect.AddTween<TweenAlpha>(t => { t.From = 1f; t.To = 0f; t.Duration = 0.9f; t.Ease = EaseType.EaseInQuad; t.Enabled = false; });
        // The fade's end is the signal to put the effect away. A rise longer than the fade would
        // be cut short.
        effect.GetTween<TweenAlpha>()!.Finished += _ => b.M.DisableUpgradeVisual();
        Widget arrow = canvas.Add<Widget>("Arrow", effect).Place(Anchor.Center, 0, 0, 80, 80);
        arrow.AddTween<TweenPosition>(t => { t.From = Vector2.Zero; t.To = new Vector2(0, -70); t.Duration = 0.9f; t.Ease = EaseType.EaseOutCubic; t.Enabled = false; });
        Sprite head = canvas.Add<Sprite>("Head", arrow).Place(Anchor.Center, 0, -6, 44, 34);
        head.Shape = SpriteShape.TriangleUp;
        head.Color = ScreenPalette.Accent;
        ScreenKit.Caption(canvas, "Plus", "+1", Anchor.Center, 0, 26, 80, 30, 24, ScreenPalette.Text, bold: true, parent: arrow);
        effect.SetActive(false);
        b.Views.upgradeEffect = effect;
        b.Views.upgradeArrow = arrow;
    }
}
