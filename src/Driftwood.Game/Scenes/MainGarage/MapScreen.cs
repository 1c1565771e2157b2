/*
 * Builds the map screen and its dialogs, and turns each map resource into a clickable card. Build
 * reads a MapKeeper from each template and passes it to Card, which lays out the widgets and
 * creates a second, live MapKeeper that holds both the copied data and the widget references. The
 * live keepers collect in b.Views.maps.cards in display order. Build also adds the MAPS button,
 * which needs the drive screen's pivot to be in the views already. Navigation uses the dialogs'
 * panels, so Dialogs has to run before it.
 */
using System.Numerics;
using Driftwood.Engine.Content;
using Driftwood.Engine.Core;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;
using Driftwood.Game.Core;
using Driftwood.Game.Garage;
using Driftwood.Game.Garage.Views;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.Scenes.MainGarage;

/// <summary>
/// The map screen: a card for every map resource ("MapObjects/"), with its picture ("MapTextures/" + id), its
/// records or its price, in a row that snaps the nearest card to the middle; the arrows and START along the bottom,
/// and the drive screen's MAPS button that leads here. Cards and pictures are loaded with the scene.
/// </summary>
internal static class MapScreen
{
    public const float CardWidth = 380f;
    public const float CardHeight = 330f;
    /// <summary>
    /// Distance between the middles of neighbouring cards, not the gap: 420 less the card width of
    /// 380 leaves 40 between two cards. The same value goes to MapParentSizeSetter, so the
    /// placement and that component agree.
    /// </summary>
    public const float CardSpacing = 420f;
    /// <summary>
    /// Width of the scroll view. Half of it, 640, is where the first card's middle is placed.
    /// </summary>
    const float ViewWidth = 1280f;

    public static void Build(GarageBuild b)
    {
        Canvas canvas = b.Canvas;
        MapsView v = b.Views.maps;
        Widget group = b.Group(GarageGroup.Maps, "MapsParent", new Vector2(0, 20));
        Panel dim = canvas.Add<Panel>("Dim", group).Fill();
        dim.CornerRadius = 0f;
        dim.Color = new Color(0.01f, 0.012f, 0.02f, 0.5f);
        // The dimming layer is only for looks; pointer input is not held up by it.
        dim.BlocksPointer = false;

        ScrollView scroll = canvas.Add<ScrollView>("MapScroll", group).Place(Anchor.Center, 0, 0, ViewWidth, CardHeight + 60f);
        scroll.Color = Color.Clear;
        scroll.CenterOnRelease = true;
        v.scroll = scroll;

        // The holder carries the cards' logic objects, while their widgets live under the scroll
        // view's content. Each card therefore exists in two trees, joined by the references in its
        // MapKeeper.
        GameObject holder = b.Scene.Create("MapCards");
        List<Template> maps = b.Scene.Context.Content.LoadAll<Template>(ContentPaths.MapObjectsFolder.TrimEnd('/'));
        for (int i = 0; i < maps.Count; i++)
        {
            // The template is only read for its data here; the card gets a keeper of its own.
            MapKeeper? template = maps[i].ReadRootComponent<MapKeeper>(b.Scene.Context.Content);
            if (template is null)
            {
                // A broken resource costs only its own card: it is logged and the loop goes on.
                b.Scene.Context.Log.Error("garage", $"Map resource '{maps[i].Path}' has no MapKeeper; it gets no card.");
                continue;
            }
            // The index is the number of cards made so far, not i, so a skipped resource leaves no
            // hole in the row. If the second of three resources has no MapKeeper, the third gets
            // index 1 and sits at 640 + 420 = 1060, not at 1480.
            v.cards.Add(Card(b, holder, scroll, maps[i].Name, template, v.cards.Count));
        }

        v.leftArrow = ScreenKit.IconButton(canvas, "LeftMapArrow", b.Icon("ArrowLeft"), SpriteShape.TriangleLeft, Anchor.Left, 36, 0, 76, group);
        v.leftArrow.Clicked += _ => b.M.ClickedMapArrowLeft();
        v.rightArrow = ScreenKit.IconButton(canvas, "RightMapArrow", b.Icon("ArrowRight"), SpriteShape.TriangleRight, Anchor.Right, -36, 0, 76, group);
        v.rightArrow.Clicked += _ => b.M.ClickedMapArrowRight();
        Button start = ScreenKit.PrimaryButton(canvas, "StartMapButton", "START", Anchor.Bottom, 0, -40, 340, 96, group);
        start.Label!.FontSize = 30f;
        ScreenKit.AddIcon(canvas, start, b.Icon("SteeringWheel"), SpriteShape.Circle, 52f);
        ScreenKit.AddSubtitle(canvas, start, "Drive the map in the middle");
        start.Clicked += _ => b.M.SelectMap();
        v.startButton = start;

        // Added after the loop, when the card objects are already under the holder.
        holder.AddComponent<MapParentSizeSetter>(s => { s.cardSpacing = CardSpacing; });
        OpenButton(b);
    }

    /// <summary>The drive screen's MAPS button, under its two drive modes.</summary>
    static void OpenButton(GarageBuild b)
    {
        // Without the drive screen's pivot there is nothing to hang the button on, so none is made
        // and openButton is not set here.
        if (b.Views.driveModesPivot is not { } pivot)
            return;
        Button open = ScreenKit.Button(b.Canvas, "MapsButton", "MAPS", Anchor.Top, 0, -64, pivot);
        open.Size = new Vector2(220, 52);
        open.Label!.FontSize = 20f;
        open.Clicked += _ => b.M.OpenMaps();
        b.Views.maps.openButton = open;
    }

    static MapKeeper Card(GarageBuild b, GameObject holder, ScrollView scroll, string id, MapKeeper data, int index)
    {
        // The id is the resource's name. It selects the picture, becomes mapID and is part of the
        // widget and object names, so renaming a map resource changes all of these.
        Canvas canvas = b.Canvas;
        Button card = canvas.Add<Button>("Map" + id, scroll.Content)
            .Place(Anchor.Left, ViewWidth * 0.5f + index * CardSpacing, 0, CardWidth, CardHeight);
        // Shrinks about its middle, not its left edge.
        card.Pivot = new Vector2(0.5f, 0.5f);
        card.CornerRadius = 18f;
        card.NormalColor = ScreenPalette.Glass;
        card.HoverColor = ScreenPalette.GlassHover;
        card.PressedColor = ScreenPalette.GlassPressed;
        card.BorderWidth = 1.5f;
        card.BorderColor = ScreenPalette.Edge;
        // A scale of 1 means that pressing the card does not change its size.
        card.PressedScale = 1f;

        // 24 less than the card's width leaves a margin of 12 on both sides. The lock shade
        // further down uses the same rectangle so that it covers the picture exactly; change the
        // two together.
        TextureWidget picture = canvas.Add<TextureWidget>("MapTexture", card).Place(Anchor.Top, 0, 12, CardWidth - 24f, 196);
        picture.Texture = b.Scene.Context.Content.Load<Texture>(ContentPaths.MapTexture(id));
        picture.CornerRadius = 12f;
        picture.BlocksPointer = false;
        // A map without a picture still gets a card, with a plain dark area in the picture's
        // place.
        if (picture.Texture is null)
            picture.Color = new Color(0.2f, 0.22f, 0.27f);
        Label title = ScreenKit.Caption(canvas, "Title", data.mapTitle, Anchor.TopLeft, 20, 216, CardWidth - 40f, 36, 28, ScreenPalette.Text, TextAlign.Left,
            bold: true, parent: card);
        title.CharacterSpacing = 2f;
        ScreenKit.Caption(canvas, "Subtitle", data.mapSubtitle, Anchor.TopLeft, 20, 250, CardWidth - 40f, 22, 15, ScreenPalette.TextDim, TextAlign.Left,
            parent: card);

        // The records and the price row share the same place at the card's bottom, so only one of
        // the two parents should be visible at a time. The card starts in the open state, since
        // the locked parent is switched off below.
        Widget open = canvas.Add<Widget>("UnlockedParent", card).Place(Anchor.Bottom, 0, -12, CardWidth - 32f, 40);
        // The score has no unit to update, so its unit label is dropped; the one beside the drift
        // distance is kept for the keeper.
        Label best = Stat(canvas, open, "BestScore", "BEST", -1, out _);
        Label drift = Stat(canvas, open, "TotalDrift", "DRIFT", 1, out Label unit);

        Widget locked = canvas.Add<Widget>("LockedParent", card).Fill();
        Panel shade = canvas.Add<Panel>("LockShade", locked).Place(Anchor.Top, 0, 12, CardWidth - 24f, 196);
        shade.Color = new Color(0f, 0f, 0f, 0.45f);
        shade.CornerRadius = 12f;
        shade.BlocksPointer = false;
        Sprite padlock = canvas.Add<Sprite>("Lock", shade).Place(Anchor.Center, 0, 0, 54, 54);
        padlock.Texture = b.Icon("Lock");
        padlock.Shape = SpriteShape.RoundedRectangle;
        padlock.PreserveAspect = true;
        Widget costRow = canvas.Add<Widget>("CostRow", locked).Place(Anchor.Bottom, 0, -12, CardWidth - 32f, 40);
        Sprite coin = canvas.Add<Sprite>("CashIcon", costRow).Place(Anchor.Left, 4, 0, 32, 32);
        coin.Texture = b.Icon("Cash");
        coin.Shape = SpriteShape.Circle;
        coin.PreserveAspect = true;
        // The tint stands in for a missing cash icon; a loaded icon keeps its own colours.
        if (coin.Texture is null)
            coin.Color = new Color(1f, 0.78f, 0.2f);
        Label cost = ScreenKit.Caption(canvas, "CostLabel", "", Anchor.Left, 46, 0, 200, 36, 26, ScreenPalette.Text, TextAlign.Left, bold: true, parent: costRow);
        ScreenKit.Caption(canvas, "Tap", "PRESS TO UNLOCK", Anchor.Right, -4, 0, 150, 30, 14, ScreenPalette.Accent, TextAlign.Right, bold: true, parent: costRow)
            .CharacterSpacing = 1.5f;
        locked.SetActive(false);

        GameObject o = b.Scene.Create("MapCard" + id, holder);
        // Title, subtitle, price and scene name are copied from the template, and the rest points
        // at the widgets just built. A new data field on MapKeeper has to be copied here too, or
        // the live card will not have it.
        MapKeeper k = o.AddComponent<MapKeeper>(m =>
        {
            m.mapID = id;
            m.mapTitle = data.mapTitle;
            m.mapSubtitle = data.mapSubtitle;
            m.mapPrice = data.mapPrice;
            m.mapSceneName = data.mapSceneName;
            m.mapTexture = picture;
            m.titleLabel = title;
            m.bestScoreLabel = best;
            m.totalDriftLabel = drift;
            m.totalDriftKMLabel = unit;
            m.costLabel = cost;
            m.lockedParent = locked;
            m.unlockedParent = open;
            m.card = card;
        });
        MapButton button = o.AddComponent<MapButton>(m => { m.keeper = k; });
        // The manager is fetched on the first click if the button has none yet, and one that is
        // already set is kept. It must be in place before Press runs.
        card.Clicked += _ => { button.mgm ??= b.M; button.Press(); };
        return k;
    }

    /// <summary>One record of an open map: a caption and its value in half of the card's bottom row.</summary>
    static Label Stat(Canvas canvas, Widget row, string name, string caption, int side, out Label unit)
    {
        // The row is 380 - 32 = 348 wide. A negative side gives the left cell, 0 to 168; otherwise
        // the cell runs from 180 to 348, which leaves 12 between them.
        float x = side < 0 ? 0f : (CardWidth - 32f) * 0.5f + 6f;
        Panel cell = canvas.Add<Panel>(name, row).Place(Anchor.Left, x, 0, (CardWidth - 32f) * 0.5f - 6f, 40);
        cell.Color = new Color(1f, 1f, 1f, 0.05f);
        cell.CornerRadius = 8f;
        cell.BlocksPointer = false;
        ScreenKit.Caption(canvas, "Caption", caption, Anchor.Left, 10, 0, 70, 30, 14, ScreenPalette.TextDim, TextAlign.Left, bold: true, parent: cell)
            .CharacterSpacing = 1.5f;
        // The right cell's value ends 44 from the edge to clear the unit label, which takes up 8
        // to 42. The left cell shows no unit, so its value can move out to 12.
        Label value = ScreenKit.Caption(canvas, name + "Label", "0", Anchor.Right, side < 0 ? -12 : -44, 0, 96, 30, 20, ScreenPalette.Text, TextAlign.Right, bold: true, parent: cell);
        // The label is created for both sides, with empty text on the left, so the out parameter
        // is always set.
        unit = ScreenKit.Caption(canvas, "Unit", side < 0 ? "" : "KM", Anchor.Right, -8, 0, 34, 30, 13, ScreenPalette.TextFaint, TextAlign.Left, bold: true,
            parent: cell);
        return value;
    }

    /// <summary>The map screen's two dialogs, over everything else.</summary>
    public static void Dialogs(GarageBuild b)
    {
        Canvas canvas = b.Canvas;
        MapsView v = b.Views.maps;
        DialogView confirm = DialogKit.Build(canvas, "MapConfirmPanel", 600, 290, "MapConfirmYes", "MapConfirmNo");
        confirm.primary!.Text = "UNLOCK";
        confirm.primary.Clicked += _ => b.M.ConfirmYes();
        // CANCEL calls the same method that Navigation registers for this dialog's panel, so both
        // ways of closing it end alike.
        confirm.close!.Text = "CANCEL";
        confirm.close.Clicked += _ => b.M.CloseMapConfirm();
        v.confirm = confirm;

        DialogView unlocked = DialogKit.Build(canvas, "MapUnlockedPanel", 560, 280, "MapUnlockedClose");
        unlocked.vortex = DialogKit.Vortex(canvas, unlocked.panel!, b.Scene.Context.Content.Load<Texture>("Textures/Glow"));
        // This dialog only informs: its single button closes it, and the unlocking itself is
        // started from the confirm dialog's handler.
        unlocked.primary!.Text = "CONTINUE";
        unlocked.primary.Clicked += _ => b.M.CloseMapUnlocked();
        v.unlocked = unlocked;

        // The fader starts inactive and is kept in the views for the code that shows it.
        Panel fade = ScreenKit.Fader(canvas, "MapsFade", 0.6f, 0f, 0.35f, active: false);
        v.nextFade = fade;
    }

    /// <summary>The dialogs keep the keyboard's focus while open, like the garage's own.</summary>
    public static void Navigation(FocusNavigator nav, MainGarageManager m)
    {
        MapsView v = m.views.maps;
        nav.AddModal(v.confirm.panel!, m.CloseMapConfirm);
        nav.AddModal(v.unlocked.panel!, m.CloseMapUnlocked);
        // Entries that are null are passed over, so a missing button does not stop the others from
        // being registered.
        foreach (Widget? w in new Widget?[] { v.confirm.primary, v.unlocked.primary, v.startButton })
            if (w is not null)
                nav.Prefer(w);
    }
}
