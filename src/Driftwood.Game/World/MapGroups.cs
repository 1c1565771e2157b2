namespace Driftwood.Game.World;

/// <summary>
/// The parts of the map that can be switched on and off on their own: the four regions, the city's small details,
/// and the four roads that join the regions. <see cref="Always"/> holds what is never switched off (the ground, the
/// map's edge).
/// </summary>
public static class MapGroups
{
    public const string Always = "World";
    public const string City = "City";
    public const string CityDetails = "CityDetails";
    public const string Offroad = "Offroad";
    public const string Airport = "Airport";
    public const string Port = "Port";
    public const string CityAirport = "cityAirportConnection";
    public const string CityOffroad = "cityOffroadConnection";
    public const string AirportOffroad = "airportOffroadConnection";
    public const string PortCity = "portCityConnection";

    public static readonly string[] All = [Always, City, CityDetails, Offroad, Airport, Port, CityAirport, CityOffroad, AirportOffroad, PortCity];
}
