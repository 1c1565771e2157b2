using System.Reflection;

namespace Driftwood.Game.Car.Meshes.Body;

/// <summary>
/// The numbers that shape one car body. Sizes are metres; heights marked "share" are shares of
/// <see cref="Height"/>; positions marked "t" run along the body from its tail (0) to its nose (1). Content
/// writes them as a mesh shape's numbers under their camel-case names ("length", "screenBase", ...), so every
/// body part built from the same numbers fits the same car. This file is also compiled into the content tool,
/// which places lamps, cameras and the driver from the same model.
/// </summary>
internal sealed class BodyLook
{
    // ---- the car's size ----
    public float Length = 4.4f;
    public float Width = 1.8f;

    /// <summary>Ground to roof.</summary>
    public float Height = 1.4f;
    public float Wheelbase = 2.6f;
    public float Track = 1.55f;
    public float WheelRadius = 0.33f;
    public float Clearance = 0.15f;

    /// <summary>Share of the overhangs (length beyond the wheelbase) that lies in front of the front axle.</summary>
    public float FrontShare = 0.55f;

    // ---- side profile: the top of the lower body along its centre line (shares) ----
    public float TailTop = 0.62f;
    public float BeltRear = 0.66f;
    public float Cowl = 0.64f;
    public float NoseTop = 0.5f;

    /// <summary>How far the middle of the bonnet rises above a straight line from cowl to nose (m).</summary>
    public float BonnetBulge = 0.02f;

    /// <summary>Bottom of the bumpers at the tail and the nose (shares); the middle sits at the clearance.</summary>
    public float TailBottom = 0.24f;
    public float NoseBottom = 0.2f;

    /// <summary>Side-view rounding of the top and bottom edges at both ends (m).</summary>
    public float EndRound = 0.12f;

    /// <summary>Plan-view corner radius at the nose and the tail (m).</summary>
    public float NoseCorner = 0.4f;
    public float TailCorner = 0.3f;

    /// <summary>Crown of the lower body's top, centre above the edges (m); fenders may still rise above it.</summary>
    public float DeckCrown = 0.04f;

    // ---- cross-section ----
    public float ShoulderRadius = 0.07f;
    public float CornerRadius = 0.06f;

    /// <summary>How far the top of the flank leans in (m), and how far its foot tucks under (m).</summary>
    public float Lean = 0.04f;
    public float TuckUnder = 0.045f;

    /// <summary>Extra width of the body over the wheels (m); the body between them is this much narrower.</summary>
    public float Flare = 0f;

    // ---- cabin (t) ----
    public float BackBase = 0.2f;
    public float RoofRear = 0.32f;
    public float ScreenTop = 0.56f;
    public float ScreenBase = 0.68f;

    /// <summary>Rear edge of the front side window and front edge of the rear one meet at this B pillar (t).</summary>
    public float PillarB = 0.45f;

    /// <summary>Where the rearmost side window ends and the body-coloured C pillar begins (t).</summary>
    public float PillarC = 0.3f;

    /// <summary>Greenhouse base inside the flank's top (m).</summary>
    public float ShoulderInset = 0.1f;

    /// <summary>Roof half width over greenhouse base half width.</summary>
    public float Tumble = 0.8f;

    /// <summary>Roof crown, centre above the roof edges (m), and how far the roof's ends dip below its peak (m).</summary>
    public float RoofCrown = 0.05f;
    public float RoofSag = 0.03f;

    /// <summary>Outward bulge of the windscreen and of the rear window as a share of their rise.</summary>
    public float ScreenCurve = 0.25f;
    public float BackCurve = 0.2f;

    /// <summary>1 gives the lower corners of the body black cladding (off-roaders).</summary>
    public float Cladding = 0f;

    // ---- pickup bed ----
    /// <summary>1 opens a load bed from the tail to just behind the cab.</summary>
    public float Bed = 0f;
    public float BedFloor = 0.5f;

    // ---- details ----
    /// <summary>2 or 4 doors: where the shut lines go.</summary>
    public float Doors = 4f;

    /// <summary>Head lamp centre: share of the half width out from the centre, share of the height up; size (m); shape 0 rounded box, 1 round, 2 slim.</summary>
    public float HeadX = 0.68f;
    public float HeadY = 0.42f;
    public float HeadWidth = 0.3f;
    public float HeadHeight = 0.12f;
    public float HeadShape = 0f;

    public float TailX = 0.72f;
    public float TailY = 0.5f;
    public float TailWidth = 0.3f;
    public float TailHeight = 0.12f;
    public float TailShape = 0f;

    /// <summary>Grille and lower intake sizes as shares of the nose's width and height; 0 leaves them off.</summary>
    public float Grille = 0.5f;
    public float Intake = 0.6f;

    /// <summary>Driver's hip along the body (t).</summary>
    public float Seat = 0.45f;

    /// <summary>Exhaust tips: 0 none, 1 one on the left, 2 one each side, 4 two each side.</summary>
    public float Exhausts = 1f;

    static readonly FieldInfo[] Fields = typeof(BodyLook).GetFields(BindingFlags.Public | BindingFlags.Instance)
        .OrderBy(f => f.Name, StringComparer.Ordinal).ToArray();

    /// <summary>The content name of a field: its name with a lower-case first letter.</summary>
    public static string KeyOf(string fieldName) => char.ToLowerInvariant(fieldName[0]) + fieldName[1..];

    /// <summary>Every number under its content name, in a stable order.</summary>
    public IEnumerable<(string Key, float Value)> Numbers()
    {
        foreach (FieldInfo f in Fields)
            yield return (KeyOf(f.Name), (float)f.GetValue(this)!);
    }

    public BodyLook Copy() => (BodyLook)MemberwiseClone();

    /// <summary>
    /// A look from content numbers; keys it does not know are left for other readers, missing ones keep their
    /// defaults. Throws <see cref="ArgumentException"/> for a value that cannot make a body.
    /// </summary>
    public static BodyLook From(IReadOnlyDictionary<string, float> numbers)
    {
        var look = new BodyLook();
        foreach (FieldInfo f in Fields)
            if (numbers.TryGetValue(KeyOf(f.Name), out float v))
            {
                if (!float.IsFinite(v))
                    throw new ArgumentException($"'{KeyOf(f.Name)}' must be a finite number, not {v}");
                f.SetValue(look, v);
            }
        look.Check();
        return look;
    }

    void Check()
    {
        Positive(Length, "length");
        Positive(Width, "width");
        Positive(Height, "height");
        Positive(WheelRadius, "wheelRadius");
        if (Wheelbase <= 0 || Wheelbase >= Length)
            throw new ArgumentException($"'wheelbase' must lie between 0 and the length, not {Wheelbase}");
        if (Track <= 0 || Track >= Width)
            throw new ArgumentException($"'track' must lie between 0 and the width, not {Track}");
        if (Clearance < 0 || Clearance >= WheelRadius * 1.5f)
            throw new ArgumentException($"'clearance' must lie between 0 and one and a half wheel radii, not {Clearance}");
        if (!(BackBase >= 0 && BackBase < RoofRear && RoofRear < ScreenTop && ScreenTop < ScreenBase && ScreenBase <= 1))
            throw new ArgumentException("the cabin needs 0 <= backBase < roofRear < screenTop < screenBase <= 1");
        if (!(PillarC >= BackBase && PillarC < PillarB && PillarB < ScreenBase))
            throw new ArgumentException("the pillars need backBase <= pillarC < pillarB < screenBase");
    }

    static void Positive(float v, string name)
    {
        if (v <= 0)
            throw new ArgumentException($"'{name}' must be positive, not {v}");
    }
}
