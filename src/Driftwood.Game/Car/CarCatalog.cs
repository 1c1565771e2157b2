using Driftwood.Engine.Content;
using Driftwood.Game.Core;

namespace Driftwood.Game.Car;

/// <summary>
/// The cars the content offers, read from their templates without building them: the showroom's list, the stock
/// sheets the performance model starts from. Set up once per run with the game's content catalogue.
/// </summary>
public static class CarCatalog
{
    static ContentCatalog? _content;
    static readonly Dictionary<string, StockCarProperties?> Sheets = new(StringComparer.Ordinal);

    public static ContentCatalog? Content => _content;

    public static void Use(ContentCatalog? content)
    {
        _content = content;
        Sheets.Clear();
    }

    public static Template? Template(string? carId) =>
        string.IsNullOrEmpty(carId) || _content is null ? null : _content.Load<Template>(ContentPaths.Car(carId));

    /// <summary>The car's stock sheet, or null when there is no such car (or no content).</summary>
    public static StockCarProperties? Stock(string? carId)
    {
        if (string.IsNullOrEmpty(carId) || _content is null)
            return null;
        if (!Sheets.TryGetValue(carId, out StockCarProperties? sheet))
        {
            sheet = Template(carId)?.ReadRootComponent<StockCarProperties>(_content);
            Sheets[carId] = sheet;
        }
        return sheet;
    }

    public static bool Exists(string? carId) => Stock(carId) is not null;

    /// <summary>Every car of the content in showroom order (by template name), by id.</summary>
    public static IReadOnlyList<string> Ids()
    {
        var ids = new List<string>();
        if (_content is null)
            return ids;
        foreach (Template t in _content.LoadAll<Template>(ContentPaths.CarsFolder.TrimEnd('/')))
            if (t.ReadRootComponent<StockCarProperties>(_content) is { carID.Length: > 0 } stock)
                ids.Add(stock.carID);
        return ids;
    }
}
