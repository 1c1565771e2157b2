namespace Driftwood.Engine.Vehicles;

public partial class VehicleController
{
    EngineSettings _engineSettings = new();
    GearboxSettings _gearbox = new();
    HandlingSettings _handling = new();
    AssistSettings _assists = new();
    NitrousSettings _nitrousSettings = new();
    DamageSettings _damageModel = new();

    // Each group is replaced as a whole; one that is missing or holds a non-finite number is refused (logged), and
    // the car keeps driving on the group it had.

    public EngineSettings Engine { get => _engineSettings; set => _engineSettings = Accept(value, _engineSettings, nameof(Engine)); }
    public GearboxSettings Gearbox { get => _gearbox; set => _gearbox = Accept(value, _gearbox, nameof(Gearbox)); }
    public HandlingSettings Handling { get => _handling; set => _handling = Accept(value, _handling, nameof(Handling)); }
    public AssistSettings Assists { get => _assists; set => _assists = Accept(value, _assists, nameof(Assists)); }
    public NitrousSettings Nitrous { get => _nitrousSettings; set => _nitrousSettings = Accept(value, _nitrousSettings, nameof(Nitrous)); }

    /// <summary>How hits damage the car; the damage reached is <see cref="Damage"/>.</summary>
    public DamageSettings DamageModel { get => _damageModel; set => _damageModel = Accept(value, _damageModel, nameof(DamageModel)); }

    // Groups are immutable, so one found sound stays sound: a car switching between groups it has used (a drift
    // torque and back) is not checked, and allocates nothing, again.
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<object, object> Sound = new();

    T Accept<T>(T? value, T current, string group) where T : class
    {
        if (value is not null && Sound.TryGetValue(value, out _))
            return value;
        string? bad = value is null ? "" : SettingsCheck.FirstNonFinite(value);
        if (bad is null)
        {
            Sound.AddOrUpdate(value!, group);
            return value!;
        }
        string what = value is null ? "no settings" : $"a non-finite {group}.{bad}";
        // A controller not yet on an object (built by hand) has no log to write to.
        GameObject?.Context.Log.Error("vehicle", $"{GameObject?.Path ?? GetType().Name}: {what} refused; the {group} settings stay as they were.");
        return current;
    }
}
