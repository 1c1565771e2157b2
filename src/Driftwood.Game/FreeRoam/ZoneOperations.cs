using System.Collections.Frozen;
using Driftwood.Engine.Scenes;

namespace Driftwood.Game.FreeRoam;

/// <summary>
/// The free-roam operations a world zone may run by name (an <see cref="World.InteractiveTrigger"/>'s entry and exit
/// names). Only these can be reached from content; a name outside the table is logged once and does nothing.
/// </summary>
public static class ZoneOperations
{
    public static readonly FrozenDictionary<string, Action<MenuController, GameObject>> Table = new Dictionary<string, Action<MenuController, GameObject>>(StringComparer.Ordinal)
    {
        ["DoubleScoreTrigger"] = (m, zone) => m.DoubleScoreTrigger(zone),
        ["RepairCarTrigger"] = (m, zone) => m.RepairCarTrigger(zone),
        ["TireTrigger"] = (m, zone) => m.TireTrigger(zone),
        ["EnterNoGravityZone"] = (m, _) => m.EnterNoGravityZone(),
        ["ExitNoGravityZone"] = (m, _) => m.ExitNoGravityZone(),
        ["GravityEffect"] = (m, _) => m.GravityEffect(),
        ["EnableCity"] = (m, _) => m.EnableCity(),
        ["DisableCity"] = (m, _) => m.DisableCity(),
        ["EnableOffroad"] = (m, _) => m.EnableOffroad(),
        ["DisableOffroad"] = (m, _) => m.DisableOffroad(),
        ["EnableAirport"] = (m, _) => m.EnableAirport(),
        ["DisableAirport"] = (m, _) => m.DisableAirport(),
        ["EnablePort"] = (m, _) => m.EnablePort(),
        ["DisablePort"] = (m, _) => m.DisablePort(),
        ["AudioReverbZoneEnter"] = (m, _) => m.AudioReverbZoneEnter(),
        ["AudioReverbZoneExit"] = (m, _) => m.AudioReverbZoneExit(),
        ["CashBonusAreaEnter"] = (m, _) => m.CashBonusAreaEnter(),
        ["CashBonusAreaExit"] = (m, _) => m.CashBonusAreaExit(),
        ["DisableTerrain"] = (m, _) => m.DisableTerrain(),
        ["ActivateTerrain"] = (m, _) => m.ActivateTerrain(),
        ["DisableCityProps"] = (m, _) => m.DisableCityProps(),
        ["ActivateCityProps"] = (m, _) => m.ActivateCityProps(),
        ["UnlockMapLocked"] = (m, _) => m.UnlockMapLocked(),
        ["ActivateReturnParkourAdvisor"] = (m, _) => m.ActivateReturnParkourAdvisor(),
        ["DisableReturnParkourAdvisor"] = (m, _) => m.DisableReturnParkourAdvisor(),
        ["FalledFromParkour"] = (m, _) => m.FalledFromParkour(),
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>Runs the operation named <paramref name="name"/> for a zone; an empty name is no operation.</summary>
    public static void Run(MenuController menu, string? name, GameObject zone)
    {
        if (string.IsNullOrEmpty(name))
            return;
        if (Table.TryGetValue(name, out var operation))
            operation(menu, zone);
        else if (menu.unknownZoneOperations.Add(name))
            menu.Log.Warning("freeroam", $"Zone '{zone.Name}' names the operation '{name}', which no zone may run; it is ignored.");
    }
}
