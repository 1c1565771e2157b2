using Driftwood.Engine.Core;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.UI;
using Driftwood.Game.Core;
using Driftwood.Game.Garage.Pickers;

namespace Driftwood.Game.Garage;

// The vinyl lists: the three families of the content, stepped with the selector arrows and previewed on the body;
// the first texture of each family is the plain body, shown in the body's saved colour.
public sealed partial class MainGarageManager
{
    public const int NotThisFamily = -1000;

    /// <summary>The canvas distance between two dots of a list.</summary>
    public const float dotDistance = 28f;

    public List<Texture> currentShowingTextures = [];
    public int currentArrayNumber;

    /// <summary>The index of the saved vinyl in the open family, or <see cref="NotThisFamily"/>.</summary>
    public int currentArrayNumberToRemember = NotThisFamily;

    readonly Dictionary<string, List<Texture>> _vinyls = new(StringComparer.Ordinal);
    string _vinylFamily = "";

    public void OpenVinyls()
    {
        OpenRow(VinylsMenu, P.vinylButtonsPivot);
        OpenCamouflageVinyls();
    }

    public void OpenCamouflageVinyls() => OpenVinylList(Customizations.CamouflageVinyls, "Camouflage");
    public void OpenPlainVinyls() => OpenVinylList(Customizations.PlainVinyls, "Plain");
    public void OpenColorfulVinyls() => OpenVinylList(Customizations.ColorfulVinyls, "Colorful");

    /// <summary>A vinyl family's list, on its saved vinyl when the saved one is of this family, else on the plain body.</summary>
    void OpenVinylList(Customization c, string family)
    {
        // Another family's preview goes first, so its texture never stays on the body.
        if (_open is { Kind: CustomizationKind.Vinyl })
            _paint?.Restore();
        OpenSubMenu(c, VinylsMenu, "PAINT");
        P.visualButtonsPivot?.SetActive(false);
        P.vinylButtonsPivot?.SetActive(true);
        _vinylFamily = family;
        currentShowingTextures = VinylTextures(family);
        TuningColorSetter s = tuningColorSetter;
        s.transparency = 1f;
        s.paintingType = PaintingType.Vinyl;
        s.colorToSet = Color.White;
        currentArrayNumberToRemember = NotThisFamily;
        currentArrayNumber = 0;
        if (TheManager.currentVinylType == family)
        {
            int saved = currentShowingTextures.FindIndex(t => t.Name == TheManager.currentVinylID);
            if (saved >= 0)
                currentArrayNumber = currentArrayNumberToRemember = saved;
        }
        MakeDots(P.partSelectorDots, currentShowingTextures.Count);
        P.selectorDotsParent?.SetActive(true);
        UpdateShowingTexture();
        ShowChoice();
        DisableSelectorArrow();
        FocusFirst(P.arrayDown, Install.installButton);
    }

    List<Texture> VinylTextures(string family)
    {
        if (!_vinyls.TryGetValue(family, out List<Texture>? list))
        {
            list = Context.Content.LoadAll<Texture>(ContentPaths.Vinyls(family).TrimEnd('/'));
            if (list.Count == 0)
                Log.Error("garage", $"No vinyls in '{ContentPaths.Vinyls(family)}'; the list is empty.");
            _vinyls[family] = list;
        }
        return list;
    }

    /// <summary>The selected texture on the body; from the second texture on, the colour setter starts from white.</summary>
    public void UpdateShowingTexture()
    {
        if (currentShowingTextures.Count == 0)
            return;
        bool plain = currentArrayNumber == 0;
        P.colorSetterParent?.SetActive(!plain);
        if (!plain)
            ShowColorSetter(softness: false, tint: false);
        TheManager.carMainMaterial?.SetTexture("_MainTex", currentShowingTextures[currentArrayNumber]);
        TuningColorSetter s = tuningColorSetter;
        s.colorToSet = plain ? Prefs.GetColor(Key(PrefKeys.CurrentBodyColor)).WithAlpha(1f) : Color.White;
        s.SetThumpPositions();
        s.ApplyColor();
    }

    /// <summary>A selector arrow: +1 the next entry of the open list, -1 the one before.</summary>
    public void SelectorArrow(int direction)
    {
        currentDirection = Math.Sign(direction);
        int count = currentTuningType == "Parts" ? _partList.Count : currentShowingTextures.Count;
        int next = currentArrayNumber + currentDirection;
        if (_open is null || next < 0 || next >= count)
            return;
        currentArrayNumber = next;
        if (currentTuningType == "Parts")
            UpdateShowingPart();
        else
            UpdateShowingTexture();
        ShowChoice();
        DisableSelectorArrow();
        FocusFirst(P.arrayDown, Install.installButton);
    }

    /// <summary>The dots follow the list, and the pay corner shows the price, or the marker when the entry is the saved one.</summary>
    void ShowChoice()
    {
        Widget? dots = currentTuningType == "Parts" ? views.parts.partSelectorDots : P.partSelectorDots;
        for (int i = 0; dots is not null && i < dots.Children.Count; i++)
            dots.Children[i].Color = i == currentArrayNumber ? Widgets.ScreenPalette.Accent : new Color(1f, 1f, 1f, 0.3f);
        if (Install.choiceLabel is { } label)
            label.Text = ChoiceName();
        if (currentArrayNumber == currentArrayNumberToRemember)
            HidePrice(applied: true);
        else
            ShowPrice(currentTuningType == "Parts" ? PartPriceNow() : PaintPrice.Of(_open!, TheManager.currentCarLevel));
    }

    string ChoiceName()
    {
        if (currentTuningType == "Parts")
            return currentArrayNumber < _partList.Count ? _partList[currentArrayNumber].Name : "";
        if (currentArrayNumber == 0)
            return "NO VINYL";
        return _vinylFamily.ToUpperInvariant() + " " + currentArrayNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Both arrows on, but the one before off at the first entry and the one after off at the last.</summary>
    public void DisableSelectorArrow()
    {
        bool parts = currentTuningType == "Parts";
        int count = parts ? _partList.Count : currentShowingTextures.Count;
        Button? up = parts ? views.parts.arrayUp : P.arrayUp, down = parts ? views.parts.arrayDown : P.arrayDown;
        if (up is not null) up.Interactable = currentArrayNumber > 0;
        if (down is not null) down.Interactable = currentArrayNumber < count - 1;
    }

    /// <summary>One dot per entry of a list, the old dots gone.</summary>
    static void MakeDots(Widget? parent, int count)
    {
        if (parent?.Canvas is not { } canvas)
            return;
        parent.DestroyChildren();
        float left = -(count - 1) * dotDistance * 0.5f;
        for (int i = 0; i < count; i++)
        {
            Panel dot = canvas.Add<Panel>("Dot" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), parent)
                .Place(Anchor.Center, left + i * dotDistance, 0, 12, 12);
            dot.CornerRadius = 6f;
            dot.BlocksPointer = false;
        }
    }

    Action<IPrefsWriter> VinylSave(Func<string, string> key, Color rgb)
    {
        string family = _vinylFamily;
        string name = currentArrayNumber < currentShowingTextures.Count ? currentShowingTextures[currentArrayNumber].Name : TheManager.noVinylID;
        return w =>
        {
            w.SetString(key(PrefKeys.CurrentVinylType), family);
            w.SetString(key(PrefKeys.CurrentVinylName), name);
            w.SetColor(key(PrefKeys.CurrentVinylColor), rgb);
        };
    }
}
