/*
 * Builds the storage-permission window on the garage canvas and stores its widgets in the
 * PermissionView, through which later code switches them. Build lays a pointer-blocking cover, a
 * card with two alternative messages and two buttons, then a second cover with the thanks and an
 * inactive fader. The window itself is handed to CheckPermission, while RETRY goes to
 * AskPermissionButton; both components sit on the same "Permission" object. Cover and Variant only
 * create widgets and keep no state.
 */
using Driftwood.Engine.Core;
using Driftwood.Engine.UI;
using Driftwood.Game.Garage.Views;
using Driftwood.Game.Publisher.Permission;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.Scenes.MainGarage;

/// <summary>
/// The window that covers the garage when the game cannot read its files or write its saves: what is wrong and
/// which folder, RETRY (which looks again) and QUIT; the thanks once it works, and the fader before the garage
/// opens again. Built hidden; the storage check at the garage's start shows it.
/// </summary>
internal static class PermissionScreen
{
    public const string WindowName = "PermissionRequiredParent";

    public static void Build(GarageBuild b)
    {
        Canvas canvas = b.Canvas;
        PermissionView v = b.Views.permission;
        Panel window = Cover(canvas, WindowName, 0.86f);
        Panel card = ScreenKit.Card(canvas, "Pivot", Anchor.Center, 0, 0, 760, 360, window);
        card.Color = new Color(0.06f, 0.07f, 0.1f, 0.98f);
        ScreenKit.AccentBar(canvas, "Strip", Anchor.Top, 0, 0, 720, 4f, card);
        (v.permissionAskParent, v.askText) = Variant(canvas, card, "PermissionAsk", "THE GAME CANNOT USE ITS FOLDERS");
        (v.permissionDeniedParent, v.deniedText) = Variant(canvas, card, "PermissionDenied", "STILL NO ACCESS");
        // Both variants fill the same card, so one has to be off or their texts would overlap; the
        // ask variant is the one left on.
        v.permissionDeniedParent.SetActive(false);

        var asker = b.Scene.Create("Permission");
        AskPermissionButton ask = asker.AddComponent<AskPermissionButton>();
        Button retry = ScreenKit.PrimaryButton(canvas, "AskPermissionButton", "RETRY", Anchor.Bottom, -130, -26, 240, 58, card);
        retry.Label!.FontSize = 22f;
        retry.Clicked += _ => ask.OnClick();
        v.askButton = retry;
        Button quit = ScreenKit.Button(canvas, "QuitButton", "QUIT", Anchor.Bottom, 130, -26, card);
        quit.Size = new System.Numerics.Vector2(240, 58);
        quit.Label!.FontSize = 22f;
        quit.Clicked += _ => b.M.ExitGame();
        // The window is hidden before CheckPermission receives it, so that component starts from a
        // closed window.
        window.SetActive(false);
        v.permissionRequiredWindowParent = window;
        asker.AddComponent<CheckPermission>(c => c.PermissionRequiredParent = window);

        Panel thanks = Cover(canvas, "ThanksForPermission", 0.7f);
        ScreenKit.Caption(canvas, "Title", "THANK YOU", Anchor.Center, 0, -20, 700, 60, 40, ScreenPalette.Text, bold: true, parent: thanks).CharacterSpacing = 3f;
        ScreenKit.Caption(canvas, "Text", "The folders work now. The garage opens again.", Anchor.Center, 0, 36, 700, 30, 20, ScreenPalette.TextDim, parent: thanks);
        thanks.SetActive(false);
        v.thanksForPermissionParent = thanks;
        v.restartSceneFirstFader = ScreenKit.Fader(canvas, "RestartFader", 0f, 1f, 0.5f, active: false);
    }

    /// <summary>
    /// Square corners let the panel reach the canvas corners, and blocking the pointer keeps clicks
    /// from reaching the garage widgets underneath.
    /// </summary>
    static Panel Cover(Canvas canvas, string name, float alpha)
    {
        Panel cover = canvas.Add<Panel>(name).Fill();
        cover.CornerRadius = 0f;
        cover.Color = new Color(0.01f, 0.012f, 0.02f, alpha);
        cover.BlocksPointer = true;
        return cover;
    }

    /// <summary>
    /// The text label comes back empty for the view's user to fill. Its length is not known here,
    /// hence both wrapping and shrinking.
    /// </summary>
    static (Widget Parent, Label Text) Variant(Canvas canvas, Widget card, string name, string title)
    {
        Widget parent = canvas.Add<Widget>(name, card).Fill();
        ScreenKit.Caption(canvas, "Title", title, Anchor.Top, 0, 28, 700, 44, 30, ScreenPalette.Text, bold: true, parent: parent).CharacterSpacing = 2f;
        Label text = ScreenKit.Caption(canvas, "Text", "", Anchor.Stretch, 0, -4, -80, -180, 19, ScreenPalette.TextDim, parent: parent);
        text.Wrap = true;
        text.ShrinkToFit = true;
        return (parent, text);
    }
}
