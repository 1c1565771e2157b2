using Driftwood.Engine.Content;
using Driftwood.Engine.Core;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Vehicles;
using Driftwood.Game.Car;
using Driftwood.Game.Core;
using Driftwood.Game.Garage.Pickers;

namespace Driftwood.Game.Garage;

// The parts screen: every rim design of the content with its size (which picks the tire), the car's spoilers and
// hoods, and the stance sliders. Each choice is fitted to the car on the turntable at once and saved when paid for;
// leaving puts the saved wheels, parts and stance back.
public sealed partial class MainGarageManager
{
    /// <summary>The rim size level (0..6) being looked at, and the tire size it picks.</summary>
    public int currentRimSizeLevel = RimSizes.Middle;
    public string selectedTireSizeID = "040";

    bool _rimEditing;
    List<PartChoice> _partList = [];
    readonly Dictionary<string, List<PartChoice>> _partLists = new(StringComparer.Ordinal);

    public bool rimEditing => _rimEditing;

    public IReadOnlyList<PartChoice> CurrentPartList => _partList;

    /// <summary>The rims: the saved design and size on the car, the list on the saved design.</summary>
    public void OpenRims()
    {
        OpenPartList(Customizations.Rims, RimsMenu, PartChoices(ContentPaths.RimsFolder.TrimEnd('/')), TheManager.currentRimID);
        _rimEditing = true;
        selectedTireSizeID = RimSizes.TireSizeIds.Contains(TheManager.currentTireSizeID) ? TheManager.currentTireSizeID : RimSizes.getTireSizeID(RimSizes.Middle);
        currentRimSizeLevel = RimSizes.getRimSizeLevel(selectedTireSizeID);
        views.parts.rimSizeSetterParent?.SetActive(true);
        SetRimSizeSlider();
        SetActiveRimSizeButtons();
    }

    public void OpenSpoilers() =>
        OpenPartList(Customizations.Spoilers, BodyPartsMenu, PartChoices(ContentPaths.Spoilers(currentCarID).TrimEnd('/')), TheManager.currentSpoilerID);

    public void OpenHoods()
    {
        List<PartChoice> hoods = PartChoices(ContentPaths.Hoods(currentCarID).TrimEnd('/'));
        // A car that never had a hood fitted wears the first one, its factory hood.
        string saved = string.IsNullOrEmpty(TheManager.currentHoodID) && hoods.Count > 0 ? hoods[0].Id : TheManager.currentHoodID;
        OpenPartList(Customizations.Hoods, BodyPartsMenu, hoods, saved);
    }

    void OpenPartList(Customization c, string subMenu, List<PartChoice> list, string? saved)
    {
        currentTuningType = "Parts";
        OpenSubMenu(c, subMenu, "INSTALL");
        views.parts.partButtonsPivot?.SetActive(false);
        _partList = list;
        currentArrayNumber = Math.Max(0, list.FindIndex(p => p.Id == saved));
        currentArrayNumberToRemember = list.FindIndex(p => p.Id == saved) is var i and >= 0 ? i : NotThisFamily;
        MakeDots(views.parts.partSelectorDots, list.Count);
        views.parts.selectorParent?.SetActive(true);
        TheManager.PositionTweener(views.parts.selectorParent);
        DisableSelectorArrow();
        if (list.Count == 0)
        {
            // Nothing to fit: the list stays empty and nothing can be paid for.
            Log.Warning("garage", $"Car {currentCarID} has no {c.Name.ToLowerInvariant()} in the content; the list is empty.");
            HidePrice(applied: false);
            return;
        }
        ShowChoice();
        FocusFirst(views.parts.arrayDown, Install.installButton);
    }

    /// <summary>The list entry on the car: its rim (at the size looked at), spoiler or hood fitted at once.</summary>
    public void UpdateShowingPart()
    {
        if (currentArrayNumber >= _partList.Count || _open is null)
            return;
        string id = _partList[currentArrayNumber].Id;
        if (_open == Customizations.Rims)
            TheManager.currentRimID = id;
        else if (_open == Customizations.Spoilers)
            TheManager.currentSpoilerID = id;
        else
            TheManager.currentHoodID = id;
        RefitShowCar();
    }

    int PartPriceNow()
    {
        int own = currentArrayNumber < _partList.Count ? _partList[currentArrayNumber].Price : 0;
        return PaintPrice.Of(_open!, TheManager.currentCarLevel, itemPrice: own);
    }

    public void LargerRimButton() => StepRimSize(1);

    public void SmallerRimButton() => StepRimSize(-1);

    void StepRimSize(int step)
    {
        if (!_rimEditing)
            return;
        currentRimSizeLevel = Math.Clamp(currentRimSizeLevel + step, 0, RimSizes.Largest);
        SetRimSizeSlider();
        SetRimSize(RimSizes.getTireSizeID(currentRimSizeLevel));
        SetActiveRimSizeButtons();
        bool saved = currentArrayNumber == currentArrayNumberToRemember && selectedTireSizeID == Prefs.GetString(Key(PrefKeys.CurrentTireSizeID));
        if (saved)
            HidePrice(applied: true);
        else
            ShowPrice(PartPriceNow());
    }

    /// <summary>Fits the rims at the size of a tire and the tire itself.</summary>
    public void SetRimSize(string tireSizeID)
    {
        selectedTireSizeID = tireSizeID;
        TheManager.currentTireSizeID = tireSizeID;
        RefitShowCar();
    }

    void SetRimSizeSlider()
    {
        if (views.parts.rimSizeBar is { } bar)
            SetSliderQuietly(bar, currentRimSizeLevel / (float)RimSizes.Largest);
        if (views.parts.tireSizeLabel is { } label)
            label.Text = "SIZE " + (currentRimSizeLevel + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + " / 7   \u00b7   TIRE " + selectedTireSizeIDFor(currentRimSizeLevel);
    }

    static string selectedTireSizeIDFor(int level) => RimSizes.getTireSizeID(level);

    public void SetActiveRimSizeButtons()
    {
        if (views.parts.largerRimButton is { } larger) larger.Interactable = currentRimSizeLevel < RimSizes.Largest;
        if (views.parts.smallerRimButton is { } smaller) smaller.Interactable = currentRimSizeLevel > 0;
    }

    /// <summary>The stance sliders on the saved camber and ride height, priced as a part.</summary>
    public void OpenTuningStance()
    {
        currentTuningType = "Parts";
        OpenSubMenu(Customizations.TuningStance, StanceMenu, "INSTALL");
        views.parts.partButtonsPivot?.SetActive(false);
        if (TheManager.car_controller is { } car)
            car.SteerInput = 0f;
        SetSliderQuietly(views.parts.camberSlider, StanceRule.CamberSlider(Prefs.GetFloat(Key(PrefKeys.CurrentCamberValue))));
        SetSliderQuietly(views.parts.heightSlider, StanceRule.HeightSlider(SavedHeight()));
        RefreshStanceLabels();
        views.parts.stanceParent?.SetActive(true);
        TheManager.PositionTweener(views.parts.stanceParent);
        ShowPrice(PaintPrice.Of(Customizations.TuningStance, TheManager.currentCarLevel));
        FocusFirst(Install.installButton);
    }

    /// <summary>A stance slider moved: the car on show takes the new camber and height at once.</summary>
    public void StanceChanged()
    {
        if (_open != Customizations.TuningStance)
            return;
        RefreshStanceLabels();
        ShowStance(StanceRule.Camber(views.parts.camberSlider?.Value ?? 0f), StanceRule.Height(views.parts.heightSlider?.Value ?? 0f));
        ShowPrice(currentCustomizationPrice);
    }

    void RefreshStanceLabels()
    {
        if (views.parts.camberPercentage is { } c && views.parts.camberSlider is { } cs) c.Text = SliderRules.Percentage(cs.Value);
        if (views.parts.heightPercentage is { } h && views.parts.heightSlider is { } hs) h.Text = SliderRules.Percentage(hs.Value);
    }

    float SavedHeight()
    {
        float h = Prefs.GetFloat(Key(PrefKeys.CurrentSuspensionHeightValue));
        return Prefs.HasKey(Key(PrefKeys.CurrentSuspensionHeightValue)) && float.IsFinite(h) ? h : ShowingCar?.Stock.stockSuspensionHeight ?? StanceRule.MinHeight;
    }

    void ShowSavedStance() => ShowStance(StanceRule.Camber(StanceRule.CamberSlider(Prefs.GetFloat(Key(PrefKeys.CurrentCamberValue)))),
        StanceRule.Height(StanceRule.HeightSlider(SavedHeight())));

    /// <summary>
    /// Camber tilts the wheels' tops in (each side its own way); a longer suspension travel lifts the body on its
    /// stand by the difference from the factory travel, as it would stand on its wheels.
    /// </summary>
    void ShowStance(float camber, float height)
    {
        if (ShowingCar is not { } car || car.Car.GetComponent<VehicleController>() is not { } controller)
            return;
        foreach (WheelCollider w in controller.Wheels)
            w.Camber = w == controller.FrontLeftWheel || w == controller.RearLeftWheel ? camber : -camber;
        // The factory travel as the slider can show it (a stock sheet may give less than the slider's least).
        float lift = height - StanceRule.Height(StanceRule.HeightSlider(car.Stock.stockSuspensionHeight));
        car.Car.Transform.LocalPosition = new System.Numerics.Vector3(0f, float.IsFinite(lift) ? lift : 0f, 0f);
    }

    Action<IPrefsWriter> PartSave(Customization c, Func<string, string> key)
    {
        string id = currentArrayNumber < _partList.Count ? _partList[currentArrayNumber].Id : "";
        if (c == Customizations.TuningStance)
        {
            float camber = StanceRule.Camber(views.parts.camberSlider?.Value ?? 0f), height = StanceRule.Height(views.parts.heightSlider?.Value ?? 0f);
            return w =>
            {
                w.SetFloat(key(PrefKeys.CurrentCamberValue), camber);
                w.SetFloat(key(PrefKeys.CurrentSuspensionHeightValue), height);
            };
        }
        if (c == Customizations.Rims)
        {
            string tire = selectedTireSizeID;
            return w =>
            {
                w.SetString(key(PrefKeys.CurrentRimID), id);
                w.SetString(key(PrefKeys.CurrentTireSizeID), tire);
            };
        }
        string slot = c == Customizations.Spoilers ? PrefKeys.CurrentSpoilerID : PrefKeys.CurrentHoodID;
        return w => w.SetString(key(slot), id);
    }

    /// <summary>The car on show wears the rim, tire, spoiler and hood ids of <see cref="TheManager"/> now, in its own paint.</summary>
    void RefitShowCar()
    {
        if (ShowingCar is not { } car || car.Car.GetComponent<PartKeeperSimple>() is not { } keeper)
            return;
        TheManager.carObject = car.Car;
        TheManager.scp = car.Stock;
        TheManager.currentWheelPositions = keeper.wheelPositions;
        TheManager.currentPartsPosition = keeper.partsParentPosition?.Transform;
        // What was fitted goes first and by name, so two fittings in one frame never leave both on.
        foreach (Transform? anchor in keeper.wheelPositions)
            Unfit(anchor?.GameObject, "Rim", "Tire");
        Unfit(keeper.partsParentPosition, "Spoiler", "Hood");
        TheManager.InstantiateWheelsAndParts();
        foreach (Transform? anchor in keeper.wheelPositions)
            if (anchor is not null)
                foreach (string slot in (string[])["Rim", "Tire"])
                    _paint?.Adopt(anchor.GameObject.Find(slot));
        foreach (string slot in (string[])["Spoiler", "Hood"])
            _paint?.Adopt(keeper.partsParentPosition?.Find(slot));
    }

    static void Unfit(GameObject? holder, params string[] slots)
    {
        foreach (string slot in slots)
            while (holder?.Find(slot) is { } old)
            {
                old.Name = slot + "Removed";
                old.Destroy();
            }
    }

    /// <summary>
    /// Everything the customize and parts screens list, read while the garage opens: the vinyl families, the rim
    /// designs, and each showroom car's spoilers and hoods.
    /// </summary>
    void LoadCustomizationLists()
    {
        foreach (string family in ContentPaths.VinylTypes)
            VinylTextures(family);
        PartChoices(ContentPaths.RimsFolder.TrimEnd('/'));
        foreach (ShowroomCar car in cars)
        {
            PartChoices(ContentPaths.Spoilers(car.Id).TrimEnd('/'));
            PartChoices(ContentPaths.Hoods(car.Id).TrimEnd('/'));
        }
    }

    /// <summary>The designs of a part folder with their ids, names and prices, read once per garage.</summary>
    List<PartChoice> PartChoices(string folder)
    {
        if (_partLists.TryGetValue(folder, out List<PartChoice>? known))
            return known;
        var list = new List<PartChoice>();
        if (GameObject.Scene is { } scene)
            foreach (Template t in Context.Content.LoadAll<Template>(folder))
            {
                GameObject probe = scene.Instantiate(t, GameObject);
                probe.SetActive(false);
                if (probe.GetComponent<PartProperties>() is { } p && p.partNo.Length > 0)
                    list.Add(new PartChoice(p.partNo, p.name.Length > 0 ? p.name : p.partNo, Math.Max(0, p.price)));
                else
                    Log.Error("garage", $"The part '{t.Path}' has no part number; it is left out of the list.");
                probe.Destroy();
            }
        _partLists[folder] = list;
        return list;
    }
}
