using Driftwood.Engine.Core;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.UI;
using Driftwood.Game.Core;
using Driftwood.Game.Garage.Pickers;
using Driftwood.Game.Garage.Views;

namespace Driftwood.Game.Garage;

// The customize screen: paint and metal finishes per part, LEDs and window tint, each previewed live on the car on
// the turntable through the colour setter and saved only when paid for (or granted by a video). Leaving a sub-menu
// paints the car from its saved look again, so an unpaid preview never stays.
public sealed partial class MainGarageManager
{
    // Sub-menus of the customize and parts screens (currentCustomizationMenu).
    public const string PaintMainMenu = "PaintMain";
    public const string MetalMainMenu = "MetalMain";
    public const string PaintMenu = "Paint";
    public const string MetalMenu = "Metal";
    public const string VinylsMenu = "Vinyls";
    public const string LedsMenu = "Leds";
    public const string WindowTintMenu = "WindowTint";
    public const string RimsMenu = "Rims";
    public const string StanceMenu = "TuningStance";
    public const string BodyPartsMenu = "BodyParts";

    /// <summary>Where the camera looks at the car on the customize and parts screens' own rows (yaws from the car's rear, degrees).</summary>
    public static readonly CameraPlacement CustomizeCamera = Customization.Look(130f, 10f, 8.6f);

    /// <summary>The colour setter the customize screen's pickers talk to (the scene hands in the one it wired).</summary>
    public TuningColorSetter tuningColorSetter = new();

    /// <summary>The colour setter card's height with the pickers and swatches, and what a slider row adds.</summary>
    public const float ColorSetterHeight = 300f;
    public const float SliderRowHeight = 54f;

    /// <summary>The open customization's name ("FULL BODY PAINT" …), "" when none is open.</summary>
    public string currentCustomizationName = "";
    public int currentMetalPrice;

    /// <summary>The swatch chosen in the metal sub-menu; the price shows only once one is.</summary>
    public MetalFinish? currentMetalFinish;

    Customization? _open;
    ShowCarPaint? _paint;

    /// <summary>The customization a video was asked for, so a second press while it plays asks for no other.</summary>
    Customization? _videoCustomization;

    PaintView P => views.paint;

    public InstallView Install => currentMenu == GarageMenus.PartsMenu ? views.parts.install : views.paint.install;

    /// <summary>
    /// The camera looks at a part from the car's side of things: the platform stands still while the car is
    /// customized, and a placement's yaw is taken from the car's heading, the short way round.
    /// </summary>
    void PlaceCamera(CameraPlacement p)
    {
        if (rig is null)
            return;
        float stage = Stage?.Angle ?? 0f;
        float now = rig.cameraCenter?.Transform.EulerAngles.Y ?? 0f;
        float yaw = (p.Yaw ?? 0f) + stage;
        yaw = now + (((yaw - now) % 360f + 540f) % 360f - 180f);
        rig.Place(p with { Yaw = yaw });
    }

    Widgets.Turntable? Stage => carPosition?.GameObject.GetComponent<Widgets.Turntable>();

    /// <summary>The car on show is customized: its own materials take the shared fields' place.</summary>
    void BeginCustomizing()
    {
        EndCustomizing();
        if (Stage is { } stage)
            stage.Enabled = false;
        if (ShowingCar is { } car)
            _paint = new ShowCarPaint(car.Car);
        TheManager.GetCurrentCarValues(false);
        UpdateMainLabels();
        ShowSavedStance();
        PlaceCamera(CustomizeCamera);
        FocusFirst(currentMenu == GarageMenus.PartsMenu ? views.parts.partButtonsPivot : P.visualButtonsPivot);
    }

    /// <summary>Back from the customize or parts screen: the car in its saved look, the shared materials back in their fields.</summary>
    void EndCustomizing()
    {
        if (Stage is { } stage)
            stage.Enabled = true;
        if (_paint is null)
            return;
        ShowSavedLook();
        _paint.Dispose();
        _paint = null;
    }

    /// <summary>The car on show as the save has it: paint, vinyl, LEDs, wheels, parts and stance.</summary>
    void ShowSavedLook()
    {
        TheManager.GetCurrentCarValues(false);
        _paint?.Restore();
        UpdateCarLeds();
        RefitShowCar();
        ShowSavedStance();
    }

    void OpenRow(string subMenu, Widget? row)
    {
        currentTuningType = "Visual";
        currentCustomizationMenu = subMenu;
        HideSubPanels();
        P.visualButtonsPivot?.SetActive(false);
        row?.SetActive(true);
        if (row is not null)
            TheManager.PositionTweener(row);
        PlaceCamera(CustomizeCamera);
        FocusFirst(row);
    }

    public void OpenPaint() => OpenRow(PaintMainMenu, P.paintButtonsPivot);

    public void OpenMetal() => OpenRow(MetalMainMenu, P.metalButtonsPivot);

    public void OpenFullPaint() => OpenPaintOf(Customizations.FullBodyPaint);
    public void OpenRimPaint() => OpenPaintOf(Customizations.RimsPaint);
    public void OpenCaliperPaint() => OpenPaintOf(Customizations.CaliperPaint);
    public void OpenHoodPaint() => OpenPaintOf(Customizations.HoodPaint);
    public void OpenRoofPaint() => OpenPaintOf(Customizations.RoofPaint);
    public void OpenSpoilerPaint() => OpenPaintOf(Customizations.SpoilerPaint);

    public void OpenFullMetal() => OpenMetalOf(Customizations.FullBodyMetal);
    public void OpenRimMetal() => OpenMetalOf(Customizations.RimsMetal);
    public void OpenHoodMetal() => OpenMetalOf(Customizations.HoodMetal);
    public void OpenRoofMetal() => OpenMetalOf(Customizations.RoofMetal);
    public void OpenSpoilerMetal() => OpenMetalOf(Customizations.SpoilerMetal);
    public void OpenCaliperMetal() => OpenMetalOf(Customizations.CaliperMetal);

    /// <summary>A part's paint: the setter on the part's material, starting from its colour, with its saved gloss.</summary>
    public void OpenPaintOf(Customization c)
    {
        PaintPart part = c.Part!;
        tuningColorSetter.softness = SavedSoftness(part);
        tuningColorSetter.metallic = 0f;
        OpenColorSubMenu(c, PaintMenu, "PAINT", part == PaintPart.Body ? PaintingType.FullBody : PaintingType.SinglePart, part.Material(),
            (part.Material()?.Color ?? Color.White).WithAlpha(1f), softness: true);
    }

    /// <summary>A sub-menu of the colour setter: its mode, target and starting colour, the pickers on it, the price.</summary>
    void OpenColorSubMenu(Customization c, string subMenu, string installText, string mode, Material? target, Color start, bool softness = false,
        bool tint = false)
    {
        OpenSubMenu(c, subMenu, installText);
        P.paintButtonsPivot?.SetActive(false);
        P.visualButtonsPivot?.SetActive(false);
        TuningColorSetter s = tuningColorSetter;
        s.paintingType = mode;
        s.materialToSet = target;
        s.colorToSet = start;
        ShowColorSetter(softness, tint);
        s.SetThumpPositions();
        ShowPrice(PaintPrice.Of(c, TheManager.currentCarLevel));
        FocusFirst(P.swatchRow);
    }

    /// <summary>A part's metal finish: its saved gloss and metal; the price waits for a swatch.</summary>
    public void OpenMetalOf(Customization c)
    {
        PaintPart part = c.Part!;
        OpenSubMenu(c, MetalMenu, "PLATE");
        P.metalButtonsPivot?.SetActive(false);
        TuningColorSetter s = tuningColorSetter;
        s.paintingType = part == PaintPart.Body ? PaintingType.MetallicFull : PaintingType.MetallicSingle;
        s.materialToSet = part == PaintPart.Body ? null : part.Material();
        s.softness = SavedSoftness(part);
        s.metallic = Prefs.GetFloat(Key(part.MetallicKey));
        currentMetalPrice = c.Base;
        currentMetalFinish = null;
        P.metalSelectorParent?.SetActive(true);
        P.softnessParent?.SetActive(false);
        SetSliderQuietly(P.softnessSlider, SliderRules.SoftnessSlider(s.softness));
        HidePrice(applied: true);
        FocusFirst(P.metalSelectorParent);
    }

    /// <summary>A metal swatch: its finish on the part at once, and its price.</summary>
    public void ChooseMetal(MetalFinish finish)
    {
        if (_open is not { Kind: CustomizationKind.Metal } c)
            return;
        TuningColorSetter s = tuningColorSetter;
        currentMetalFinish = finish;
        s.colorToSet = finish.Color;
        s.metallic = finish.Metallic;
        s.ApplyColor();
        P.colorSetterParent?.SetActive(true);
        P.softnessParent?.SetActive(true);
        P.huePicker?.SetActive(false);
        P.saturationBrightnessPicker?.SetActive(false);
        P.swatchRow?.SetActive(false);
        P.tintParent?.SetActive(false);
        PlaceSliderRow(P.softnessParent, 20f);
        if (P.colorSetterParent is { } card)
            card.Size = card.Size with { Y = 20f + SliderRowHeight };
        RefreshPercentages();
        ShowPrice(PaintPrice.Of(c, TheManager.currentCarLevel, metalMultiplier: finish.PriceMultiplier));
        FocusFirst(Install.installButton);
    }

    public void OpenLeds()
    {
        Color start = (TheManager.carLedMat?.Color ?? Color.White).WithAlpha(1f);
        OpenColorSubMenu(Customizations.Leds, LedsMenu, "INSTALL", PaintingType.CarLed, TheManager.carLedMat, start);
        ShowLedProjector(start);
    }

    public void OpenWindowTint()
    {
        Color saved = Prefs.GetColor(Key(PrefKeys.CurrentWindowColor));
        tuningColorSetter.transparency = Math.Clamp(float.IsFinite(saved.A) ? saved.A : 0f, 0f, 1f / SliderRules.TintDivisor);
        OpenColorSubMenu(Customizations.WindowTint, WindowTintMenu, "APPLY", PaintingType.Windows, null, saved, tint: true);
    }

    /// <summary>Does nothing: the window stickers have no shop yet.</summary>
    public void OpenWindowStickers() { }

    void OpenSubMenu(Customization c, string subMenu, string installText)
    {
        _open = c;
        currentCustomizationName = c.Name;
        currentCustomizationMenu = subMenu;
        HideSubPanels();
        if (Install.installTextLabel is { } label)
            label.Text = installText;
        if (Install.choiceLabel is { } choice)
            choice.Text = c.Name;
        PlaceCamera(c.Camera);
    }

    void HideSubPanels()
    {
        foreach (Widget? w in new[]
                 {
                     P.paintButtonsPivot, P.metalButtonsPivot, P.vinylButtonsPivot, P.colorSetterParent, P.metalSelectorParent,
                     P.selectorDotsParent, views.parts.selectorParent, views.parts.rimSizeSetterParent, views.parts.stanceParent,
                 })
            w?.SetActive(false);
        HidePrice(applied: false);
    }

    void ShowColorSetter(bool softness, bool tint)
    {
        P.colorSetterParent?.SetActive(true);
        P.huePicker?.SetActive(true);
        P.saturationBrightnessPicker?.SetActive(true);
        P.swatchRow?.SetActive(true);
        P.softnessParent?.SetActive(softness);
        P.tintParent?.SetActive(tint);
        PlaceSliderRow(P.softnessParent, ColorSetterHeight - 2f);
        if (P.colorSetterParent is { } card)
            card.Size = card.Size with { Y = ColorSetterHeight + (softness || tint ? SliderRowHeight : 0f) };
        if (softness)
            SetSliderQuietly(P.softnessSlider, SliderRules.SoftnessSlider(tuningColorSetter.softness));
        if (tint)
            SetSliderQuietly(P.tintSlider, SliderRules.TintSlider(tuningColorSetter.transparency));
        RefreshPercentages();
        TheManager.PositionTweener(P.colorSetterParent);
    }

    void RefreshPercentages()
    {
        if (P.softnessPercentage is { } soft && P.softnessSlider is { } s1) soft.Text = SliderRules.Percentage(s1.Value);
        if (P.transparencyPercentage is { } tint && P.tintSlider is { } s2) tint.Text = SliderRules.Percentage(s2.Value);
    }

    /// <summary>The gloss slider moved: the setter's softness follows and the preview shows it.</summary>
    public void SoftnessChanged(float value)
    {
        tuningColorSetter.softness = SliderRules.Softness(value);
        RefreshPercentages();
        PickerTouched();
        if (_open is not null && (_open.Kind != CustomizationKind.Metal || currentMetalFinish is not null))
            tuningColorSetter.ApplyColor();
    }

    public void TintChanged(float value)
    {
        tuningColorSetter.transparency = SliderRules.Transparency(value);
        RefreshPercentages();
        PickerTouched();
        if (_open is not null)
            tuningColorSetter.ApplyColor();
    }

    /// <summary>A picker, a swatch or a slider was touched: the choice is new, so it can be paid for.</summary>
    public void PickerTouched()
    {
        if (_open is null || (_open.Kind == CustomizationKind.Metal && currentMetalFinish is null))
            return;
        ShowPrice(currentCustomizationPrice);
    }

    /// <summary>A quick colour of the setter's row of swatches.</summary>
    public void ChooseSwatch(Color c)
    {
        if (_open is null || tuningColorSetter.paintingType is PaintingType.MetallicFull or PaintingType.MetallicSingle)
            return;
        tuningColorSetter.SetColor(c);
        if (tuningColorSetter.paintingType == PaintingType.CarLed)
            ShowLedProjector(tuningColorSetter.Rgb);
        PickerTouched();
    }

    void ShowPrice(int price)
    {
        currentCustomizationPrice = price;
        InstallView v = Install;
        if (v.costLabel is { } label)
            label.Text = NumberFormat.Format(price, "n0");
        v.root?.SetActive(true);
        v.costParent?.SetActive(true);
        v.installButton?.SetActive(true);
        v.paintedSprite?.SetActive(false);
    }

    /// <summary>No price on show; with <paramref name="applied"/> the already-applied marker instead.</summary>
    void HidePrice(bool applied)
    {
        foreach (InstallView v in new[] { views.paint.install, views.parts.install })
        {
            bool marker = applied && v == Install;
            v.root?.SetActive(marker);
            v.costParent?.SetActive(false);
            v.installButton?.SetActive(false);
            v.paintedSprite?.SetActive(marker);
        }
    }

    /// <summary>
    /// The customization sub-menus' back step: from a part's paint back to the row of parts, from a row or list back
    /// to the screen's own buttons. The car shows its saved look again. False on the screen's own buttons.
    /// </summary>
    bool CustomizationBack()
    {
        if (currentCustomizationMenu is "" or GarageMenus.MainCustomization)
            return false;
        string from = currentCustomizationMenu;
        _open = null;
        currentCustomizationName = "";
        currentMetalFinish = null;
        _rimEditing = false;
        ShowSavedLook();
        HideSubPanels();
        switch (from)
        {
            case PaintMenu:
                OpenPaint();
                break;
            case MetalMenu:
                OpenMetal();
                break;
            default:
                currentCustomizationMenu = GarageMenus.MainCustomization;
                P.visualButtonsPivot?.SetActive(true);
                views.parts.partButtonsPivot?.SetActive(true);
                Widget? row = currentMenu == GarageMenus.PartsMenu ? views.parts.partButtonsPivot : P.visualButtonsPivot;
                TheManager.PositionTweener(row);
                PlaceCamera(CustomizeCamera);
                FocusFirst(row);
                break;
        }
        return true;
    }

    /// <summary>The install, paint or apply button: pays when the wallet holds the price, else offers a video.</summary>
    public void ConfirmationAskCustomization()
    {
        if (_open is not { } c || ShowingCar is not { } car || Install.installButton is { ActiveInHierarchy: false })
            return;
        Action<IPrefsWriter> save = SaveOf(c, car.Id);
        int price = currentCustomizationPrice;
        if (!Prefs.CanAfford(Currency.Cash, price))
        {
            ShortWallet(Currency.Cash, price, c.Name.ToLowerInvariant(), () => OfferCustomizationVideo(c, car.Id, save));
            return;
        }
        if (CustomizationShop.Buy(price, save) == PaymentResult.Done)
            ApplyChanges(c);
    }

    void OfferCustomizationVideo(Customization c, string carId, Action<IPrefsWriter> save)
    {
        CloseMessage();
        if (Publisher.Constant.instance is not { } bridge || (_videoCustomization == c && bridge.VideoPending))
            return;
        _videoCustomization = c;
        bridge.openVideo(() => ApplyChanges_Reward(c, carId, save));
    }

    /// <summary>The video was watched: the customization is saved as it was chosen when the video was asked for.</summary>
    void ApplyChanges_Reward(Customization c, string carId, Action<IPrefsWriter> save)
    {
        _videoCustomization = null;
        Log.Info("garage", "激励解锁");
        if (!CustomizationShop.Grant(save) || IsDestroyed)
            return;
        if (_open == c && currentCarID == carId)
            ApplyChanges(c);
        else if (ShowingCar is { } car && car.Id == carId)
            RepaintFromSave(car);
    }

    /// <summary>The car on show takes its saved look now, customized or not.</summary>
    void RepaintFromSave(ShowroomCar car)
    {
        bool borrowed = _paint is null;
        _paint ??= new ShowCarPaint(car.Car);
        ShowSavedLook();
        if (!borrowed)
            return;
        _paint.Dispose();
        _paint = null;
    }

    /// <summary>After a payment: the sound, the wallet, and the back step, which now shows the saved (new) look.</summary>
    void ApplyChanges(Customization c)
    {
        bool install = c.Kind is CustomizationKind.Leds or CustomizationKind.Rims or CustomizationKind.Stance or CustomizationKind.BodyPart;
        if (install && installClips.Length > 0)
            PlayOnce(effectAudioSource, installClips[Random.Shared.Next(installClips.Length)], 0.7f);
        else if (!install)
            PlayOnce(effectAudioSource, upgradeClip, 0.7f);
        UpdateMainLabels();
        CustomizationBack();
    }

    /// <summary>What paying for a customization writes, with the values chosen now.</summary>
    Action<IPrefsWriter> SaveOf(Customization c, string carId)
    {
        string K(string name) => PrefKeys.Car(carId, name);
        TuningColorSetter s = tuningColorSetter;
        Color rgb = s.Rgb.WithAlpha(1f), metal = s.colorToSet.WithAlpha(1f);
        float softness = s.softness, metallic = s.metallic, alpha = s.transparency;
        switch (c.Kind)
        {
            case CustomizationKind.Paint:
            case CustomizationKind.Metal:
                PaintPart part = c.Part!;
                Color colour = c.Kind == CustomizationKind.Paint ? rgb : metal;
                // Under a vinyl the body shows the vinyl's colour, so a new body colour is the vinyl's too.
                bool underVinyl = part == PaintPart.Body && Prefs.GetString(K(PrefKeys.CurrentVinylName)) is { Length: > 0 } vinyl && vinyl != TheManager.noVinylID;
                return w =>
                {
                    w.SetColor(K(part.ColorKey), colour);
                    w.SetFloat(K(part.SoftnessKey), softness);
                    w.SetFloat(K(part.MetallicKey), c.Kind == CustomizationKind.Paint ? 0f : metallic);
                    if (underVinyl)
                        w.SetColor(K(PrefKeys.CurrentVinylColor), colour);
                };
            case CustomizationKind.Vinyl:
                return VinylSave(K, rgb);
            case CustomizationKind.Leds:
                return w =>
                {
                    w.SetColor(K(PrefKeys.CurrentCarLedColor), rgb);
                    w.SetInt(K(PrefKeys.CarLedEnabled), 1);
                };
            case CustomizationKind.WindowTint:
                return w => w.SetColor(K(PrefKeys.CurrentWindowColor), rgb.WithAlpha(alpha));
            default:
                return PartSave(c, K);
        }
    }

    float SavedSoftness(PaintPart part)
    {
        string key = Key(part.SoftnessKey);
        float v = Prefs.GetFloat(key);
        return Prefs.HasKey(key) && float.IsFinite(v) ? Math.Clamp(v, SliderRules.SoftnessFloor, 1f) : Car.CarPrefs.FactorySoftness;
    }

    string Key(string name) => PrefKeys.Car(currentCarID, name);

    /// <summary>The LED glow under the car on show, in a colour (made when the car has none yet).</summary>
    void ShowLedProjector(Color c)
    {
        if (TheManager.carKeeper is not { } keeper || keeper.GameObject.Scene is not { } scene)
            return;
        if (keeper.ledProjector is null && keeper.shadowProjector is { } shadow)
            keeper.ledProjector = TheManager.MakeLedProjector(scene, shadow);
        if (keeper.ledProjector is not { } led)
            return;
        led.SetActive(true);
        if (led.GetComponent<Projector>() is not { } p)
            return;
        p.Color = c;
        // On the turntable the glow lands on the deck, which stands a little over the ground a map's car drives on.
        if (carPosition is { } deck)
        {
            p.Distance = 0f;
            p.GroundHeight = deck.Position.Y + DeckThickness;
        }
    }

    /// <summary>How far the turntable's deck stands over its origin, where the car's wheels rest.</summary>
    const float DeckThickness = 0.06f;

    /// <summary>The saved LED state of the car on show: hidden unless LEDs were bought, else in their colour.</summary>
    public void UpdateCarLeds()
    {
        if (TheManager.carKeeper is not { } keeper)
            return;
        if (Prefs.GetInt(Key(PrefKeys.CarLedEnabled)) != 1)
        {
            keeper.ledProjector?.SetActive(false);
            return;
        }
        Color saved = Prefs.GetColor(Key(PrefKeys.CurrentCarLedColor));
        if (TheManager.carLedMat is { } mat)
            mat.Color = saved;
        ShowLedProjector(saved);
    }

    /// <summary>The keys' focus on the first button that can be pressed in the first of these that has one.</summary>
    void FocusFirst(params Widget?[] holders)
    {
        if (navigator is null)
            return;
        var buttons = new List<Button>();
        foreach (Widget? holder in holders)
        {
            buttons.Clear();
            if (holder is Button own)
                buttons.Add(own);
            else
                holder?.FindAll(buttons);
            foreach (Button b in buttons)
                if (b.ActiveInHierarchy && b.Interactable)
                {
                    navigator.Focus(b);
                    return;
                }
        }
    }

    static void PlaceSliderRow(Widget? row, float y)
    {
        if (row is not null)
            row.Position = row.Position with { Y = y };
    }

    static void SetSliderQuietly(Slider? slider, float value)
    {
        if (slider is null)
            return;
        slider.Tag = QuietTag;
        slider.Value = value;
        slider.Tag = null;
    }

    /// <summary>Marks a slider being set by the garage itself, so its change is not taken as the player's.</summary>
    static readonly object QuietTag = new();

    public static bool IsQuiet(Slider slider) => slider.Tag == QuietTag;
}
