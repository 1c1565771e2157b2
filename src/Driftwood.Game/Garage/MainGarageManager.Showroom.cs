using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;
using Driftwood.Engine.Vehicles;
using Driftwood.Game.Car;
using Driftwood.Game.Core;
using Driftwood.Game.Publisher;

namespace Driftwood.Game.Garage;

// The showroom: every car of the content built once on the turntable, one shown at a time, with its price, bars and
// lock state; stepping through them, choosing one and the "lockcar" unlocks.
public sealed partial class MainGarageManager
{
    // The car's driving records, written by the maps.
    const string TotalDriveKey = "TotalDrive";
    const string TopSpeedKey = "TopSpeed";
    const string BestJumpKey = "BestJump";

    public readonly List<ShowroomCar> cars = new();
    public int currentCarNumber;
    public int currentDirection;

    /// <summary>The garage's car: the one on show.</summary>
    public string currentCarID = "";
    public int currentPrice;
    public StockCarProperties? scp;

    public ShowroomCar? ShowingCar => currentCarNumber >= 0 && currentCarNumber < cars.Count ? cars[currentCarNumber] : null;

    /// <summary>
    /// Builds every car of "CarPrefabs/" in showroom order on the turntable: an owned car in its saved
    /// configuration, any other in its factory one (shown, never saved). Each keeps its own paint; only the saved
    /// current car is shown.
    /// </summary>
    public void InstantiateCars()
    {
        garageLoaded = true;
        cars.Clear();
        TheManager.GetCurrentCarValues(true);
        currentCarID = TheManager.currentCarID;
        TheManager.menu = true;
        if (carPosition is null)
            return;
        IReadOnlyList<string> ids = CarCatalog.Ids();
        for (int i = 0; i < ids.Count; i++)
        {
            if (CarCatalog.Stock(ids[i]) is not { } stock || BuildShowCar(ids[i], stock) is not { } car)
                continue;
            cars.Add(new ShowroomCar(cars.Count, ids[i], stock, car));
        }
        TheManager.currentCarID = currentCarID;
        SelectSavedCar();
    }

    GameObject? BuildShowCar(string id, StockCarProperties stock)
    {
        GameObject? car;
        if (CarPurchase.Owned(id))
            car = TheManager.CreateCarForShow(carPosition!, id);
        else
            using (Prefs.Preview())
            {
                CarPrefs.SetCarPrefs(id, stock);
                car = TheManager.CreateCarForShow(carPosition!, id);
            }
        if (car is null)
        {
            Log.Error("garage", $"Car {id} could not be built; the showroom goes on without it.");
            return null;
        }
        car.Name = id + "_Car";
        TheManager.OwnMaterials(car);
        TheManager.EnableCarSounds(false);
        // The showroom's cars stand empty.
        car.GetComponentInChildren<BikeAnimation>(includeInactive: true)?.GameObject.Destroy();
        car.SetActive(false);
        return car;
    }

    /// <summary>Shows the saved current car (the starter car when the saved one is not in the showroom).</summary>
    void SelectSavedCar()
    {
        TheManager.GetCurrentCarValues(true);
        string saved = TheManager.currentCarID;
        int index = cars.FindIndex(c => c.Id == saved);
        ShowCar(Math.Max(0, index));
        TheManager.GetCurrentCarValues(true);
    }

    /// <summary>An arrow of the showroom: +1 the next car, -1 the one before.</summary>
    public void CarShopArrowsButton(int direction)
    {
        currentDirection = Math.Sign(direction);
        Constant.instance?.changeState(12);
        UpdateShowingCar();
        UpdateUnlockSHowCar();
    }

    public void UpdateShowingCar()
    {
        if (!garageLoaded)
            InstantiateCars();
        int next = currentCarNumber + currentDirection;
        if (next < 0 || next >= cars.Count)
            return;
        ShowCar(next);
        SetActiveArrows();
    }

    void ShowCar(int index)
    {
        if (index < 0 || index >= cars.Count)
        {
            RefreshShowroom();
            return;
        }
        ShowingCar?.Car.SetActive(false);
        currentCarNumber = index;
        ShowroomCar car = cars[index];
        car.Car.SetActive(true);
        car.Car.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        scp = car.Stock;
        currentCarID = car.Id;
        TheManager.currentCarID = car.Id;
        TheManager.scp = car.Stock;
        TheManager.carObject = car.Car;
        TheManager.car_controller = car.Car.GetComponent<VehicleController>();
        TheManager.carKeeper = car.Car.GetComponent<CarKeeper>();
        TheManager.currentPartKeeperSimple = car.Car.GetComponent<PartKeeperSimple>();
        TheManager.currentHeadLensFlareStrenght = car.Stock.headLensStrenght;
        currentPrice = car.Stock.price;
        if (CanDrive(car))
            TheManager.GetCurrentCarValues(false);
        UpdateCarValues();
        SetActiveArrows();
        RefreshShowroom();
        ShowSavedStance();
    }

    /// <summary>Owned, or opened by a watched video ("lockcar" + its place in the showroom).</summary>
    public static bool CanDrive(ShowroomCar car) => CarPurchase.Owned(car.Id) || Unlocked(car.Index);

    public static bool Unlocked(int index) => index > 0 && Prefs.GetBool(PrefKeys.LockCar(index));

    /// <summary>The price of the car on show and its bars from the performance model.</summary>
    public void UpdateCarValues()
    {
        if (scp is null)
            return;
        string price = NumberFormat.Format(scp.price, GarageWallet.Format);
        views.showroom.diamondPriceGroup?.SetActive(scp.diamondPrice);
        views.showroom.cashPriceGroup?.SetActive(!scp.diamondPrice);
        if ((scp.diamondPrice ? views.showroom.diamondPriceLabel : views.showroom.cashPriceLabel) is { } label)
            label.Text = price;
        if (views.showroom.buyPriceLabel is { } buy)
            buy.Text = price + (scp.diamondPrice ? " DIAMONDS" : " CASH");
        UpdatePerformanceBars();
    }

    public void UpdatePerformanceBars()
    {
        TheManager.GetNormalizedPerformanceValues(true);
        views.bars?.Show(TheManager.normalizedTorque, TheManager.normalizedHandling, TheManager.normalizedOffroad);
    }

    /// <summary>The car on show's plate and buttons: locked (price, buy, unlock by video), owned (choose, upgrade) or the current car.</summary>
    void RefreshShowroom()
    {
        Views.ShowroomView v = views.showroom;
        if (ShowingCar is not { } car)
            return;
        bool drivable = CanDrive(car);
        bool owned = CarPurchase.Owned(car.Id);
        bool current = Prefs.GetString(PrefKeys.CurrentCarID) == car.Id;
        if (v.carName is not null) v.carName.Text = car.Stock.displayName.Length > 0 ? car.Stock.displayName : car.Id;
        if (v.carIndex is not null)
            v.carIndex.Text = (car.Index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + " / " +
                cars.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) + "   \u00b7   LEVEL " +
                car.Stock.requiredLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        v.lockedPanel?.SetActive(!drivable);
        v.ownedBadge?.SetActive(drivable);
        if (v.ownedLabel is not null)
            v.ownedLabel.Text = current ? "YOUR CAR" : owned ? "OWNED" : "UNLOCKED";
        v.cashPriceGroup?.SetActive(!drivable && !car.Stock.diamondPrice);
        v.diamondPriceGroup?.SetActive(!drivable && car.Stock.diamondPrice);
        v.buyButton?.SetActive(!owned);
        v.selectButton?.SetActive(drivable && !current);
        v.driveButton?.SetActive(drivable && current);
        v.upgradeButton?.SetActive(drivable);
    }

    /// <summary>The choose button: the car on show becomes the player's car, and the first screen shows it.</summary>
    public void SelectCarButton()
    {
        if (ShowingCar is not { } car || !CanDrive(car))
            return;
        Prefs.SetString(PrefKeys.CurrentCarID, car.Id);
        currentCarID = car.Id;
        TheManager.currentCarID = car.Id;
        OpenFirstMenu();
    }

    /// <summary>The first car from place 1 on whose "lockcar" flag is set and is on show is unlocked: its controls open.</summary>
    public void UpdateUnlockSHowCar()
    {
        for (int i = 1; i < cars.Count; i++)
            if (Unlocked(i) && i == currentCarNumber)
            {
                Log.Info("garage", "解锁成功");
                RefreshShowroom();
                return;
            }
    }

    /// <summary>A car reward (the reward panel of state 2): the first car still locked by its flag is unlocked.</summary>
    public void UnLockShowCar()
    {
        for (int i = 1; i < cars.Count; i++)
            if (!Unlocked(i))
            {
                Prefs.SetInt(PrefKeys.LockCar(i), 1);
                break;
            }
        UpdateUnlockSHowCar();
    }

    /// <summary>The first screen's panel: the current car's name and driving records in the chosen units.</summary>
    void UpdateDashboard()
    {
        Views.DashboardView d = views.dashboard;
        string id = Prefs.GetString(PrefKeys.CurrentCarID);
        StockCarProperties? stock = CarCatalog.Stock(id);
        float unit = TheManager.mileMultiplier > 0f ? TheManager.mileMultiplier : 1f;
        if (d.carName is not null) d.carName.Text = stock?.displayName ?? id;
        if (d.carLine is not null && stock is not null)
            d.carLine.Text = "LEVEL " + stock.requiredLevel.ToString(System.Globalization.CultureInfo.InvariantCulture) + "   \u00b7   " + stock.carType.ToUpperInvariant();
        if (d.totalDriveLabel is not null) d.totalDriveLabel.Text = NumberFormat.Format(Prefs.GetFloat(PrefKeys.Car(id, TotalDriveKey)) * unit, "n0");
        if (d.topSpeedLabel is not null) d.topSpeedLabel.Text = NumberFormat.Format(Prefs.GetFloat(PrefKeys.Car(id, TopSpeedKey)) * unit, "n0");
        if (d.bestJumpLabel is not null) d.bestJumpLabel.Text = NumberFormat.Format(Prefs.GetFloat(PrefKeys.Car(id, BestJumpKey)), "n0");
        if (d.totalDriveUnit is not null) d.totalDriveUnit.Text = TheManager.currentDistanceUnit ?? "KM";
        if (d.topSpeedUnit is not null) d.topSpeedUnit.Text = TheManager.currentSpeedUnit ?? "KPH";
    }
}
